using Myrmex.Content;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>The game scene loaded headless at 1280x720 with the log silenced, as every game-scene figure starts.</summary>
public static class BenchWorlds
{
    /// <summary>The fixed day the benches' manual clocks show, so their fungi and coins time alike.</summary>
    public static readonly DateTime Day = new(2026, 1, 15, 12, 0, 0);

    public static World GameScene(IPreferenceStore? prefs = null, IWallClock? clock = null)
    {
        var world = new World(1280, 720, prefs ?? new MemoryPreferenceStore(), clock ?? new ManualWallClock(Day), 1);
        world.Log.Sink = null;
        GameScenes.RegisterAll(world);
        world.LoadSceneNow(GameScenes.Game);
        return world;
    }
}
