/*
 * Runs the whole game headless to test recording. One test plays a script while recording it,
 * replays the recording and compares the two dumped states; the other asks for a recording that
 * cannot be created.
 */
namespace Myrmex.Desktop.Tests;

public class RecordingTests
{
    [Fact]
    public void ARecordedHeadlessRunReplaysToTheSameState()
    {
        using var dir = new TempFolder();
        // Walking taps, a zoom, a right-drag turn, typed text with a space and keys along the way.
        File.WriteAllLines(dir["play.txt"],
        [
            "20 tap 700 500", "60 scroll -2", "80 down 600 400 1", "85 move 650 420", "90 up 650 420 1",
            "100 text a b", "130 tap 500 300", "160 keydown W", "170 keyup W", "200 tap 900 450",
        ]);
        // Both runs share the seed and the fixed frame time, so only the input source differs.
        // Each gets its own preferences file, or the second would start from the first one's
        // progress.
        string[] run = ["--headless", "--scene", "1", "--frames", "300", "--seed", "9", "--fixed-dt", "0.02", "--dump-state"];

        (int exit, string played, string errors) = DesktopRun.Start([.. run, "--prefs", dir["a.db"], "--replay", dir["play.txt"], "--record", dir["rec.txt"]]);
        Assert.True(exit == 0, errors);
        string[] recording = File.ReadAllLines(dir["rec.txt"]);
        // The space inside "text a b" is recorded by its character code.
        Assert.Contains("100 char U+0020", recording);
        Assert.Equal("# 300 frames. Replay: myrmex --replay rec.txt --scene 1 --seed 9 --headless --fixed-dt 0.02 --size 1280x720 --frames 300", recording[^1]);

        (exit, string replayed, errors) = DesktopRun.Start([.. run, "--prefs", dir["b.db"], "--replay", dir["rec.txt"]]);
        Assert.True(exit == 0, errors);
        Assert.Equal(played, replayed);
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenIsABadCommandLine()
    {
        using var dir = new TempFolder();
        (int exit, _, string errors) = DesktopRun.Start("--headless", "--frames", "3", "--prefs", dir["prefs.db"], "--record", dir["missing/rec.txt"]);
        // The folder "missing" is never created, so the recording file cannot be opened.
        Assert.Equal(2, exit);
        Assert.Contains(dir["missing/rec.txt"], errors);
    }
}
