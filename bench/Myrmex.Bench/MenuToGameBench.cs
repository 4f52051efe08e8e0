using System.Diagnostics;
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Game.Menus;

namespace Myrmex.Bench;

/// <summary>
/// From the Play press in the menu scene to the end of the game scene's first frame: the frame
/// that shows the loading picture, the build of the game scene and its first step.
/// </summary>
public static class MenuToGameBench
{
    public static void Run(TextWriter output)
    {
        var world = new World(1280, 720, new MemoryPreferenceStore(), new ManualWallClock(DateTime.Now));
        world.Log.Sink = null;
        GameEngine.Current = world;
        GameScenes.RegisterAll(world);

        var times = new List<double>();
        for (int run = 0; run < 6; run++)
        {
            world.LoadSceneNow(GameScenes.Menu);
            for (int i = 0; i < 30; i++) world.Step(1 / 60.0);
            MainMenu menu = world.FindAllComponents<MainMenu>()[0];

            var sw = Stopwatch.StartNew();
            menu.StartGame();
            int guard = 0;
            while (world.Scenes.ActiveSceneIndex != GameScenes.Game && guard++ < 10) world.Step(1 / 60.0);
            world.Step(1 / 60.0);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }

        List<double> warm = times.Skip(1).OrderBy(t => t).ToList();
        output.WriteLine($"Menu to the game scene's first frame: {times[0]:0.0} ms the first time (cold), {warm[warm.Count / 2]:0.0} ms median warm, {warm[^1]:0.0} ms worst warm (limit 1000 ms), {world.AllObjects.Count} objects in the game scene");
    }
}
