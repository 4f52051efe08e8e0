/*
 * Feeds randomly filled preference stores to the real game scene to show that loading, running and
 * saving survive damaged data. For each store the loop swaps it into the world, loads, steps a
 * frame, saves and steps again, and rethrows a failure with the store's number and contents.
 * ClearMadeItems then strips what the load made, so that the next store can use the same scene.
 * The closing counts guard against a run that met too little data to prove anything.
 */
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.Persistence;

public class SaveFuzzTests
{
    private const int Stores = 3000;

    // Building the scene is the costly part, so one scene takes a run of stores before a fresh one.
    private const int StoresPerScene = 250;

    /// <summary>
    /// These names are used without a number; the names in the next list get an index appended.
    /// </summary>
    private static readonly string[] s_plainKeys =
    [
        "Nuvrel", "PlayerX", "PlayerY", "PlayerZ", "HiveLevel", "CurrentExperience", "ColonySize", "RedAntColonySize",
        "NextLevel", "FungusPlanted", "Health", "Money", "FungusSaved",
    ];

    private static readonly string[] s_indexedKeys =
    [
        "FungusTransform", "FungusType", "FungusStart", "RockTransform", "RockColor", "RockSmallTransform", "RockSmallColor",
        "BreakableCube", "BreakableCubePos", "GoldCoin", "HiveGoldCoin", "RockStoreTransform", "RockStoreColor",
        "CloverTransform", "Grass1Transform", "Grass5Transform", "Cactus1Transform", "Flower1Transform", "PondTransform",
        "LogsTransform", "Log1Transform", "ArchTransform", "WallTransform", "SnowmanTransform",
    ];

    /// <summary>
    /// The extremes and the values near two billion are there to overflow careless arithmetic on
    /// loaded counters.
    /// </summary>
    private static readonly int[] s_ints = [0, 1, -1, 2, 5, 100, int.MaxValue, int.MinValue, 2_000_000_000, -2_000_000_000];

    /// <summary>
    /// NaN and the infinities matter because ordinary range comparisons with NaN are false, so a
    /// plain bounds check can let it through.
    /// </summary>
    private static readonly float[] s_floats =
        [0f, -0f, 1f, 626f, 520f, -1f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon, 1e30f, 100_001f];

    [Fact]
    public void Thousands_of_random_saved_stores_load_into_the_game_scene_and_it_runs_on()
    {
        // The fixed seed gives the same stores on each run, so a reported store number can be
        // reproduced. Adding or reordering a draw changes the stores that follow.
        var rng = new Random(20261224);
        World? world = null;
        SaveGameData? save = null;
        int damageLogged = 0, restored = 0;
        for (int n = 0; n < Stores; n++)
        {
            // This is true at store 0, so world and save are set before their first use; 3000
            // stores at 250 per scene make 12 scenes.
            if (n % StoresPerScene == 0) (world, save) = FreshScene();
            MemoryPreferenceStore prefs = RandomStore(rng);
            // The store must be in place before LoadGame, as the load and the save both go through
            // the world's preferences.
            world!.Prefs = prefs;
            try
            {
                save!.LoadGame();
                world.Step(1 / 60.0);
                // Saving right after the load also drives the writing code with whatever values
                // the damaged store left in the game.
                save.SaveGame(false);
                world.Step(1 / 60.0);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"Store {n} ({Describe(prefs)}) failed: {e}", e);
            }

            // A log line counts once even if it holds several of these phrases, while one store
            // can add several lines. The log is cleared after each store, so no line is counted
            // twice.
            damageLogged += world.Log.Lines.Count(l => l.Contains("Corrupt", StringComparison.Ordinal) || l.Contains("Base64", StringComparison.Ordinal)
                || l.Contains("out of the world", StringComparison.Ordinal) || l.Contains("not a Float", StringComparison.Ordinal));
            if (prefs.HasKey("Nuvrel")) restored++;
            world.Log.Clear();
            ClearMadeItems(world, save);
        }

