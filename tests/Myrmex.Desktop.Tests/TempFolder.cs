/*
 * Gives a test its own folder below the system's temporary folder, hands out paths inside it and
 * deletes it with its contents on disposal.
 */
namespace Myrmex.Desktop.Tests;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The random name keeps tests that run at the same time apart.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"myrmex-test-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Only joins the names; neither the file nor any folder between is created.
    /// </summary>
    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    /// <summary>Every file and folder inside, relative, sorted.</summary>
    public string[] Entries() =>
        Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories)
            .Select(e => System.IO.Path.GetRelativePath(Path, e))
            .Order(StringComparer.Ordinal)
            .ToArray();

    public void Dispose()
    {
        // An IOException, such as for a folder already gone, is ignored so that cleaning up does
        // not fail the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
