/*
 * Holds one walk key in the game scene under a chosen camera yaw, and checks the direction and
 * length of the walk and that the ant stands still after the release.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Players;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

public class KeyboardPlayTests
{
    private static FollowCamera View(GameSceneDriver d) => d.Camera.Owner.GetComponent<FollowCamera>()!;

    /// <summary>
    /// Each row gives yaw, key and the expected unit direction on X and Z: yaw 0 faces +Z and 90
    /// faces +X, so D at 90 leads to -Z.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.W, 0f, 1f)]
    [InlineData(90f, Key.W, 1f, 0f)]
    [InlineData(90f, Key.UpArrow, 1f, 0f)]
    [InlineData(90f, Key.D, 0f, -1f)]
    [InlineData(180f, Key.S, 0f, 1f)]
    [InlineData(-90f, Key.A, 0f, -1f)]
    public void Held_walk_keys_walk_relative_to_the_view_and_letting_go_stops(float yaw, Key key, float dx, float dz)
    {
        var d = new GameSceneDriver();
        d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(0, 0, -40));
        View(d).SetView(yaw, View(d).StartPitch, 0f);
        d.Harness.Step(2);
        Vec3 start = d.Ant.Position;

        d.Harness.KeyDown(key);
        d.Harness.StepSeconds(1f);
        Vec3 moved = d.Ant.Position - start;
        Assert.InRange(moved.X * dx + moved.Z * dz, 10f, 15f);
        // The dot product above is the distance along the expected direction, this cross product
        // the drift beside it. For direction (1, 0), a move of (12, 0.4) gives 12 and 0.4.
        Assert.InRange(MathF.Abs(moved.X * dz - moved.Z * dx), 0f, 1f);

        d.Harness.KeyUp(key);
        d.Harness.Step(2);
        Vec3 stopped = d.Ant.Position;
        d.Harness.StepSeconds(0.5f);
        Assert.InRange(d.FlatDistance(stopped, d.Ant.Position), 0f, 0.01f);
    }
}
