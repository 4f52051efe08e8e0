using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.GameScene;

public class TunnelCameraTests
{
    /// <summary>
    /// Whichever way the player turns the view by a wall, the ground under the line from the ant to
    /// the camera stays in the rooms, or the camera looks nearly straight down (standing inside the
    /// earth, whose faces are not drawn from within); and the floor a stride away stays tappable.
    /// </summary>
    [Theory]
    [InlineData(11.4f, 6f)]    // by the main chamber's east wall
    [InlineData(-14f, -2.6f)]  // against the side of the west corridor
    [InlineData(0f, 11.9f)]    // where the north corridor leaves the main chamber
    public void No_wall_stands_between_the_camera_and_the_ant(float x, float z)
    {
        var d = new GameSceneDriver();
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        d.Harness.Step();
        Vec3 at = SurfaceLayout.TunnelOrigin + new Vec3(x, 0, z);
        FollowCamera follow = d.Camera.Owner.GetComponent<FollowCamera>()!;
        CameraCeiling rooms = d.World.FindAllComponents<CameraCeiling>().Single(c => c.IsActiveAndEnabled);

        for (float yaw = 0; yaw < 360; yaw += 45)
        {
            d.PlaceAnt(at);
            follow.SetView(yaw, follow.StartPitch, 0f);
            d.Harness.Step(60);

            Vec3 eye = d.Camera.Owner.Position, focus = d.Ant.Position + follow.LookOffset;
            Vec3 forward = d.Camera.Owner.Rotation * new Vec3(0, 0, 1);
            bool steep = -forward.Y >= MathF.Sin(78f * MathF.PI / 180f);
            for (float t = 0.05f; t <= 1f && !steep; t += 0.05f)
            {
                Vec3 p = focus + (eye - focus) * t;
                Assert.True(rooms.IsOpen(p.X, p.Z, 0f), $"yaw {yaw}: the line to the camera leaves the rooms at {p}");
            }

            Vec3 stride = at + new Vec3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f)) * 3f;
            Vec3 s = d.Camera.WorldToScreenPoint(stride);
            Assert.True(s.Z > 0 && s.X >= 0 && s.X <= d.World.Screen.Width && s.Y >= 0 && s.Y <= d.World.Screen.Height, $"yaw {yaw}: the floor ahead is off the screen");
        }
    }

    [Fact]
    public void Coming_out_of_the_hive_the_view_looks_past_the_ant_at_the_hive()
    {
        var d = new GameSceneDriver();
        FollowCamera follow = d.Camera.Owner.GetComponent<FollowCamera>()!;
        // Turned round before going in, so the dome would stand between the camera and the ant.
        follow.SetView(180f, follow.StartPitch, 0f);
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        d.Harness.Step(5);
        Assert.True(d.Harness.ClickControl(Player.ExitCaption));
        d.Harness.Step(5);

        Vec3 toHive = SurfaceLayout.HomeHive - d.Ant.Position;
        Vec3 forward = d.Camera.Owner.Rotation * new Vec3(0, 0, 1);
        float along = (forward.X * toHive.X + forward.Z * toHive.Z) / (new Vec3(forward.X, 0, forward.Z).Magnitude * new Vec3(toHive.X, 0, toHive.Z).Magnitude);
        Assert.True(along > 0.95f, $"the view looks {along} along the way to the hive");
        Assert.True(new Vec3(d.Camera.Owner.Position.X - SurfaceLayout.HomeHive.X, 0, d.Camera.Owner.Position.Z - SurfaceLayout.HomeHive.Z).Magnitude
            > new Vec3(toHive.X, 0, toHive.Z).Magnitude);
    }
}
