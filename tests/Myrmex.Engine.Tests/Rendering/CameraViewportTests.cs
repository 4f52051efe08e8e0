/*
 * Checks how a camera maps world points to the screen and back, and which balls it may show. Each
 * test builds a 1280 by 720 world with one camera 60 degrees high through MakeCamera, then
 * compares its projections with values worked out by hand.
 */
namespace Myrmex.Engine.Tests.Rendering;

public class CameraViewportTests
{
    [Fact]
    public void A_camera_draws_over_the_whole_screen_unless_told_otherwise()
    {
        Camera cam = MakeCamera(new World(1280, 720), null);
        Assert.Equal(new Rect(0, 0, 1, 1), cam.ViewportRect);
        Assert.True(cam.IsFullScreen);

        // The upper edge of the field of view lands on the top row of the screen.
        float tanHalf = MathF.Tan(30f * Mathf.Deg2Rad);
        // Half of 60 degrees is 30, so at 10 ahead the upper edge is 10 * 0.577 = 5.77 high. It
        // lands on Y 720, so screen Y grows upwards.
        Vec3 top = cam.WorldToScreenPoint(new Vec3(0, 10 * tanHalf, 10));
        Assert.Equal(640f, top.X, 3);
        Assert.Equal(720f, top.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 640f, 360f)]
    [InlineData(0.7f, 0.05f, 0.25f, 0.25f, 1056f, 594f)]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 320f, 180f)]
    public void Projections_go_through_the_viewport_and_back(float x, float y, float w, float h, float centreX, float centreY)
    {
        // The viewport's Y counts down from the top, while screen Y counts up. For the second row
        // the centre is (0.7 + 0.125) * 1280 = 1056 across and 720 - (0.05 + 0.125) * 720 = 594
        // up.
        Camera cam = MakeCamera(new World(1280, 720), new Rect(x, y, w, h));

        Vec3 ahead = cam.WorldToScreenPoint(new Vec3(0, 0, 10));
        Assert.Equal(centreX, ahead.X, 2);
        Assert.Equal(centreY, ahead.Y, 2);
        Assert.Equal(10f, ahead.Z, 3);

        var point = new Vec3(2.5f, -1.5f, 9f);
        Vec3 screen = cam.WorldToScreenPoint(point);
        Ray ray = cam.ScreenPointToRay(new Vec2(screen.X, screen.Y));
        // Stretches the ray until it has gone 9 units in Z, the depth of the point. This works
        // because the camera stands at Z 0.
        Vec3 along = ray.Origin + ray.Direction * (point.Z / ray.Direction.Z);
        Assert.True((along - point).Magnitude < 1e-3f, $"the ray misses the point by {(along - point).Magnitude}");
    }

    // 60 degrees high on a 16:9 screen: the sides are 1.03 across for each unit ahead, top and bottom 0.58.
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 20f, 0f, 10f, 1f, false)]
    [InlineData(0f, 10.76f, 0f, 10f, 1f, true)]
    [InlineData(0f, 10.76f, 0f, 10f, 0.1f, false)]
    [InlineData(0f, 0f, 10f, 10f, 1f, false)]
    [InlineData(0f, 0f, -6.2f, 10f, 1f, true)]
    // Turned round, it sees what lay behind it.
    [InlineData(180f, 0f, 0f, -10f, 1f, true)]
    [InlineData(180f, 0f, 0f, 10f, 1f, false)]
    public void A_ball_may_show_unless_it_lies_wholly_behind_the_camera_or_past_a_side(float yaw, float x, float y, float z, float radius, bool shows)
    {
        Camera cam = MakeCamera(new World(1280, 720), null);
        cam.Owner.EulerAngles = new Vec3(0, yaw, 0);
        // At 10 ahead the side is 10.26 across, so a centre at 10.76 lies about 0.35 outside the
        // slanted side plane. A radius of 1 reaches back in, 0.1 does not.
        Assert.Equal(shows, cam.MayShow(new Vec3(x, y, z), radius));
    }

    /// <summary>
    /// A null viewport leaves the camera's own default in place, which the first test relies on.
    /// </summary>
    private static Camera MakeCamera(World world, Rect? viewport)
    {
        SceneObject o = world.CreateObject("Cam");
        return o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            if (viewport is Rect r) c.ViewportRect = r;
        });
    }
}
