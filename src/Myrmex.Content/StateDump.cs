using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Content;

/// <summary>The counters printed by --dump-state at the end of a run.</summary>
public static class StateDump
{
    public static IReadOnlyDictionary<string, object?> Collect(World world)
    {
        var d = new Dictionary<string, object?>
        {
            ["frame"] = world.Time.FrameCount,
            ["scene"] = world.Scenes.ActiveSceneIndex,
            ["objects"] = world.AllObjects.Count,
            ["gameTime"] = Math.Round(world.Time.GameTimeSeconds, 3),
        };

        d["tags"] = CountTags(world);
        d["names"] = CountNames(world);
        d["ui"] = UiTexts(world);
        d["audio"] = new Dictionary<string, object?>
        {
            ["music"] = world.Mixer.MusicPlaying,
            ["ambience"] = world.Mixer.AmbiencePlaying,
            ["effectsStarted"] = world.Mixer.EffectsStarted,
        };

        Player? player = world.FindWithTag(Tags.Player)?.GetComponent<Player>();
        if (player is not null)
        {
            Vec3 p = player.Owner.Position;
            d["player"] = new Dictionary<string, object?>
            {
                ["HiveLevel"] = player.HiveLevel,
                ["CurrentExperience"] = player.CurrentExperience,
                ["NextLevel"] = player.NextLevel,
                ["ColonySize"] = player.ColonySize,
                ["RedAntColonySize"] = player.RedAntColonySize,
                ["Money"] = player.Money,
                ["Health"] = player.Health,
                ["FungusPlanted"] = player.FungusPlanted,
                ["HaveFood"] = player.HaveFood,
                ["HaveRock"] = player.HaveRock,
                ["inHive"] = player.inHive,
                ["inRedHive"] = player.inRedHive,
                ["position"] = new[] { Math.Round(p.X, 3), Math.Round(p.Y, 3), Math.Round(p.Z, 3) },
            };
        }

        return d;
    }

    /// <summary>The object names the saved game pairs by their order in the scene.</summary>
    public static readonly string[] PairedNames = { PrefKeys.GoldCoin, PrefKeys.ColorRock, PrefKeys.ColorSmallRock, PrefKeys.BreakableCube };

    /// <summary>Live objects, active or not, per tag; objects without a tag are left out.</summary>
    public static SortedDictionary<string, int> CountTags(World world)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject o in world.AllObjects)
        {
            if (o.IsDestroyed || o.Tag == "Untagged") continue;
            counts[o.Tag] = counts.GetValueOrDefault(o.Tag) + 1;
        }

        return counts;
    }

    /// <summary>Live objects, active or not, with each of the paired names (0 when there are none).</summary>
    public static Dictionary<string, int> CountNames(World world)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string name in PairedNames) counts[name] = 0;
        foreach (SceneObject o in world.AllObjects)
        {
            if (!o.IsDestroyed && counts.TryGetValue(o.Name, out int n)) counts[o.Name] = n + 1;
        }

        return counts;
    }

    /// <summary>The texts of the scene's retained UI, in the order the elements were made.</summary>
    private static List<string> UiTexts(World world)
    {
        var texts = new List<string>();
        foreach (UiText t in world.UiTexts)
        {
            if (t.IsAlive()) texts.Add(t.Text);
        }

        return texts;
    }
}
