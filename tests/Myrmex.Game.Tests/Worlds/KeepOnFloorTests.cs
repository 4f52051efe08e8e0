using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class KeepOnFloorTests
{
    private const float Ground = 626f;

    /// <summary>A ground with a low step (0.3 up) east of x = 10 and a dip (2 down) west of x = -10.</summary>
    private static (GameHarness H, SceneObject Walker) World()
    {
        var h = new GameHarness();
        SceneObject walker = null!;
        h.Load(w =>
        {
            Slab(w, "Ground", new Vec3(0, Ground - 1, 0), new Vec3(20, 2, 40));
            Slab(w, "Step", new Vec3(20, Ground + 0.3f - 1, 0), new Vec3(20, 2, 40));
            Slab(w, "Dip", new Vec3(-20, Ground - 2 - 1, 0), new Vec3(20, 2, 40));
            walker = w.CreateObject("Walker");
            walker.Position = new Vec3(0, Ground, 0);
            // Its own body lies under its feet too; it must not count as floor.
            walker.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vec3(0.5f, 0.5f, 1f);
                c.Center = new Vec3(0, 0.25f, 0);
            });
            walker.AddComponent<KeepOnFloor>();
        });
        h.Step();
        return (h, walker);
    }

    private static void Slab(World w, string name, Vec3 at, Vec3 size)
    {
        SceneObject o = w.CreateObject(name);
        o.Position = at;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }

    [Theory]
    // Moved toward a point in the air (tapped food, a ball, the hive): back on the ground.
    [InlineData(0f, 0.8f, Ground)]
    // Onto the low step: stands on it.
    [InlineData(15f, 0f, Ground + 0.3f)]
    // Over the dip: down onto its floor.
    [InlineData(-15f, 0f, Ground - 2f)]
    // Nothing under it within reach (off the edge, far above): it keeps its height.
    [InlineData(0f, 8f, Ground + 8f)]
    [InlineData(200f, 0f, Ground)]
    public void After_a_move_the_walker_stands_on_the_floor_under_it(float x, float lift, float expectedY)
    {
        (GameHarness h, SceneObject walker) = World();
        walker.Position = new Vec3(x, Ground + lift, 3);

        h.Step();

        Assert.Equal(expectedY, walker.Position.Y, 3);
        Assert.Equal((x, 3f), (walker.Position.X, walker.Position.Z));
    }

    [Fact]
    public void A_walk_toward_a_raised_target_stays_on_the_ground_the_whole_way()
    {
        (GameHarness h, SceneObject walker) = World();
        var target = new Vec3(8, Ground + 1, 8);
        for (int frame = 0; frame < 120; frame++)
        {
            Vec3 d = target - walker.Position;
            walker.Position += d.Magnitude > 0.2f ? d.Normalized * 0.2f : d;
            h.Step();
            Assert.Equal(Ground, walker.Position.Y, 3);
        }

        Assert.True(new Vec2(walker.Position.X - 8, walker.Position.Z - 8).Magnitude < 0.3f);
    }
}
