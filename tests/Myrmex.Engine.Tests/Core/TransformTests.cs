/*
 * Checks how scene objects combine their placement with that of their parents, and how rotations
 * convert to and from Euler angles. The hierarchy tests build a small tree in a bare World, change
 * one object and read the world placement of another straight away, with no frame step between.
 * Positions are compared within a small tolerance, while composed Euler turns must match to the
 * last bit.
 */
namespace Myrmex.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_when_reparented()
    {
        var w = new World();
        SceneObject parent = w.CreateObject("p");
        parent.Position = new Vec3(10, 0, 0);
        parent.EulerAngles = new Vec3(0, 90, 0);
        SceneObject child = w.CreateObject("c", parent);
        child.LocalPosition = new Vec3(0, 0, 1);
        // A yaw of 90 degrees turns the child's local +Z into world +X, so it sits at 10 + 1 = 11.
        AssertNear(new Vec3(11, 0, 0), child.Position);

        child.SetParent(null);
        // Detaching keeps the world placement, so the parent's offset and yaw must move into the
        // child's own values.
        AssertNear(new Vec3(11, 0, 0), child.Position);
        Assert.Equal(90, child.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_placement_read_once_follows_every_later_move_of_the_object_or_a_parent()
    {
        var w = new World();
        SceneObject top = w.CreateObject("top");
        SceneObject mid = w.CreateObject("mid", top);
        SceneObject leaf = w.CreateObject("leaf", mid);
        mid.LocalPosition = new Vec3(1, 0, 0);
        leaf.LocalPosition = new Vec3(0, 0, 1);
        AssertNear(new Vec3(1, 0, 1), leaf.Position); // read, so kept

        top.Position = new Vec3(0, 5, 0);
        AssertNear(new Vec3(1, 5, 1), leaf.Position);
        top.EulerAngles = new Vec3(0, 90, 0);
        // The leaf is offset (1, 0, 1) from top. The yaw turns its X part into -Z and its Z part
        // into +X, giving (1, 0, -1), and top's height of 5 is added.
        AssertNear(new Vec3(1, 5, -1), leaf.Position);
        top.LocalScale = new Vec3(2, 2, 2);
        // Scaling doubles the offset from top but not top's own position, so the height stays 5.
        AssertNear(new Vec3(2, 5, -2), leaf.Position);
        Assert.Equal(2f, leaf.LossyScale.X, 4);

        // A new parent without keeping the world placement: the local one now counts from it.
        SceneObject other = w.CreateObject("other");
        other.Position = new Vec3(100, 0, 0);
        mid.SetParent(other, worldPositionStays: false);
        // Mid keeps its local (1, 0, 0), now counted from 100, and the leaf adds its local Z of 1.
        // The old parent's yaw and scale must be gone as well.
        AssertNear(new Vec3(101, 0, 1), leaf.Position);
        Assert.Equal(1f, leaf.LossyScale.X, 4);
        Assert.Equal(0f, leaf.EulerAngles.Y, 2);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_world_up()
    {
        var w = new World();
        SceneObject o = w.CreateObject("o");
        o.LookAt(new Vec3(-5, 0, 0));
        AssertNear(new Vec3(-1, 0, 0), o.Forward);
        AssertNear(Vec3.Up, o.Up);
    }

    [Theory]
    [InlineData(30, 45, 0)]
    [InlineData(0, 270, 10)]
    [InlineData(350, 10, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The angles may come back as another triple for the same turn, for instance -10 in place
        // of 350, so the rotations are compared and not the numbers.
        Vec3 e = Quat.Euler(x, y, z).EulerAngles;
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.01f);
    }

    // Bit for bit, signed zeros included: saved poses and replays rely on the same turns.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0f, 10f, -0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-12.5f, 333.3f, -2.5f)]
    [InlineData(179.99f, -720f, 0.001f)]
    [InlineData(1e7f, -3e-8f, 90f)]
    public void Euler_is_the_turns_about_z_x_and_y_composed(float x, float y, float z)
    {
        // The rightmost factor turns first: Z, then X, then Y. Another order gives a different
        // rotation as soon as two angles are non-zero.
        Quat expected = Quat.AngleAxis(y, Vec3.Up) * Quat.AngleAxis(x, Vec3.Right) * Quat.AngleAxis(z, Vec3.Forward);
        Quat actual = Quat.Euler(x, y, z);
        // Float equality treats 0 and -0 as the same, so the raw bits are compared. Even a
        // reordering of the arithmetic that changes only the last digit fails here.
        Assert.Equal(
            new[] { BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(expected.W) },
            new[] { BitConverter.SingleToInt32Bits(actual.X), BitConverter.SingleToInt32Bits(actual.Y), BitConverter.SingleToInt32Bits(actual.Z), BitConverter.SingleToInt32Bits(actual.W) });
    }

    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
