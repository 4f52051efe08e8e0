using System.Diagnostics;
using Myrmex.Content;
using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Bench;

/// <summary>
/// Headless frames of the game scene crowded with workers, red ants and spiders spread over the
/// land between the hives, so that at any time many fight, many walk and many search: time and
/// managed bytes per frame for growing crowds. Health is topped up before every frame (off the clock) so
/// the fights go on and nobody dies; deaths and spawns are not part of the steady state, nor are
/// the food items (carrying and delivering them moves objects between parents and levels the hive up).
/// Bigger crowds take more land, so every size is as crowded as the 2,100 (the 10,000 fill it).
/// The camera stays with the ant at the home hive, as at the start of a game, so the crowd's far
/// members run their clips without moving their parts, as they do in the game.
/// </summary>
public static class ColonyBench
{
    // Shorter runs can be asked for through the environment, for a run under an instruction counter.
    private static readonly int s_warmup = FromEnvironment("MYRMEX_COLONY_WARMUP", 2400);
    private static readonly int s_frames = FromEnvironment("MYRMEX_COLONY_FRAMES", 300);

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int n) && n > 0 ? n : fallback;

    public static void Run(TextWriter output)
    {
        output.WriteLine("Colony: headless game-scene frames, creatures walking, fighting and searching:");
        Measure(output, 45, 45, 10);
        Measure(output, 450, 450, 100);
        Measure(output, 1000, 1000, 100);
        Measure(output, 4750, 4750, 500);
    }

    /// <summary>Which types the crowd's frames allocate, by the runtime's allocation samples.</summary>
    public static void Probe(TextWriter output)
    {
        // The smallest crowd for many frames shows what every frame costs whatever the crowd.
        foreach ((int ants, int spiders, int frames) in new[] { (1, 0, 60000), (1000, 100, 6000) })
        {
            using var types = new AllocationTypes();
            Measure(output, ants, ants, spiders, types, frames);
            foreach ((string type, int n) in types.Samples.OrderByDescending(p => p.Value)) output.WriteLine($"  {n,5} samples  {type}");
        }
    }

    /// <summary>The 2,100-creature frame alone, for comparing two builds quickly.</summary>
    public static void One(TextWriter output) => Measure(output, 1000, 1000, 100);

    /// <summary>The 10,000-creature frame alone, the whole land crowded.</summary>
    public static void Big(TextWriter output) => Measure(output, 4750, 4750, 500);

    /// <summary>The 2,100-creature frame for a long while, to be looked at under a profiler.</summary>
    public static void Long(TextWriter output) => Measure(output, 1000, 1000, 100, frames: 3000);

    /// <summary>Where the time of the 2,100-creature frame goes: the same frame with one part switched off.</summary>
    public static void Parts(TextWriter output)
    {
        Measure(output, 1, 1, 0);
        Measure(output, 1000, 1000, 100);
        Measure(output, 1000, 1000, 100, off: typeof(AnimationPlayer));
        Measure(output, 1000, 1000, 100, off: typeof(HealthBar));
        Measure(output, 1000, 1000, 100, off: typeof(AntAI));
        Measure(output, 1000, 1000, 100, off: typeof(CharacterMover));
    }

    /// <summary>
    /// Writes a saved game whose colony has 50 workers and 50 red ants, with the ant on the land
    /// between the hives: in the window, zoomed out, the whole colony and the spiders are in view.
    /// </summary>
    public static void WriteCrowd(string path, TextWriter output)
    {
        var log = new GameLog { Sink = null };
        using SqlitePreferenceStore prefs = SqlitePreferenceStore.Open(path, log);
        World world = BenchWorlds.GameScene(prefs);
        world.Step(1 / 60.0);

        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        Vec3 ant = SurfaceLayout.RedHive + new Vec3(-150, 0, 0);
        player.Owner.Position = ant;
        player.Target!.Position = ant;
        player.HiveLevel = 10;
        player.ColonySize = 50;
        player.RedAntColonySize = 50;
        player.NextLevel = int.MaxValue / 2;
        world.Step(1 / 60.0);
        world.FindAllComponents<Myrmex.Game.Persistence.SaveGameData>()[0].SaveGame(false);
        output.WriteLine($"Wrote a saved game with 50 workers and 50 red ants, the ant at {ant}, to {path}");
    }

    private static void Measure(TextWriter output, int workers, int reds, int spiders, AllocationTypes? types = null, int frames = 0, Type? off = null)
    {
        if (frames == 0) frames = s_frames;
        World world = BenchWorlds.GameScene();
        world.Step(1 / 60.0);

        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        AntSpawnManager spawner = world.FindWithTag("AntSpawnManager")!.GetComponent<AntSpawnManager>()!;
        player.HiveLevel = 1;
        // No level-ups (they would spawn ants) and no food to carry: the figure is the crowd's own.
        player.NextLevel = int.MaxValue / 2;
        foreach (SpawnFood s in world.AllObjects.Select(o => o.GetComponent<SpawnFood>()).OfType<SpawnFood>().ToList()) s.MaxSpawn = 0;
        foreach (SceneObject food in world.FindAllWithTag(FoodArt.FoodTag)) world.Destroy(food);
        player.ColonySize = workers;
        player.RedAntColonySize = reds;
        var rng = new Random(5);
        while (spawner.BlackAnts.Count < workers) spawner.SpawnBlackAnt();
        while (spawner.RedAnts.Count < reds) spawner.SpawnRedAnt();
        // The same crowding for every size: the land used grows with the crowd.
        Area spread = Area.For(workers + reds + spiders);
        Scatter(spawner.BlackAnts, rng, spread);
        Scatter(spawner.RedAnts, rng, spread);

        Template spider = ColonyContent.SpiderTemplate(new MaterialPalette(), null);
        var creatures = new List<AntAI>();
        for (int i = 0; i < spiders; i++)
        {
            world.Instantiate(spider, Place(rng, spread), Quat.Identity);
        }

        world.Step(1 / 60.0);
        foreach (SceneObject o in world.FindAllWithTag(AntAI.BlackTag)) creatures.Add(o.GetComponent<AntAI>()!);
        foreach (SceneObject o in world.FindAllWithTag(AntAI.RedTag)) creatures.Add(o.GetComponent<AntAI>()!);
        foreach (SceneObject o in world.FindAllWithTag(AntAI.SpiderTag)) creatures.Add(o.GetComponent<AntAI>()!);

        if (off is not null)
        {
            output.Write($"  without {off.Name}:");
            foreach (SceneObject o in world.AllObjects)
            {
                foreach (Component c in o.Components)
                {
                    if (off.IsInstanceOfType(c) && o.GetComponent<AntAI>() is not null) c.Enabled = false;
                }
            }
        }

        for (int i = 0; i < s_warmup; i++)
        {
            TopUp(creatures);
            world.Step(1 / 60.0);
        }

        // The setup's garbage is collected now, not by a collection running beside the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int fighting = 0;
        var sw = new Stopwatch();
        long bytes = 0;
        // The machine is shared: the figure is the median of short runs, which a busy moment skews least.
        var chunks = new List<double>();
        var chunk = new Stopwatch();
        if (types is not null) types.Listening = true;
        for (int i = 0; i < frames; i++)
        {
            TopUp(creatures);
            if (i % 50 == 0) fighting = Math.Max(fighting, CountFighting(creatures));

            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            chunk.Start();
            world.Step(1 / 60.0);
            chunk.Stop();
            sw.Stop();
            // Read before the bench's own lists grow.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (i % 20 == 19)
            {
                chunks.Add(chunk.Elapsed.TotalMilliseconds / 20);
                chunk.Reset();
            }
        }

        if (types is not null) types.Listening = false;
        int alive = 0;
        foreach (AntAI a in creatures) alive += a.IsAlive() ? 1 : 0;
        chunks.Sort();
        double ms = chunks[chunks.Count / 2];
        double mean = sw.Elapsed.TotalMilliseconds / frames;
        output.WriteLine(
            $"  {workers + reds + spiders,6} creatures ({workers} workers, {reds} red ants, {spiders} spiders): {ms:0.000} ms/frame (mean {mean:0.000}), " +
            $"{ms * 1000 / (workers + reds + spiders):0.00} us per creature, {bytes / (double)frames:0.0} bytes/frame; " +
            $"up to {fighting} red ants engaged, {alive} alive at the end");
    }

    /// <summary>Over the land between the hives, and the red hive's side of it; wider for bigger crowds.</summary>
    private static void Scatter(List<SceneObject> ants, Random rng, Area spread)
    {
        foreach (SceneObject a in ants)
        {
            a.Position = Place(rng, spread);
            a.EulerAngles = new Vec3(0, rng.Next(0, 360), 0);
        }
    }

    private static Vec3 Place(Random rng, Area area)
    {
        float x = area.X + ((float)rng.NextDouble() - 0.5f) * area.Width;
        float z = area.Z + ((float)rng.NextDouble() - 0.5f) * area.Depth;
        return new Vec3(Math.Clamp(x, 10, 990), SurfaceLayout.GroundHeight, Math.Clamp(z, 10, 990));
    }

    /// <summary>
    /// Where a crowd stands: 500 by 400 between the hives for 2,100 creatures, as much again for
    /// every 2,100 more, the width running up to the whole land's before the depth does.
    /// </summary>
    private readonly record struct Area(float X, float Z, float Width, float Depth)
    {
        private const float Land = 980;

        public static Area For(int creatures)
        {
            float scale = creatures / 2100f;
            float width = MathF.Min(Land, 500 * MathF.Sqrt(scale));
            float depth = MathF.Min(Land, 500 * 400 * scale / width);
            float x = Math.Clamp(550, 10 + width / 2, 990 - width / 2);
            float z = Math.Clamp(450, 10 + depth / 2, 990 - depth / 2);
            return new Area(x, z, width, depth);
        }
    }

    private static void TopUp(List<AntAI> creatures)
    {
        foreach (AntAI a in creatures)
        {
            if (a.IsAlive()) a.Health = a.Tag == AntAI.SpiderTag ? AntAI.SpiderHealth : AntAI.MaxHealth;
        }
    }

    private static int CountFighting(List<AntAI> creatures)
    {
        int n = 0;
        foreach (AntAI a in creatures)
        {
            if (a.IsAlive() && a.Tag == AntAI.RedTag && a.closeToBlackAnt.IsAlive()) n++;
        }

        return n;
    }
}
