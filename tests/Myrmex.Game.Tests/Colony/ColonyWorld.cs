/*
 * Builds a small colony scene in code, so a test can set up a fight, a death or a spawn without
 * loading the real scene. The constructor loads the scene through Build and runs one frame, after
 * which Player and Spawner are ready unless they were left out. Tests then use Add, Put and Thing
 * to place ants and objects, step the Harness, and read results with Count and FacingError. Adding
 * an ant also runs a frame for everything already in the world, so ants placed earlier may need
 * putting back.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Colony;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.Colony;

/// <summary>
/// A flat square of ground at height 626 with the two hives, a bare player ant, the spawner and
/// plain templates for workers, red ants, spiders, death marks and coins. The spawner follows the
/// player's counts only when asked to, so a test can place every ant itself.
/// </summary>
public sealed class ColonyWorld
{
    /// <summary>
    /// Height 626 is the top of the ground box. The two hives stand 580 apart along X.
    /// </summary>
    public static readonly Vec3 HomeHive = new(190, 626, 440);
    public static readonly Vec3 RedHive = new(770, 626, 440);
    public static readonly Vec3 Middle = new(500, 626, 500);

    /// <summary>
    /// Build runs inside Load, so its properties are set before the first frame. Those for a part
    /// that was switched off stay null even though their types say otherwise.
    /// </summary>
    public ColonyWorld(bool spawnerFollowsPlayer = false, bool withPlayer = true, bool withSpawner = true, bool withHives = true)
    {
        Harness = new GameHarness();
        Harness.Load(w => Build(w, spawnerFollowsPlayer, withPlayer, withSpawner, withHives));
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public Player Player { get; private set; } = null!;
    public AntSpawnManager Spawner { get; private set; } = null!;
    public Template Black { get; private set; } = null!;
    public Template Red { get; private set; } = null!;
    public Template Spider { get; private set; } = null!;

    private void Build(World w, bool follow, bool withPlayer, bool withSpawner, bool withHives)
    {
        SceneObject ground = w.CreateObject("Ground");
        // The box is centred at 625 and is 2 high, so its top lies at 625 + 1 = 626, the height
        // used for the hives and ants.
        ground.Position = new Vec3(500, 625, 500);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vec3(1000, 2, 1000));

        if (withHives)
        {
            Point(w, "PlayerHive", HomeHive).Tag = "PlayerHive";
            Point(w, "RedHive", RedHive).Tag = "RedHive";
        }

        if (withPlayer)
        {
            SceneObject ant = Point(w, "PlayerAnt", Middle + new Vec3(0, 0, -200));
            ant.Tag = "Player";
            Player = ant.AddComponent<Player>();
        }

        // These templates add nothing to their objects. Tests only count them by name and read
        // where they were placed.
        var deathIcon = new Template("DeathIcon", _ => { });
        var coin = new Template("GoldCoin", _ => { });
        Black = AntTemplate("BlackAI", deathIcon, coin);
        Red = AntTemplate("RedAI", deathIcon, coin);
        Spider = AntTemplate("SpiderAI", deathIcon, coin);

        // The ant templates are made before this return, so ants can still be instantiated in a
        // world without a spawner.
        if (!withSpawner) return;
        SceneObject spawner = Point(w, "AntSpawnManager", Vec3.Zero);
        spawner.Tag = "AntSpawnManager";
        Spawner = spawner.AddComponent<AntSpawnManager>(s =>
        {
            s.BlackAntTemplate = Black;
            s.RedAntTemplate = Red;
            s.BlackAntContainer = Point(w, "BlackAntContainer", Vec3.Zero);
            s.RedAntContainer = Point(w, "RedAntContainer", Vec3.Zero);
            s.BlackAntSpawn = Point(w, "BlackAntSpawn", HomeHive + new Vec3(0, 0, -10));
            s.RedAntSpawn = Point(w, "RedAntSpawn", RedHive + new Vec3(0, 0, -10));
            // Without a player object the spawner does not follow the colony counts, and the
            // roster holds just what a test spawns.
            s.PlayerObject = follow ? Player : null;
        });
    }

    /// <summary>
    /// One recipe serves the three kinds, which differ here only in name and tag. AntAI is added
    /// last because it needs the animation player and the carry point made above it.
    /// </summary>
    private static Template AntTemplate(string tag, Template deathIcon, Template coin) => new(tag, ant =>
    {
        ant.Tag = tag;
        ant.AddComponent<CharacterMover>(m =>
        {
            m.Radius = 0.4f;
            m.Height = 0.8f;
            m.Center = new Vec3(0, 0.42f, 0);
        });
        AnimationPlayer clips = ant.AddComponent<AnimationPlayer>(a =>
        {
            a.AddClip(new AnimationClip("walk", 1f, true), asDefault: true);
            a.AddClip(new AnimationClip("attack", 0.5f, false));
            a.AddClip(new AnimationClip("attack1", 0.5f, false));
        });
        ant.AddComponent<SoundPlayer>();
        ant.AddComponent<HealthBar>(h => h.maxHealth = 100);
        SceneObject carry = ant.World.CreateObject("FoodPosition", ant);
        carry.LocalPosition = new Vec3(0, 0.3f, 0.6f);
        ant.AddComponent<AntAI>(a =>
        {
            a.WalkingAnimation = clips;
            a.FoodPosition = carry;
            a.DeathIcon = deathIcon;
            a.Coin = coin;
        });
    });

    private static SceneObject Point(World w, string name, Vec3 at)
    {
        SceneObject o = w.CreateObject(name);
        o.Position = at;
        return o;
    }

    /// <summary>An ant of a kind, started (one frame run), then put at a place facing a direction.</summary>
    public AntAI Add(string tag, Vec3 at, Vec3? facing = null)
    {
        // Any tag other than the two named ones gives a spider.
        Template t = tag switch { "BlackAI" => Black, "RedAI" => Red, _ => Spider };
        SceneObject o;
        // Workers go through the spawner so that they enter BlackAnts, the roster in which red
        // ants look for opponents. Red ants and spiders are created directly and are not added to
        // a roster here.
        if (tag == "BlackAI" && Spawner is not null)
        {
            Spawner.SpawnBlackAnt();
            o = Spawner.BlackAnts[^1];
        }
        else
        {
            o = World.Instantiate(t, at, Quat.Identity);
        }

        // The ant may move or turn in its first frame, so the requested place and facing are set
        // after it.
        Harness.Step();
        AntAI ant = o.GetComponent<AntAI>()!;
        Put(ant, at, facing ?? Vec3.Forward);
        return ant;
    }

    /// <summary>
    /// Sets the transform directly, with no walking in between. Call it again after later frames if
    /// an ant must start from an exact spot.
    /// </summary>
    public static void Put(AntAI ant, Vec3 at, Vec3 facing)
    {
        ant.Owner.Position = at;
        ant.Owner.Rotation = Quat.LookRotation(facing, Vec3.Up);
    }

    public SceneObject Thing(string name, Vec3 at, string tag = "Untagged")
    {
        SceneObject o = World.CreateObject(name);
        o.Position = at;
        o.Tag = tag;
        return o;
    }

    /// <summary>
    /// Destroyed objects may still be listed, so they are left out of the count.
    /// </summary>
    public int Count(string name)
    {
        int n = 0;
        foreach (SceneObject o in World.AllObjects)
        {
            if (o.Name == name && !o.IsDestroyed) n++;
        }

        return n;
    }

    /// <summary>The angle in degrees, on the ground plane, between where the ant faces and a direction.</summary>
    public static float FacingError(AntAI ant, Vec3 direction)
    {
        Vec3 f = ant.Owner.Forward;
        // Dropping Y before normalising leaves only the heading. Facing +X with a direction of +Z
        // gives a dot product of 0 and so 90 degrees; the result has no sign and lies between 0
        // and 180.
        var a = new Vec3(f.X, 0, f.Z).Normalized;
        var b = new Vec3(direction.X, 0, direction.Z).Normalized;
        // Rounding can push the dot product just past 1, where Acos returns NaN, so it is clamped
        // first.
        return MathF.Acos(Math.Clamp(Vec3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }
}