        // The stores were loaded, and their damage met.
        Assert.True(restored > Stores / 2);
        // The bound is 300 lines over the whole run; too few would mean that the random stores
        // hardly reach the damage handling.
        Assert.True(damageLogged > Stores / 10, $"{damageLogged} damage lines");
    }

    /// <summary>
    /// The first step lets the scene load its saved game before a random store is attached, so the
    /// loop's own LoadGame calls are the ones under test.
    /// </summary>
    private static (World, SaveGameData) FreshScene()
    {
        var h = new GameHarness(wallClock: SaveScene.Noon);
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Game);
        h.Step();
        SaveGameData save = h.World.FindAllComponents<SaveGameData>().Single();
        // Store items need a container and templates to be made at all.
        h.World.Build(() =>
        {
            // The ??= assignments keep whatever the scene already supplies and fill only the gaps.
            save.StoreContainer ??= h.World.CreateObject("StoreContainer");
            save.RockTemplateLarge ??= SaveScene.Item("ColorStoreRock");
            save.SnowmanTemplate ??= SaveScene.Item("Snowman", SaveScene.TemplateTurn);
        });
        return (h.World, save);
    }

    /// <summary>Made items are removed again so one scene can take many stores.</summary>
    private static void ClearMadeItems(World world, SaveGameData save)
    {
        foreach (SceneObject? container in new[] { save.StoreContainer, save.FugusContainer })
        {
            if (!container.IsAlive()) continue;
            // The children are copied to an array first, because destroying them may change the
            // list being walked.
            foreach (SceneObject child in container.Children.ToArray()) world.Destroy(child);
        }

        Player? player = save.PlayerObject;
        if (player.IsAlive())
        {
            // Keeps the colony from growing without end over thousands of loads.
            player.ColonySize = 1;
            player.RedAntColonySize = 1;
        }

        world.Step(1 / 60.0);
    }

    /// <summary>
    /// Builds one store of 1 to 39 draws. Key and value type are drawn independently, so a name
    /// often holds a type the game does not expect, and a name drawn twice leaves fewer entries
    /// than draws.
    /// </summary>
    private static MemoryPreferenceStore RandomStore(Random rng)
    {
        var prefs = new MemoryPreferenceStore();
        // Nine stores in ten are given the key that marks a saved game; the rest can still get it
        // from the plain keys below.
        if (rng.Next(10) > 0) prefs.SetString("Nuvrel", "1");
        int keys = rng.Next(1, 40);
        for (int i = 0; i < keys; i++)
        {
            // One draw in three takes a plain key. The others add an index from 0 to 3, such as
            // RockColor2, so numbering may have gaps and a colour may lack its transform.
            string key = rng.Next(3) == 0
                ? s_plainKeys[rng.Next(s_plainKeys.Length)]
                : s_indexedKeys[rng.Next(s_indexedKeys.Length)] + rng.Next(4);
            switch (rng.Next(3))
            {
                case 0:
                    // Half the integers come from the edge list, the others from -1000 to 999.
                    prefs.SetInt(key, rng.Next(2) == 0 ? s_ints[rng.Next(s_ints.Length)] : rng.Next(-1000, 1000));
                    break;
                case 1:
                    // The random half runs from -500 up to just under 1500, so it includes
                    // negative positions.
                    prefs.SetFloat(key, rng.Next(2) == 0 ? s_floats[rng.Next(s_floats.Length)] : (float)(rng.NextDouble() * 2000 - 500));
                    break;
                default:
                    prefs.SetString(key, RandomText(rng));
                    break;
            }
        }

        return prefs;
    }

    /// <summary>
    /// Out of eight equal chances, two give packed floats, two give character noise, and one each
    /// goes to empty text, a real date, an impossible date and random bytes in Base64.
    /// </summary>
    private static string RandomText(Random rng)
    {
        switch (rng.Next(8))
        {
            case 0:
                return "";
            case 1:
            case 2:
            {
                // Zero to five floats are packed, so the count often differs from what the key's
                // reader needs.
                var floats = new float[rng.Next(0, 6)];
                for (int i = 0; i < floats.Length; i++) floats[i] = rng.Next(2) == 0 ? s_floats[rng.Next(s_floats.Length)] : (float)(rng.NextDouble() * 1000);
                // Only the first two characters are replaced, so the text keeps its length and the
                // rest of its payload.
                string packed = CompositeValues.Pack(floats);
                // Now and then the type byte is not the float array's.
                return rng.Next(5) == 0 ? "AQ" + packed[2..] : packed;
            }

            case 3:
                // Days stop at 27, which exists in every month, so the DateTime constructor cannot
                // throw here.
                return SaveDates.Write(new DateTime(rng.Next(1, 9999), rng.Next(1, 13), rng.Next(1, 28), rng.Next(24), rng.Next(60), rng.Next(60)));
            case 4:
                return "2024-13-45 99:99:99 XM";
            case 5:
            {
                var bytes = new byte[rng.Next(0, 40)];
                rng.NextBytes(bytes);
                return Convert.ToBase64String(bytes);
            }

            default:
            {
                // Mixes Base64 characters with spaces, punctuation, an accented letter, a null
                // character and a line break, so some texts look almost decodable.
                const string Chars = "AZaz09+/= -:%\u00e9\u0000\n";
                var c = new char[rng.Next(0, 30)];
                for (int i = 0; i < c.Length; i++) c[i] = Chars[rng.Next(Chars.Length)];
                return new string(c);
            }
        }
    }

    /// <summary>
    /// Writes the store out as key=value pairs for the failure message.
    /// </summary>
    private static string Describe(MemoryPreferenceStore prefs) =>
        string.Join(", ", prefs.Values.Select(kv => $"{kv.Key}={kv.Value}"));
}
