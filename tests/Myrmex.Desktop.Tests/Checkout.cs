namespace Myrmex.Desktop.Tests;

/// <summary>The checkout these tests were built from, found from the test's own folder wherever it lies.</summary>
internal static class Checkout
{
    public static DirectoryInfo Root()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(d.FullName, "Myrmex.slnx"))) return d;
        }

        throw new InvalidOperationException($"no Myrmex.slnx above {AppContext.BaseDirectory}");
    }

    public static string File(string relative) => Path.Combine(Root().FullName, relative);
}
