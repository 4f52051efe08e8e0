/*
 * Runs the game as a command-line program through DesktopRun.Start and judges it by its exit code,
 * standard output and standard error. A run that simulates frames gets a preference path inside
 * its test's own TempFolder, so the tests share no store. Dumped state is parsed as JSON from
 * standard output, so a stray message printed there would break the parse; messages are looked for
 * in standard error instead.
 */
using System.Text.Json;

namespace Myrmex.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void SixHundredFramesRunAndTheStateIsDumped()
    {
        using var dir = new TempFolder();
        File.WriteAllLines(dir["replay.txt"], ["# a tap and a key on the way", "10 tap 640 360", "20 key A", "30 text hello"]);
        string prefs = dir["data/myrmex/prefs.db"];

        (int exit, string output, string errors) = DesktopRun.Start(
            "--headless", "--frames", "600", "--prefs", prefs, "--seed", "3", "--replay", dir["replay.txt"], "--dump-state");

        // The captured error text serves as the assertion's message, so a failed run shows its own
        // reason.
        Assert.True(exit == 0, errors);
        using JsonDocument state = JsonDocument.Parse(output);
        Assert.Equal(600, state.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal(0, state.RootElement.GetProperty("scene").GetInt32());
        // The test never writes this file itself, so its presence shows that the run created the
        // store.
        Assert.True(File.Exists(prefs));
        Assert.Contains("600 frames", errors);
    }

    [Fact]
    public void AnUnknownSceneFallsBackToTheFirst()
    {
        using var dir = new TempFolder();
        (int exit, string output, string errors) = DesktopRun.Start(
            "--headless", "--frames", "2", "--scene", "999", "--prefs", dir["prefs.db"], "--dump-state");

        Assert.True(exit == 0, errors);
        Assert.Contains("No scene has index 999", errors);
        using JsonDocument state = JsonDocument.Parse(output);
        Assert.Equal(0, state.RootElement.GetProperty("scene").GetInt32());
    }

    [Fact]
    public void ADamagedPreferenceFileIsMovedAsideAndTheGameGoesOn()
    {
        using var dir = new TempFolder();
        // These bytes lack the header that an SQLite file starts with, so they cannot be opened as
        // a database.
        byte[] junk = "this is not a database, it is a shopping list"u8.ToArray();
        File.WriteAllBytes(dir["prefs.db"], junk);

        (int exit, _, string errors) = DesktopRun.Start("--headless", "--frames", "3", "--prefs", dir["prefs.db"]);

        Assert.True(exit == 0, errors);
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.db.damaged-*"));
        // Equal bytes show that the damaged file was kept whole under its new name.
        Assert.Equal(junk, File.ReadAllBytes(aside));
        Assert.Contains(aside, errors);
    }

    [Theory]
    [InlineData("--help")]
    public void HelpGoesToStandardOutput(string flag)
    {
        (int exit, string output, string errors) = DesktopRun.Start(flag);
        Assert.Equal(0, exit);
        Assert.Contains("--headless", output);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--frames", "-3")]
    public void BadArgumentsPrintTheUsageToStandardErrorAndExitTwo(params string[] args)
    {
        (int exit, string output, string errors) = DesktopRun.Start(args);
        Assert.Equal(2, exit);
        Assert.Empty(output);
        Assert.Contains("Usage: myrmex", errors);
    }

    [Fact]
    public void ABadReplayLineNamesTheFileAndLineAndExitsTwo()
    {
        using var dir = new TempFolder();
        File.WriteAllLines(dir["r.txt"], ["1 key A", "2 jump 3"]);
        (int exit, string output, string errors) = DesktopRun.Start("--headless", "--frames", "5", "--prefs", dir["prefs.db"], "--replay", dir["r.txt"]);
        Assert.Equal(2, exit);
        Assert.Empty(output);
        Assert.Contains($"{dir["r.txt"]}:2: unknown event \"jump\"", errors);
        // No store file may appear: a bad script has to be refused before one is made.
        Assert.False(File.Exists(dir["prefs.db"]));
    }
}
