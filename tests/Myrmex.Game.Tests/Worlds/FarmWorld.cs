using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Colony;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

/// <summary>
/// A field for the farm: flat ground at height 5 around the origin, a camera looking straight
/// down on it, the player's counters (the ant itself stands still), the marker, the container,
/// five plain fungus templates and a roster of worker ants.
/// </summary>
public sealed class FarmWorld
{
    public const float GroundHeight = 5f;

    public static readonly Texture2D[] Pictures = Enumerable.Range(1, 5).Select(i => new Texture2D(4, 4, "picture" + i)).ToArray();
    public static readonly Texture2D[] Grays = Enumerable.Range(2, 4).Select(i => new Texture2D(4, 4, "gray" + i)).ToArray();
    public static readonly Texture2D CloseTexture = new(4, 4, "close");

    public FarmWorld(int width = 1280, int height = 720, int workers = 0)
    {
        Harness = new GameHarness(width, height);
        Harness.Load(w =>
        {
            SceneObject ground = w.CreateObject("Ground");
            ground.Position = new Vec3(0, GroundHeight - 1, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vec3(60, 2, 60));

            SceneObject cam = w.CreateObject(Camera.MainCameraName);
            cam.Position = new Vec3(0, 40, 0);
            cam.EulerAngles = new Vec3(90, 0, 0);
            cam.AddComponent<Camera>();

            Marker = w.CreateObject("MouseClick");
            Container = w.CreateObject("FungusContainer");

            SceneObject ant = w.CreateObject("Player");
            ant.Tag = "Player";
            ant.Position = new Vec3(0, GroundHeight, -20);
            // Only the counters matter here; the ant's own steps are tested elsewhere.
            Player = ant.AddComponent<Player>(p => p.Enabled = false);

            Spawner = w.CreateObject("AntSpawnManager").AddComponent<AntSpawnManager>(s => s.Enabled = false);
            for (int i = 0; i < workers; i++) AddWorker();

            Farm = w.CreateObject("Farming").AddComponent<Farming>(f =>
            {
                f.MainGuiSkin = new GuiSkin();
                f.Mushroom1 = Fungus(1);
                f.Mushroom2 = Fungus(2);
                f.Mushroom3 = Fungus(3);
                f.Mushroom4 = Fungus(4);
                f.Mushroom5 = Fungus(5);
                f.Ground = new Template("Patch", o => o.Tag = "Patch");
                f.Mushroom1Texture = Pictures[0];
                f.Mushroom2Texture = Pictures[1];
                f.Mushroom3Texture = Pictures[2];
                f.Mushroom4Texture = Pictures[3];
                f.Mushroom5Texture = Pictures[4];
                f.Mushroom2TextureGray = Grays[0];
                f.Mushroom3TextureGray = Grays[1];
                f.Mushroom4TextureGray = Grays[2];
                f.Mushroom5TextureGray = Grays[3];
                f.CloseTexture = CloseTexture;
                f.MouseClick = Marker;
                f.FungusContainer = Container;
                f.SpawnManager = Spawner;
            });
        });
        Harness.Step(2);
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public Farming Farm { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public AntSpawnManager Spawner { get; private set; } = null!;
    public SceneObject Marker { get; private set; } = null!;
    public SceneObject Container { get; private set; } = null!;

    public static Template Fungus(int type) => new("Mushroom" + type, o => o.Tag = "Fungus" + type);

    /// <summary>A worker on the roster; its behaviour is off, only its fungus target matters.</summary>
    public AntAI AddWorker()
    {
        SceneObject ant = World.CreateObject("BlackAnt" + Spawner.BlackAnts.Count);
        AntAI ai = ant.AddComponent<AntAI>(a => a.Enabled = false);
        Spawner.BlackAnts.Add(ant);
        return ai;
    }

    /// <summary>"Plant" from the command strip: the menu is asked for and the ant holds still.</summary>
    public void OpenMenu()
    {
        Farm.plant = true;
        Player.StopMoving = true;
        Harness.Step();
    }

    public bool MenuShown => Harness.FindControl(Farming.Entries[0].Text) is not null || Harness.FindButton(Pictures[0]) is not null;

    /// <summary>Taps where a ground point shows on the screen.</summary>
    public void TapGround(float x, float z)
    {
        Vec3 s = World.MainCamera!.WorldToScreenPoint(new Vec3(x, GroundHeight, z));
        Harness.TapScreen(s.X, s.Y);
    }

    public List<SceneObject> Fungi => Container.Children.Where(c => c.IsAlive()).ToList();
}

/// <summary>A button somewhere on the screen, as the overlay draws them, to press instead of the ground.</summary>
public sealed class ButtonOver : Component, IOnGUI
{
    public Rect Area = new(540, 260, 200, 200);

    public void OnGUI() => Gui.Button(Area, "Over");
}
