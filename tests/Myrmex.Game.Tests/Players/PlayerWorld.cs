/*
 * Builds the scene that the player tests share and offers helpers to act on it. The constructor
 * connects the sound log, loads the scene through Build and runs one frame, so a test starts with
 * references set and controls recorded. Tests then change the player directly, place the ant or
 * add items, and call Harness.Step to let the change take effect. Results are read back through
 * the exposed objects, Captions, Bubbles and Sounds.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Players;

/// <summary>
/// A small world for the player ant: a ground square at height 626, the two hives, the tunnel
/// worlds with their floor at 520, the queen, the walk target and marker, and a camera above the ant.
/// </summary>
public sealed class PlayerWorld
{
    /// <summary>
    /// The height matches the top of the ground box built below. The hives lie about 316 and 277
    /// units away, so the ant starts out of reach of both.
    /// </summary>
    public static readonly Vec3 AntStart = new(500, 626, 500);
    public static readonly Vec3 HivePlace = new(190, 626, 440);
    public static readonly Vec3 RedHivePlace = new(770, 626, 440);

    public PlayerWorld(int width = 1280, int height = 720)
    {
        Harness = new GameHarness(width, height);
        // Set before loading so that clips played during the first frame are logged too.
        Harness.World.Audio = Sounds;
        Harness.Load(Build);
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public SoundLog Sounds { get; } = new();

    /// <summary>
    /// Filled in by Build while the constructor runs, which is why null! is acceptable for these
    /// properties.
    /// </summary>
    public Player Player { get; private set; } = null!;
    public SceneObject Ant => Player.Owner;
    public SceneObject Target { get; private set; } = null!;
    public SceneObject Marker { get; private set; } = null!;
    public SceneObject TopWorld { get; private set; } = null!;
    public SceneObject AntTunnels { get; private set; } = null!;
    public SceneObject RedAntTunnels { get; private set; } = null!;
    public SceneObject MiniMap { get; private set; } = null!;
    public SceneObject Queen { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    /// <summary>
    /// Created before Build runs, because the player receives this very object as MainGuiSkin and
    /// tests read the font sizes back from it.
    /// </summary>
    public GuiSkin Skin { get; } = new() { Name = "Hud" };

    /// <summary>
    /// The order matters: the points, worlds, bars and managers must exist before the player
    /// component is configured with references to them.
    /// </summary>
    private void Build(World w)
    {
        TopWorld = w.CreateObject("TopWorld");
        SceneObject ground = w.CreateObject("Ground", TopWorld);
        // The box is 2 high and centred at 625, so its top is at 626. It spans 0 to 1000 in x and
        // z, which takes in both hives.
        ground.Position = new Vec3(500, 625, 500);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vec3(1000, 2, 1000));
        SceneObject hive = Point(w, "Hive", HivePlace, TopWorld);
        hive.Tag = "PlayerHive";
        SceneObject redHive = Point(w, "RedHive", RedHivePlace, TopWorld);
        redHive.Tag = "RedHive";

        AntTunnels = TunnelWorld(w, "AntTunnels");
        RedAntTunnels = TunnelWorld(w, "RedAntTunnels");
        // The queen is a child of the red tunnels, which TunnelWorld leaves switched off.
        Queen = Point(w, "RedQueen", new Vec3(500, 520, 560), RedAntTunnels);

        // The target lies a few units from the ant, so the ant has somewhere to walk until
        // PlaceAnt moves both together.
        Target = Point(w, "Target", AntStart + new Vec3(3, 0, 3));
        // The marker starts 10 units under the ant, below the ground surface.
        Marker = Point(w, "MouseClick", AntStart - new Vec3(0, 10, 0));
        MiniMap = Point(w, "MiniMap", AntStart + new Vec3(0, 50, 0));

        SceneObject cam = w.CreateObject(Camera.MainCameraName);
        Camera = cam.AddComponent<Camera>();
        cam.Position = AntStart + new Vec3(0, 30, -12);
        cam.LookAt(AntStart);

        SceneObject bars = w.CreateObject("Bars");
        BarWidget health = bars.AddComponent<BarWidget>();
        BarWidget experience = bars.AddComponent<BarWidget>(b => b.Y = 0.05f);
        SaveGameData save = w.CreateObject("SaveGame").AddComponent<SaveGameData>();
        Store store = w.CreateObject("Store").AddComponent<Store>();
        Farming farm = w.CreateObject("Farming").AddComponent<Farming>();
        // Closed, the store and the farm clear StopMoving every frame; the ant's own tests keep them idle.
        store.Enabled = false;
        farm.Enabled = false;

        SceneObject ant = w.CreateObject("PlayerAnt");
        ant.Tag = "Player";
        ant.Position = AntStart;
        // Center is half of Height, which puts the bottom of the mover at the ant's own position;
        // an ant placed at height 626 therefore stands on the ground.
        ant.AddComponent<CharacterMover>(m =>
        {
            m.Radius = 0.4f;
            m.Height = 1f;
            m.Center = new Vec3(0, 0.5f, 0);
        });
        ant.AddComponent<SoundPlayer>();
        AnimationPlayer anim = ant.AddComponent<AnimationPlayer>();
        anim.AddClip(new AnimationClip("walk", 1f, true), asDefault: true);
        anim.AddClip(new AnimationClip("attack", 0.5f, false));
        anim.AddClip(new AnimationClip("Dancing", 1f, true));
        anim.AddClip(new AnimationClip("death", 1f, false));
        // Both points are children of the ant but are given world positions, so the ant must
        // already be at AntStart for them to keep offsets of 0.6 up and 0.6 forward, and 0.8 up.
        SceneObject foodPoint = Point(w, "FoodPosition", AntStart + new Vec3(0, 0.6f, 0.6f), ant);
        SceneObject rockPoint = Point(w, "RockPosition", AntStart + new Vec3(0, 0.8f, 0), ant);
        ant.AddComponent<ControllerCollderHit>();

        Player = ant.AddComponent<Player>(p =>
        {
            p.Target = Target;
            p.Hive = hive;
            p.RedHive = redHive;
            p.AntSpawn = Point(w, "AntSpawn", HivePlace + new Vec3(0, 0, 15), TopWorld);
            p.RedAntSpawn = Point(w, "RedAntSpawn", RedHivePlace + new Vec3(0, 0, 15), TopWorld);
            p.FoodPosition = foodPoint;
            p.RockPosition = rockPoint;
            p.AntTunnels = AntTunnels;
            p.RedAntTunnels = RedAntTunnels;
            p.TopWorld = TopWorld;
            // Both tunnel floors cover the same area with their top at 520, so one start and one
            // exit point serve either world. Neither has a parent, so they are not switched off
            // with the tunnels.
            p.PlayerDigStart = Point(w, "PlayerDigStart", new Vec3(500, 520, 500));
            p.HiveExit = Point(w, "HiveExit", new Vec3(530, 520, 500));
            p.PlayerAnimation = anim;
            p.HealthBar = health;
            p.ExperienceBar = experience;
            p.MainGuiSkin = Skin;
            p.Level = Clip("Level");
            p.Death = Clip("Death");
            p.Happy = Clip("Happy");
            p.Happy3 = Clip("Happy3");
            p.CallAnts = Clip("CallAnts");
            p.ReleaseAnts = Clip("ReleaseAnts");
            p.Purr = Clip("Purr");
            p.Wow = Clip("Wow");
            p.DropAudio = Clip("DropAudio");
            p.SaveManager = save;
            p.RockContainer = w.CreateObject("RockContainer");
            p.MiniMap = MiniMap;
            p.MouseClick = Marker;
            p.FarmingController = farm;
            p.store = store;
            p.LowerBackground = Picture("LowerBackground");
            p.AntTexture = Picture("Ant");
            p.EnterTexture = Picture("Enter");
            p.ExitTexture = Picture("Exit");
            p.DropTexture = Picture("Drop");
            p.NextLevelBack = Picture("NextLevelBack");
            p.Close2Texture = Picture("Close2");
            p.MoneyTexture = Picture("Money");
            p.BackgroundTexture = Picture("Background");
            p.RedAntQueen = Queen;
            // Each hint gets its own component, so tests can tell which one was turned on.
            p.BubbleFungus = Bubble(ant);
            p.BubbleFood = Bubble(ant);
            p.BubbleGreatJob = Bubble(ant);
            p.BubblePebble = Bubble(ant);
            p.BubbleMoney = Bubble(ant);
            p.BubbleWhere = Bubble(ant);
            p.BubbleCall = Bubble(ant);
            p.BubbleRemove = Bubble(ant);
        });
    }

    /// <summary>
    /// A bubble added to the player has to be listed here too, or the test that expects all bubbles
    /// off will not see it.
    /// </summary>
    public SpeechBubble[] Bubbles => new[]
    {
        Player.BubbleFungus!, Player.BubbleFood!, Player.BubbleGreatJob!, Player.BubblePebble!,
        Player.BubbleMoney!, Player.BubbleWhere!, Player.BubbleCall!, Player.BubbleRemove!,
    };

    /// <summary>Puts the ant somewhere and makes it stand there.</summary>
    public void PlaceAnt(Vec3 at)
    {
        Ant.Position = at;
        // With the old target left in place, the ant would set off toward it in the next frame. No
        // frame is run here; the caller steps when it wants the new place to take effect.
        Target.Position = at;
    }

    /// <summary>A food item lying on the ground, the way a spawner leaves one.</summary>
    public SceneObject Food(Vec3 at, string tag = "Food")
    {
        // The tag selects the kind of food, such as "Fungus3", and with it the hint shown and the
        // experience paid. The body is kinematic so that the item stays where it is put.
        SceneObject food = World.CreateObject("FoodItem");
        food.Tag = tag;
        food.Position = at;
        food.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        food.AddComponent<BoxCollider>();
        return food;
    }

    /// <summary>
    /// Unlike food, a pebble gets no tag and no Rigidbody, just a collider.
    /// </summary>
    public SceneObject Pebble(Vec3 at)
    {
        SceneObject rock = World.CreateObject("ColorRock");
        rock.Position = at;
        rock.AddComponent<BoxCollider>();
        return rock;
    }

    /// <summary>Points the main camera at a world point from a distance, so the screen centre sees it.</summary>
    public void AimCamera(Vec3 at, float distance)
    {
        // Normalizing makes distance the true distance to the point: 10 puts the camera about 9.4
        // above it and 3.3 back. The slight lean keeps the view from pointing straight down.
        Vec3 dir = new Vec3(0, 1, -0.35f).Normalized;
        Camera.Owner.Position = at + dir * distance;
        Camera.Owner.LookAt(at);
    }

    /// <summary>
    /// Meant to follow AimCamera, which puts the chosen world point at this spot.
    /// </summary>
    public void TapScreenCentre() => Harness.TapScreen(World.Screen.Width / 2f, World.Screen.Height / 2f);

    /// <summary>Taps where a world point shows on the screen.</summary>
    public void TapWorld(Vec3 at)
    {
        // The depth in Z is dropped, so a tap is sent even for a point the camera is not facing.
        Vec3 s = Camera.WorldToScreenPoint(at);
        Harness.TapScreen(s.X, s.Y);
    }

    public string[] Captions()
    {
        var list = new List<string>();
        foreach (GuiControlRecord c in Harness.Controls)
        {
            // Picture buttons have no text and are skipped, as are labels and boxes. The recorded
            // order is kept, which lets tests compare the whole strip.
            if (c.Kind == GuiControlKind.Button && c.Text.Length > 0) list.Add(c.Text);
        }

        return list.ToArray();
    }

    private static SceneObject TunnelWorld(World w, string name)
    {
        SceneObject root = w.CreateObject(name);
        SceneObject floor = w.CreateObject(name + "Floor", root);
        // The top of the floor is at 520, and it spans 400 to 600 in x and z, enough to hold the
        // queen and the start and exit points.
        floor.Position = new Vec3(500, 519, 500);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vec3(200, 2, 200));
        // Switched off once complete, so the game starts on the surface.
        root.SetActive(false);
        return root;
    }

    private static SceneObject Point(World w, string name, Vec3 at, SceneObject? parent = null)
    {
        SceneObject o = w.CreateObject(name, parent);
        // The position is set after the parent, so it is the final world position and not an
        // offset.
        o.Position = at;
        return o;
    }

    private static SpeechBubble Bubble(SceneObject ant) => ant.AddComponent<SpeechBubble>(b =>
    {
        b.isBot = true;
        // Bubbles start off, so one found enabled was turned on by the player's code.
        b.Enabled = false;
    });

    /// <summary>
    /// The samples are silence; the name is what matters, since SoundLog counts by it.
    /// </summary>
    private static SoundClip Clip(string name) => new(name, new float[2205]);

    /// <summary>
    /// Each call makes a separate texture, which lets a test find a button by the picture it shows.
    /// </summary>
    private static Texture2D Picture(string name) => new(4, 4, name);

    /// <summary>Every clip played in the world, by name.</summary>
    public sealed class SoundLog : IAudioOutput
    {
        public List<string> Played { get; } = new();

        /// <summary>
        /// Matches the exact name, so counting "Happy" does not include "Happy3".
        /// </summary>
        public int Count(string clip) => Played.Count(p => p == clip);

        /// <summary>
        /// One entry per call, in order; volume and pitch are not kept.
        /// </summary>
        public void Play(SoundClip clip, float volume, float pitch) => Played.Add(clip.Name);
    }
}
