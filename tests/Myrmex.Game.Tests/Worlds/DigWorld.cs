/*
 * Builds a small world for digging tests and offers helpers to fill and read it. The constructor
 * lays down the ant, the block container, the two sound sources and a camera 30 units up that
 * looks straight down; Block then adds one breakable block at a time and steps the harness so that
 * it has started when the caller gets it. TapAt turns a world point into a screen tap, while
 * Copies and OverlayOf read back what a hit left behind. CountingShape records the hit and destroy
 * callbacks for the tests to count.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

/// <summary>A block to dig at, the ant that digs, two sound objects and a camera looking down on them.</summary>
public sealed class DigWorld
{
    public static readonly SoundClip HitClip = new("hit", new float[220]);
    public static readonly SoundClip BreakClip = new("break", new float[220]);

    public static readonly Texture2D[] Cracks =
    {
        new(4, 4, "crack0"), new(4, 4, "crack1"), new(4, 4, "crack2"), new(4, 4, "crack3"),
    };

    /// <summary>
    /// Half a unit up matches the centre of the block's collider, and the scale of 1.02 makes the
    /// overlay stand slightly proud of a unit block instead of lying in its faces.
    /// </summary>
    public static readonly Template Overlay = new("Overlay", o => o.AddComponent<MeshRenderer>(r => r.Material = new Material()))
    {
        Position = new Vec3(0, 0.5f, 0),
        Scale = new Vec3(1.02f, 1.02f, 1.02f),
    };

    public static readonly Template Treasure = new("Treasure", o => o.Tag = "Treasure");

    public DigWorld()
    {
        // The Harness property has its initializer run before this body, so it is ready to load
        // into here.
        Harness.Load(w =>
        {
            Ant = w.CreateObject("Ant");
            Ant.Tag = "Player";
            Container = w.CreateObject("Dirt");
            Hit = w.CreateObject("HitSfx").AddComponent<SoundPlayer>(s => s.Clip = HitClip);
            Break = w.CreateObject("BreakSfx").AddComponent<SoundPlayer>(s => s.Clip = BreakClip);
            SceneObject cam = w.CreateObject(Camera.MainCameraName);
            cam.Position = new Vec3(0, 30, 0);
            cam.EulerAngles = new Vec3(90, 0, 0);
            cam.AddComponent<Camera>();
        });
    }

    public GameHarness Harness { get; } = new();
    public World World => Harness.World;
    public SceneObject Ant { get; private set; } = null!;
    public SceneObject Container { get; private set; } = null!;
    public SoundPlayer Hit { get; private set; } = null!;
    public SoundPlayer Break { get; private set; } = null!;

    /// <summary>Adds a block of a kind at a spot; it starts with the next step.</summary>
    public T Block<T>(Vec3 at, float hitpoints, float current, Action<T>? configure = null)
        where T : BreakableShape, new()
    {
        T shape = null!;
        Harness.Load(w =>
        {
            SceneObject block = w.CreateObject("BreakableCube", Container);
            block.Position = at;
            // The turn and the scale of 2 are deliberate test values: they show whether an overlay
            // or a find takes the block's own transform into account.
            block.EulerAngles = new Vec3(0, 30, 0);
            block.LocalScale = new Vec3(2, 2, 2);
            // Half a unit up, doubled by the scale, puts the collider's centre one world unit
            // above the block's position.
            block.AddComponent<BoxCollider>(c => c.Center = new Vec3(0, 0.5f, 0));
            shape = block.AddComponent<T>(b =>
            {
                b.primitiveTemplate = Overlay;
                b.hitpoints = hitpoints;
                b.currentHitpoints = current;
                b.hitSfx = Hit;
                b.breakSfx = Break;
                b.breakTextures = Cracks;
                // Runs after the defaults above, so a test can override any of them before the
                // block starts.
                configure?.Invoke(b);
            });
            block.AddComponent<TapToDamage>();
        });
        // Without this step the overlay would not be there yet, and a block that starts worn down
        // would not have hidden itself.
        Harness.Step();
        return shape;
    }

    /// <summary>
    /// Valid once the block has started, which Block sees to before it returns.
    /// </summary>
    public MeshRenderer OverlayOf(BreakableShape b) => b.breakableShape!.GetComponent<MeshRenderer>()!;

    /// <summary>The live copies of a sound object, each with how often it played.</summary>
    public List<SoundPlayer> Copies(SoundPlayer source)
    {
        var list = new List<SoundPlayer>();
        foreach (SceneObject o in World.AllObjects)
        {
            // Copies are recognised by sharing the source's name, so the source itself is skipped,
            // as are destroyed objects still in the list.
            if (o.IsDestroyed || o == source.Owner || o.Name != source.Owner.Name) continue;
            SoundPlayer? s = o.GetComponent<SoundPlayer>();
            if (s is not null) list.Add(s);
        }

        return list;
    }

    /// <summary>Taps where a world point shows on the screen.</summary>
    public void TapAt(Vec3 at)
    {
        Vec3 s = World.MainCamera!.WorldToScreenPoint(at);
        Harness.TapScreen(s.X, s.Y);
    }
}

/// <summary>A block that counts what happens to it.</summary>
public sealed class CountingShape : BreakableShape
{
    public List<float> Hits { get; } = new();
    public int Destroys { get; private set; }

    /// <summary>
    /// A hit that breaks the block shows up in Destroys and not here, so the two together tell how
    /// each hit ended.
    /// </summary>
    protected override void _onHit(float damage) => Hits.Add(damage);

    protected override void _onDestroy() => Destroys++;
}
