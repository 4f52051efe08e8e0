using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Stores;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Stores;

/// <summary>
/// The real game scene with the ant standing on open ground east of the home hive, and a few
/// steps for the store: open it from the strip, tap a caption, tap or drag on the ground.
/// </summary>
public sealed class StoreScene
{
    // Open meadow: no hive, stones or greenery within reach of the spots the tests tap.
    public static readonly Vec3 Open = SurfaceLayout.HomeHive + new Vec3(60, 0, -40);

    public StoreScene(int width = 1280, int height = 720)
    {
        Driver = new GameSceneDriver(width, height);
        Store = World.FindWithTag("Player")!.GetComponent<Myrmex.Game.Players.Player>()!.store!;
        Driver.PlaceAnt(Open);
    }

    public GameSceneDriver Driver { get; }
    public World World => Driver.World;
    public Myrmex.Game.Players.Player Player => Driver.Player;
    public Store Store { get; }
    public SceneObject Container => Store.StoreContainer!;

    /// <summary>A spot on the ground a few units ahead of the ant, in view of the camera.</summary>
    public static Vec3 Ahead(float x, float z) => Open + new Vec3(x, 0, z);

    public bool Click(string caption) => Driver.Harness.ClickControl(caption);

    public bool Click(Texture2D picture) => Driver.Harness.ClickButton(picture);

    /// <summary>Opens the store from the strip and goes to a screen through its category button.</summary>
    public void OpenScreen(string category)
    {
        Assert.True(Click(Myrmex.Game.Players.Player.StoreCaption));
        Assert.True(Store.show);
        Assert.True(Click(category));
    }

    public bool TapGround(Vec3 at) => Driver.TapWorld(at);

    /// <summary>Presses at a world point, moves the pointer to another over a few frames, releases there.</summary>
    public void Drag(Vec3 from, Vec3 to, int frames = 6)
    {
        Vec3 a = Driver.Camera.WorldToScreenPoint(from);
        Vec3 b = Driver.Camera.WorldToScreenPoint(to);
        float h = World.Screen.Height;
        Driver.Harness.Press(a.X, h - a.Y);
        Driver.Harness.Step();
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            Driver.Harness.MoveTo(a.X + (b.X - a.X) * t, h - (a.Y + (b.Y - a.Y) * t));
            Driver.Harness.Step();
        }

        Driver.Harness.Release(b.X, h - b.Y);
        Driver.Harness.Step();
    }

    /// <summary>The placed items of one tag.</summary>
    public List<SceneObject> Placed(string tag)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject child in Container.Children)
        {
            if (child.Tag == tag) list.Add(child);
        }

        return list;
    }
}
