/*
 * Checks the reach and the limits of the follow camera. Input is fed as raw axes and events, then
 * frames are run, because the wanted values change first and the camera itself follows over time.
 * The last part loads the scene again to see that the view is carried over.
 */
using Myrmex.Content;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Cameras;

namespace Myrmex.Game.Tests.GameScene;

public class GameCameraTests
{
    private static FollowCamera CameraOf(GameSceneDriver d) => d.Camera.GetComponent<FollowCamera>()!;

    [Fact]
    public void Zoomed_out_every_corner_of_the_screen_reaches_ground_and_one_tap_goes_far()
    {
        var d = new GameSceneDriver();
        // In the middle of the meadow, so the whole view is over the ground.
        d.PlaceAnt(SurfaceLayout.FoodField + new Vec3(0, 0, -150));
        // Scrolling down by 2 takes the wanted zoom to 1, and the 120 frames let the actual
        // distance catch up.
        d.World.Input.AddAxis(InputState.ScrollWheel, -2f);
        d.Harness.Step(120);
        Assert.Equal(1f, CameraOf(d).WantedZoom);
        Assert.True(CameraOf(d).Distance > 90f);

        int w = d.World.Screen.Width, h = d.World.Screen.Height;
        // The top row of the screen looks farthest out, so if its two corners and its middle hit
        // ground within 400 units, the view shows no empty edge there.
        foreach (Vec2 corner in new[] { new Vec2(0, h - 1), new Vec2(w - 1, h - 1), new Vec2(w / 2f, h - 1) })
        {
            Assert.True(d.World.Physics.Raycast(d.Camera.ScreenPointToRay(corner), 400f, out RaycastHit hit));
            Assert.Equal(SurfaceLayout.GroundHeight, hit.Point.Y, 1);
        }

        // Taken before the tap to measure its reach: at more than 90 units each, four taps cover
        // over 360, enough for the 310 to the food field.
        Vec3 start = d.Ant.Position;
        d.Harness.TapScreen(w / 2f, h * 0.85f);
        // The food field lies 310 units from the home hive: four such taps.
        Assert.True(d.FlatDistance(d.Player.Target!.Position, start) > 90f);
    }

    [Fact]
    public void Turning_and_tilting_stay_in_limits_and_the_view_outlives_the_scene()
    {
        var d = new GameSceneDriver();
        d.Harness.Press(640, 360);
        // The turn button has to be down while the mouse axes are fed, and is let go only after a
        // frame has used them.
        d.World.Input.Enqueue(InputEvent.MouseDown(new Vec2(640, 360), FollowCamera.TurnButton));
        d.World.Input.AddAxis(InputState.MouseX, 30f);
        // Far more than the tilt allows, so the pitch must stop at MinPitch, while the 30 on the
        // other axis gives a yaw of 90.
        d.World.Input.AddAxis(InputState.MouseY, 500f);
        d.Harness.Step();
        d.World.Input.Enqueue(InputEvent.MouseUp(new Vec2(640, 360), FollowCamera.TurnButton));
        d.World.Input.AddAxis(InputState.ScrollWheel, -0.3f);
        d.Harness.Step(90);

        FollowCamera cam = CameraOf(d);
        Assert.Equal(90f, cam.WantedYaw, 2);
        Assert.Equal(cam.MinPitch, cam.WantedPitch, 2);
        // Looking from the west now, at the ant.
        Assert.True(d.Camera.Owner.Position.X < d.Ant.Position.X - 5f);

        d.Harness.LoadScene(GameScenes.Game);
        d.Harness.Step();
        FollowCamera again = d.World.MainCamera!.GetComponent<FollowCamera>()!;
        // The reload makes a new camera component, so the equal values below were carried over and
        // are not just read from the same object.
        Assert.NotSame(cam, again);
        Assert.Equal(cam.WantedYaw, again.WantedYaw);
        Assert.Equal(cam.WantedZoom, again.WantedZoom);
    }
}
