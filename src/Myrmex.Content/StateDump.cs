using Myrmex.Engine;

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
        return d;
    }
}
