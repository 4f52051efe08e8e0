/*
 * Checks how replay scripts are parsed and fed to a world's input. The feeding tests parse lines
 * in memory, then for each frame call Feed before Step and read the events or axes that the step
 * exposes. The others cover refused input: bad lines, a missing file and files beyond the size
 * limits, each giving a null script and an error text.
 */
using Myrmex.Desktop.Replay;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class ReplayScriptTests
{
    [Fact]
    public void EventsAreFedOnTheirFrameInFileOrderWithYFromTheTop()
    {
        // The frame 3 key stands before the frame 2 clicks, so events must be picked by frame
        // number and not by position in the file. Comments and blank lines are skipped.
        ReplayScript s = ReplayScript.Parse(
            [
                "# a tap, then keys",
                "",
                "3 key Escape",
                "2 down 100 20",
                "2 up 100 20 0",
                "3 text hi there",
                "4 scroll -2",
            ],
            "r.txt",
            out string? error)!;
        Assert.Null(error);

        var world = new World(200, 100);
        // Frame 1 has no line in the script, so feeding it must add nothing.
        s.Feed(world.Input, 1, 100);
        world.Step(1 / 60.0);
        Assert.Empty(world.Input.FrameEvents);

        s.Feed(world.Input, 2, 100);
        world.Step(1 / 60.0);
        // The script counts y from the top and the engine from the bottom: 100 high minus 20 gives
        // 80. The button may be left out, and then equals an explicit 0.
        Assert.Equal(
            [InputEvent.MouseDown(new Vec2(100, 80)), InputEvent.MouseUp(new Vec2(100, 80))],
            world.Input.FrameEvents);

        s.Feed(world.Input, 3, 100);
        world.Step(1 / 60.0);
        // One "key" line becomes a press and a release within the same frame, and "text" gives one
        // character event per letter, its space included.
        Assert.Equal(
            [InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape), .. "hi there".Select(InputEvent.Char)],
            world.Input.FrameEvents);

        s.Feed(world.Input, 4, 100);
        world.Step(1 / 60.0);
        // A scroll of -2 reads as -0.2 on the axis, a tenth per unit.
        Assert.Equal(-0.2f, world.Input.GetAxis(InputState.ScrollWheel), 5);
    }

    [Theory]
    [InlineData(1, 1f, -0.5f)]
    [InlineData(0, 0f, 0f)]
    public void MovingWithTheRightButtonHeldDrivesThePointerAxes(int button, float mouseX, float mouseY)
    {
        // The same path is walked with button 1 and button 0; only button 1 may move the axes.
        ReplayScript s = ReplayScript.Parse([$"1 down 100 50 {button}", "2 move 110 55", "3 move 120 60", $"3 up 120 60 {button}", "4 move 200 90"], "r.txt", out _)!;
        var world = new World(200, 100);
        var seen = new List<(float X, float Y)>();
        for (int frame = 1; frame <= 4; frame++)
        {
            s.Feed(world.Input, frame, 100);
            world.Step(1 / 60.0);
            // The axes are read after every step because they hold that frame's movement only: 10
            // pixels right gives 1, and 5 pixels down gives -0.5.
            seen.Add((world.Input.GetAxis(InputState.MouseX), world.Input.GetAxis(InputState.MouseY)));
        }

        // Ten pixels right and five down (y counts from the top in the file) each frame while held; nothing after the release.
        Assert.Equal([(0f, 0f), (mouseX, mouseY), (mouseX, mouseY), (0f, 0f)], seen);
    }

    [Theory]
    [InlineData("10 dwn 1 2", "r.txt:2: unknown event \"dwn\"")]
    [InlineData("0 down 1 2", "r.txt:2: \"0\" is not a frame number")]
    [InlineData("x down 1 2", "r.txt:2: \"x\" is not a frame number")]
    [InlineData("5", "r.txt:2: an event name must follow")]
    [InlineData("5 down 1", "r.txt:2: down needs X Y")]
    [InlineData("5 down a b", "r.txt:2: \"a b\" is not a pixel position")]
    [InlineData("5 tap 1 2 7", "r.txt:2: \"7\" is not a mouse button")]
    [InlineData("5 key Hyper", "r.txt:2: \"Hyper\" is not a key name")]
    [InlineData("5 key 3", "r.txt:2: \"3\" is not a key name")]
    [InlineData("5 scroll much", "r.txt:2: scroll needs an amount")]
    [InlineData("5 dt 0", "r.txt:2: dt needs the frame's seconds")]
    [InlineData("5 dt 2", "r.txt:2: dt needs the frame's seconds")]
    [InlineData("5 char U+ZZ", "r.txt:2: char needs exactly one character")]
    public void BadLinesNameTheFileAndLine(string line, string message)
    {
        Assert.Null(ReplayScript.Parse(["1 key A", line], "r.txt", out string? error));
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void RecordedFrameTimesCharacterCodesAndPointersPastTheEdgeReadBack()
    {
        ReplayScript s = ReplayScript.Parse(["2 dt 0.0213", "2 char U+0020", "2 char #", "2 move -4 12"], "r.txt", out string? error)!;
        Assert.Null(error);
        // A frame without a "dt" line has no time of its own and returns null.
        Assert.Equal(0.0213, s.FrameSeconds(2));
        Assert.Null(s.FrameSeconds(1));

        var world = new World(200, 100);
        s.Feed(world.Input, 2, 100);
        world.Step(1 / 60.0);
        // The "#" after "char" is a character and not a comment. The pointer's x of -4 is kept
        // rather than clamped to the window, and y becomes 100 - 12 = 88.
        Assert.Equal([InputEvent.Char(' '), InputEvent.Char('#'), InputEvent.MouseMove(new Vec2(-4, 88))], world.Input.FrameEvents);
    }

    [Fact]
    public void AMissingFileIsAnError()
    {
        // The random name makes sure that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), $"myrmex-missing-{Guid.NewGuid():N}.txt");
        Assert.Null(ReplayScript.Load(path, out string? error));
        Assert.Contains(path, error);
    }

    [Fact]
    public void AnAbsurdLineOrFileIsRefusedByFileAndLineWithoutBeingReadWhole()
    {
        using var dir = new TempFolder();
        // The writer sits in its own block so that the file is flushed and closed before Load
        // opens it.
        using (var w = new StreamWriter(dir["long.txt"]))
        {
            w.WriteLine("1 key A");
            // These digits have no line break, so they form a single line far over the limit.
            w.Write(new string('9', 20_000_000));
        }

        Assert.Null(ReplayScript.Load(dir["long.txt"], out string? error));
        Assert.Equal($"{dir["long.txt"]}:2: the line is longer than {ReplayScript.MaxLineChars} characters; refused.", error);

        using (var w = new StreamWriter(dir["big.txt"]))
        {
            string line = "# " + new string('-', 1000);
            // Each pass counts the line plus its line break, 1003 characters, and the loop ends
            // only once the total is over MaxFileChars.
            for (long written = 0; written <= ReplayScript.MaxFileChars; written += line.Length + 1) w.WriteLine(line);
        }

        Assert.Null(ReplayScript.Load(dir["big.txt"], out error));
        Assert.StartsWith($"{dir["big.txt"]}:", error);
        Assert.Contains("longer than", error);

        // A device that never ends is stopped by the same limits.
        if (OperatingSystem.IsLinux())
        {
            Assert.Null(ReplayScript.Load("/dev/zero", out error));
            Assert.StartsWith("/dev/zero:1: the line is longer", error);
        }
    }
}
