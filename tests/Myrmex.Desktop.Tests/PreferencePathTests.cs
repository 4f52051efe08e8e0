/*
 * Gives the game three kinds of unusable preference path and expects exit code 2, a single error
 * line that names the path, and an unchanged temporary folder.
 */
using Myrmex.Desktop.Prefs;

namespace Myrmex.Desktop.Tests;

public class PreferencePathTests
{
    [Theory]
    [InlineData("under a file")]
    [InlineData("a folder")]
    [InlineData("a system folder")]
    public void AnUnusablePathIsNamedAndNothingIsWritten(string kind)
    {
        using var dir = new TempFolder();
        // This file blocks the path that runs beneath it and also shows afterwards whether
        // anything was overwritten.
        File.WriteAllText(dir["file"], "keep me");
        string path = kind switch
        {
            "under a file" => dir["file/sub/prefs.db"],
            "a folder" => dir.Path,
            _ => "/proc/myrmex-test/prefs.db",
        };

        (int exit, string output, string errors) = DesktopRun.Start("--headless", "--frames", "5", "--prefs", path);

        Assert.Equal(2, exit);
        Assert.Empty(output);
        string message = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, message);
        Assert.Equal(["file"], dir.Entries());
        Assert.Equal("keep me", File.ReadAllText(dir["file"]));
    }
}
