/*
 * Plays scripted key events in headless runs and reads the player from the dumped JSON state.
 * Every run has the same fixed time step and a preference file of its own, so runs that are
 * compared differ in script or frame count and none continues from another's progress.
 */
using System.Text.Json;

namespace Myrmex.Desktop.Tests;

public class KeyboardReplayTests
{
    [Fact]
    public void HoldingWForTwoSecondsWalksTheAntFromWhereItStarts()
    {
        using var dir = new TempFolder();
        // W is down for 120 frames of 0.0166667 s, which is two seconds; the 160 frames of the run
        // leave 30 more after the release.
        File.WriteAllLines(dir["replay.txt"], ["10 keydown W", "130 keyup W"]);
        double[] Position(string replayOrNone)
        {
            string prefs = dir[replayOrNone.Length == 0 ? "still.db" : "walked.db"];
            var args = new List<string> { "--headless", "--scene", "1", "--frames", "160", "--fixed-dt", "0.0166667", "--prefs", prefs, "--dump-state" };
            if (replayOrNone.Length > 0) args.AddRange(["--replay", replayOrNone]);
            (int exit, string output, string errors) = DesktopRun.Start([.. args]);
            Assert.True(exit == 0, errors);
            using JsonDocument state = JsonDocument.Parse(output);
            return state.RootElement.GetProperty("player").GetProperty("position").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        }

        double[] still = Position("");
        double[] walked = Position(dir["replay.txt"]);
        // Subtracting the idle run's position leaves the movement the key caused, without a start
        // position written into the test. Index 1 is left out, so only the x and z distance
        // counts.
        double dx = walked[0] - still[0], dz = walked[2] - still[2];
        Assert.InRange(Math.Sqrt(dx * dx + dz * dz), 10, 40);
    }

    [Fact]
    public void TheKeyboardPlayScriptCarriesFoodHomeBuysAndPlacesAPebbleAndPlantsAFungus()
    {
        using var dir = new TempFolder();
        string script = Checkout.File(Path.Combine("tools", "keyboard-play.txt"));
        JsonElement PlayerAfter(int frames)
        {
            string[] args = ["--headless", "--scene", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667",
                "--prefs", dir[$"keys{frames}.db"], "--replay", script, "--dump-state"];
            (int exit, string output, string errors) = DesktopRun.Start(args);
            Assert.True(exit == 0, errors);
            using JsonDocument state = JsonDocument.Parse(output);
            // The clone outlives the JsonDocument, which is disposed on return and would take the
            // element's data with it.
            return state.RootElement.GetProperty("player").Clone();
        }

        // Home with the crumb: handed in, the first experience of the level.
        JsonElement home = PlayerAfter(3460);
        Assert.Equal(1, home.GetProperty("CurrentExperience").GetInt32());
        Assert.False(home.GetProperty("HaveFood").GetBoolean());
        Assert.Equal(100, home.GetProperty("Money").GetInt32());

        // This run starts again from a fresh store and replays the whole script, so it repeats the
        // first 3460 frames before going on.
        JsonElement end = PlayerAfter(3700);
        Assert.Equal(2, end.GetProperty("HiveLevel").GetInt32());
        Assert.Equal(100 - 10 + 2, end.GetProperty("Money").GetInt32());
        Assert.Equal(1, end.GetProperty("FungusPlanted").GetInt32());
    }
}
