using Myrmex.Content;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.GameScene;

/// <summary>
/// Plays the game scene through the harness the way a player does: taps the ground a few steps
/// ahead of the ant until it gets somewhere, taps things on the screen, presses the HUD's buttons.
/// </summary>
public sealed class GameSceneDriver
{
    public GameSceneDriver(int width = 1280, int height = 720, Action<IPreferenceStore>? storedBefore = null,
        IPreferenceStore? prefs = null, DateTime? wallClock = null)
    {
        Harness = new GameHarness(width, height, wallClock: wallClock);
        if (prefs is not null) Harness.World.Prefs = prefs;
        storedBefore?.Invoke(Harness.World.Prefs);
        GameScenes.RegisterAll(Harness.World);
        Harness.LoadScene(GameScenes.Game);
        Harness.Step();
        Player = Harness.World.FindWithTag("Player")!.GetComponent<Player>()!;
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public Player Player { get; }
    public SceneObject Ant => Player.Owner;
    public Camera Camera => World.MainCamera!;

    /// <summary>Lets the food spawners put out all their items.</summary>
    public void LetFoodSpawn() => Harness.Step(SurfaceLayout.FoodPerSpawner + 5);

    public float FlatDistance(Vec3 a, Vec3 b) => new Vec3(a.X - b.X, 0, a.Z - b.Z).Magnitude;

    /// <summary>Taps where a world point shows on the screen; false when it is off the screen.</summary>
    public bool TapWorld(Vec3 at)
    {
        Vec3 s = Camera.WorldToScreenPoint(at);
        if (s.Z <= 0 || s.X < 0 || s.X > World.Screen.Width || s.Y < 0 || s.Y > World.Screen.Height) return false;
        Harness.TapScreen(s.X, s.Y);
        return true;
    }

    /// <summary>Walks to a point on the floor by tapping a few units ahead at a time.</summary>
    public bool WalkTo(Vec3 goal, float near = 1.5f, float stride = 5f, int maxTaps = 200, Func<bool>? stop = null)
    {
        for (int tap = 0; tap < maxTaps; tap++)
        {
            if (stop?.Invoke() == true) return true;
            Vec3 from = Ant.Position;
            float left = FlatDistance(from, goal);
            if (left <= near) return true;
            var dir = new Vec3((goal.X - from.X) / left, 0, (goal.Z - from.Z) / left);
            Vec3 step = from + dir * MathF.Min(stride, left);
            if (!TapWorld(new Vec3(step.X, goal.Y, step.Z)))
            {
                // Just after a jump (into or out of a hive) the camera catches up first.
                Harness.Step();
                continue;
            }

            Vec3 aim = Player.Target!.Position;
            Harness.RunUntil(() => FlatDistance(Ant.Position, aim) < 0.6f || stop?.Invoke() == true, 90);
        }

        return FlatDistance(Ant.Position, goal) <= near;
    }

    /// <summary>Puts the ant somewhere on the surface, standing still, with the camera caught up.</summary>
    public void PlaceAnt(Vec3 at)
    {
        Ant.Position = at;
        Player.Target!.Position = at;
        Harness.Step(30);
    }

    public bool HasControl(string caption) => Harness.FindControl(caption) is not null;
}
