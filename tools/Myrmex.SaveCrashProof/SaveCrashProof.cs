using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Worlds;

namespace Myrmex.Tools;

/// <summary>
/// Proof that a save is all or nothing: a child process runs the game scene on a store file and
/// saves every frame with values that all change together (every counter, position, hit point and
/// flag is derived from one generation number); the parent kills it with SIGKILL at a random moment,
/// then checks that the file passes SQLite's integrity check and that every saved key holds the
/// same generation. The next child starts from what the killed one left.
/// </summary>
public static class SaveCrashProof
{
    public const string ChildFlag = "--child";
    private const string Ready = "ready";
    private const int StoreItems = 500;
    private const int Fungi = 20;

    /// <summary>The parent: kills a saving child the given number of times; the exit code says whether every kill left a whole save.</summary>
    public static int Run(TextWriter output, int kills, int seed) => Run(output, kills, seed, ChildOfThisProcess(), lanes: 1);

    /// <summary>
    /// The same with the child started as the given program and leading arguments (tests run the
    /// proof's assembly with dotnet), and the kills shared among lanes that run side by side, each
    /// on a store file of its own.
    /// </summary>
    public static int Run(TextWriter output, int kills, int seed, (string Program, string[] Arguments) child, int lanes)
    {
        var generations = new List<int>();
        var problems = new List<string>();
        int failures = 0, cutShort = 0;
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            string path = Path.Combine(Path.GetTempPath(), $"myrmex-savecrash-{Environment.ProcessId}-{lane}.db");
            var rng = new Random(seed + lane);
            try
            {
                for (int round = lane; round < kills; round += lanes)
                {
                    int delayMs = rng.Next(0, 400);
                    (bool ok, string detail, bool journal) = KillOnce(child, path, delayMs);
                    lock (generations)
                    {
                        if (journal) cutShort++;
                        if (ok) generations.Add(int.Parse(detail, CultureInfo.InvariantCulture));
                        else
                        {
                            failures++;
                            problems.Add($"kill {round + 1} after {delayMs} ms: {detail}");
                        }
                    }
                }
            }
            finally
            {
                SqliteConnection.ClearAllPools();
                foreach (string f in new[] { path, path + "-journal", path + "-wal", path + "-shm" }) File.Delete(f);
            }
        });

        foreach (string p in problems) output.WriteLine(p);
        output.WriteLine(
            $"Save crash proof: {kills} SIGKILLs at random moments of a game saving every frame; {kills - failures} left a store that passed " +
            $"the integrity check and held one whole save (generations {string.Join(", ", generations.Take(8))}{(generations.Count > 8 ? ", ..." : "")}); {failures} did not; " +
            $"{cutShort} kills cut a commit short (its journal was left behind and rolled back)");
        return failures == 0 ? 0 : 1;
    }

    private static (string, string[]) ChildOfThisProcess()
    {
        string program = Environment.ProcessPath!;
        // Run as "dotnet Myrmex.SaveCrashProof.dll" the child needs the assembly named too.
        return Path.GetFileNameWithoutExtension(program) == "dotnet"
            ? (program, [typeof(SaveCrashProof).Assembly.Location])
            : (program, []);
    }

    private static (bool Ok, string Detail, bool Journal) KillOnce((string Program, string[] Arguments) child, string path, int delayMs)
    {
        var start = new ProcessStartInfo(child.Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in child.Arguments) start.ArgumentList.Add(a);
        start.ArgumentList.Add(ChildFlag);
        start.ArgumentList.Add(path);

        using Process game = Process.Start(start)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        // A child that never starts saving must not hang the proof.
        Task<string?> first = game.StandardOutput.ReadLineAsync();
        string? line = first.Wait(TimeSpan.FromSeconds(60)) ? first.Result : "nothing within a minute";
        if (line != Ready)
        {
            game.Kill();
            game.WaitForExit();
            return (false, $"the child did not start saving (it said \"{line}\")", false);
        }

        Thread.Sleep(delayMs);
        game.Kill();
        game.WaitForExit();
        bool journal = HotJournal(path + "-journal");
        (bool ok, string detail) = Check(path);
        return (ok, detail, journal);
    }

    /// <summary>
    /// A journal that still begins with SQLite's journal magic belongs to a transaction that never
    /// finished; a finished one is deleted, truncated or has its header zeroed.
    /// </summary>
    private static bool HotJournal(string journal)
    {
        if (!File.Exists(journal)) return false;
        byte[] magic = [0xD9, 0xD5, 0x05, 0xF9, 0x20, 0xA1, 0x63, 0xD7];
        using FileStream f = File.OpenRead(journal);
        var head = new byte[magic.Length];
        return f.Read(head, 0, head.Length) == head.Length && head.AsSpan().SequenceEqual(magic);
    }

    /// <summary>
    /// The file passes the integrity check and every key of the save holds the same generation. It is
    /// opened for writing, as the game opens it, so SQLite can roll back a transaction the kill cut short.
    /// </summary>
    public static (bool Ok, string Detail) Check(string path)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        db.Open();
        using (SqliteCommand check = db.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check;";
            if (check.ExecuteScalar() is not string s || s != "ok") return (false, "the integrity check failed");
        }

        var prefs = new MemoryPreferenceStore();
        using (SqliteCommand read = db.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs;";
            using SqliteDataReader r = read.ExecuteReader();
            while (r.Read())
            {
                string key = r.GetString(0);
                switch (r.GetInt32(1))
                {
                    case 0:
                        prefs.SetInt(key, r.GetInt32(2));
                        break;
                    case 1:
                        prefs.SetFloat(key, (float)r.GetDouble(3));
                        break;
                    default:
                        prefs.SetString(key, r.GetString(4));
                        break;
                }
            }
        }

        if (prefs.GetString("Nuvrel") != "1") return (false, "no save in the file");
        int g = prefs.GetInt("Money");
        var values = new CompositeValues(prefs, new GameLog { Sink = null });
        var wrong = new List<string>();
        void Expect(string key, bool ok)
        {
            if (!ok) wrong.Add(key);
        }

        foreach (string key in new[] { "HiveLevel", "CurrentExperience", "ColonySize", "RedAntColonySize", "NextLevel", "Health" })
            Expect(key, prefs.GetInt(key) == Counter(g));
        Expect("PlayerX", prefs.GetFloat("PlayerX") == X(g));
        int fungi = prefs.GetInt("FungusSaved");
        Expect("FungusSaved", fungi == Fungi);
        for (int k = 0; k < fungi; k++) Expect("FungusTransform" + k, values.ReadVec3("FungusTransform" + k).X == X(g));
        int items = 0;
        for (int k = 0; prefs.HasKey("RockStoreTransform" + k); k++, items++) Expect("RockStoreTransform" + k, values.ReadVec3("RockStoreTransform" + k).X == X(g));
        Expect("store items", items == StoreItems);
        int blocks = 0;
        for (int k = 0; prefs.HasKey("BreakableCube" + k); k++, blocks++) Expect("BreakableCube" + k, prefs.GetFloat("BreakableCube" + k) == HitPoints(g, k));
        Expect("dirt blocks", blocks > 0);
        for (int k = 0; prefs.HasKey("GoldCoin" + k); k++) Expect("GoldCoin" + k, prefs.GetInt("GoldCoin" + k) == Flag(g, k));
        for (int k = 0; prefs.HasKey("RockTransform" + k); k++) Expect("RockTransform" + k, values.ReadVec3("RockTransform" + k).Z == Z(g, k));

        return wrong.Count == 0
            ? (true, g.ToString(CultureInfo.InvariantCulture))
            : (false, $"keys of another save than generation {g}: {string.Join(", ", wrong.Take(10))}");
    }

    // Every saved value of generation g, so a torn save shows as a mismatch.
    private static int Counter(int g) => 1 + g % 5;
    private static float X(int g) => 100 + g % 500;
    private static float Z(int g, int k) => 100 + (g + k) % 500;
    private static float HitPoints(int g, int k) => 1 + (g + k) % 7;
    private static int Flag(int g, int k) => (g + k) % 2;

    /// <summary>The child: the game scene on the file, saving every frame until it is killed.</summary>
    public static int Child(string path)
    {
        var log = new GameLog { Sink = null };
        SqlitePreferenceStore file = SqlitePreferenceStore.Open(path, log);
        var world = new World(1280, 720, file, new SystemWallClock(), 1);
        world.Log.Sink = null;
        GameScenes.RegisterAll(world);
        world.LoadSceneNow(GameScenes.Game);
        SaveGameData save = world.FindAllComponents<SaveGameData>().Single();
        world.Build(() =>
        {
            save.StoreContainer = world.CreateObject("StoreContainer");
            save.FugusContainer ??= world.CreateObject("FungusContainer");
            save.RockTemplateLarge = new Template("ColorStoreRock", root =>
            {
                root.Tag = "ColorStoreRock";
                root.AddComponent<MeshRenderer>();
            });
        });

        // The first frame restores what the last child left; the lists are topped up to their sizes.
        world.Step(1 / 60.0);
        int generation = file.GetInt("Money");
        world.Build(() =>
        {
            for (int i = save.StoreContainer!.ChildCount; i < StoreItems; i++)
                world.Instantiate(save.RockTemplateLarge!, new Vec3(X(0), 626, i), Quat.Identity).SetParent(save.StoreContainer);
            for (int i = save.FugusContainer!.GetComponentsInChildren<FungusManager>(true).Count; i < Fungi; i++)
            {
                SceneObject f = world.CreateObject("Fungus", save.FugusContainer);
                f.AddComponent<FungusManager>(m => m.FungusType = 1);
            }
        });

        var walk = new List<SceneObject>();
        bool announced = false;
        // Killed long before this in a proof; the limit keeps a child whose parent died from running on.
        var lifetime = Stopwatch.StartNew();
        while (lifetime.Elapsed < TimeSpan.FromMinutes(1))
        {
            generation++;
            Apply(save, generation, walk);
            save.SaveGame(false);
            world.Step(1 / 60.0);
            if (!announced)
            {
                Console.Out.WriteLine(Ready);
                Console.Out.Flush();
                announced = true;
            }
        }

        file.Dispose();
        return 0;
    }

    private static void Apply(SaveGameData save, int g, List<SceneObject> walk)
    {
        var p = save.PlayerObject!;
        p.Money = g;
        p.HiveLevel = p.CurrentExperience = p.ColonySize = p.RedAntColonySize = p.NextLevel = p.Health = Counter(g);
        p.inHive = false;
        p.Owner.Position = new Vec3(X(g), 626, 100);
        foreach (SceneObject o in SceneTraversal.Collect(save.FugusContainer, walk))
        {
            if (o.GetComponent<FungusManager>() is not null) o.Position = new Vec3(X(g), 626, 100);
        }

        foreach (SceneObject o in SceneTraversal.Collect(save.StoreContainer, walk))
        {
            if (o.Tag == "ColorStoreRock") o.Position = new Vec3(X(g), 626, 100);
        }

        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(save.DirtBlocks, walk))
        {
            if (o.Name == SaveGameData.DirtBlockName && o.GetComponent<BreakableShape>() is BreakableShape b) b.currentHitpoints = HitPoints(g, k++);
        }

        k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(save.CoinContainer, walk))
        {
            if (o.Name == SaveGameData.CoinName && o.GetComponent<CoinManager>()?.Renderer is MeshRenderer r) r.Enabled = Flag(g, k++) == 1;
        }

        k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(save.RockContainer, walk))
        {
            if (o.Name == "ColorRock") o.Position = new Vec3(100, 626, Z(g, k++));
        }
    }
}
