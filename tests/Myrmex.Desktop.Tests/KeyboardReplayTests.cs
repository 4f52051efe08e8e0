using System.Text.Json;

namespace Myrmex.Desktop.Tests;

public class KeyboardReplayTests
{
    [Fact]
    public void HoldingWForTwoSecondsWalksTheAntFromWhereItStarts()
    {
        using var dir = new TempFolder();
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
        double dx = walked[0] - still[0], dz = walked[2] - still[2];
        Assert.InRange(Math.Sqrt(dx * dx + dz * dz), 10, 40);
    }
}
