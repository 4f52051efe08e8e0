/*
 * Plays the game in separate processes that share one preferences file, to show that progress
 * survives from run to run. Run starts a headless game and returns the state it dumped as JSON;
 * Tagged and Counters pick the compared values out of it. The first run replays a script, the
 * second plays no script, and the third opens the menu.
 */
using System.Text.Json;

namespace Myrmex.Desktop.Tests;

public class ProgressAcrossRunsTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Waits for the game to end and requires exit code 0, showing its error output otherwise.
    /// </summary>
    private static JsonElement Run(TempFolder home, params string[] args)
    {
        using var game = new GameProcess(home, ["--headless", "--dump-state", .. args]);
        (int exit, string output, string errors) = game.Wait(s_limit);
        Assert.True(exit == 0, errors);
        using JsonDocument state = JsonDocument.Parse(output);
        // The clone outlives the JsonDocument, which is disposed on return.
        return state.RootElement.Clone();
    }

    /// <summary>
    /// A tag that is absent from the dump counts as 0.
    /// </summary>
    private static int Tagged(JsonElement state, string tag) =>
        state.GetProperty("tags").TryGetProperty(tag, out JsonElement n) ? n.GetInt32() : 0;

    private static (int, int, int, int) Counters(JsonElement state)
    {
        JsonElement p = state.GetProperty("player");
        return (p.GetProperty("HiveLevel").GetInt32(), p.GetProperty("CurrentExperience").GetInt32(),
            p.GetProperty("ColonySize").GetInt32(), p.GetProperty("Money").GetInt32());
    }

    [Fact]
    public void What_a_played_run_delivers_and_places_is_there_in_the_next_run_and_on_the_menu()
    {
        using var home = new TempFolder();
        string prefs = home["prefs.db"];
        string replay = Path.Combine(AppContext.BaseDirectory, "Replays", "deliver-and-place.txt");

        // Two donuts (one handed in by the ant, one fetched by a worker) make level 2; the pebble
        // and the arch cost 10 each and pay 2 and 1 experience. The run's end closes the game.
        JsonElement played = Run(home, "--scene", "1", "--frames", "300", "--prefs", prefs, "--replay", replay);
        Assert.Equal((2, 3, 2, 80), Counters(played));
        Assert.Equal((1, 1), (Tagged(played, "ColorStoreRock"), Tagged(played, "Arch")));

        // With no replay nothing is delivered or placed here, so equal counters must come from the
        // preferences file.
        JsonElement again = Run(home, "--scene", "1", "--frames", "5", "--prefs", prefs);
        Assert.Equal((2, 3, 2, 80), Counters(again));
        Assert.Equal((1, 1), (Tagged(again, "ColorStoreRock"), Tagged(again, "Arch")));

        JsonElement menu = Run(home, "--scene", "0", "--frames", "3", "--prefs", prefs);
        Assert.Contains("Lvl:2 Ants:2", menu.GetProperty("ui").EnumerateArray().Select(t => t.GetString()));
    }
}
