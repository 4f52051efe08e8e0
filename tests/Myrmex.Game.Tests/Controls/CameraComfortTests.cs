/*
 * Checks that the camera obeys the accessibility settings for speed, inverted tilt and reduced
 * motion. Each test stores a setting in the world's preferences, sets a known view, turns it by a
 * drag or a nudge, and reads the result. Drag tests read the wanted angles, while the motion test
 * reads the camera's actual rotation.
 */
using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Settings;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

public class CameraComfortTests
{
    private static FollowCamera View(GameSceneDriver d) => d.Camera.Owner.GetComponent<FollowCamera>()!;

    /// <summary>
    /// The pointer stays at one spot and the motion comes from the mouse axes. The button is
    /// released in a second frame, so the drag does not stay held.
    /// </summary>
    private static void RightDrag(GameSceneDriver d, float x, float y)
    {
        var at = new Vec2(640, 360);
        d.World.Input.Enqueue(InputEvent.MouseDown(at, FollowCamera.TurnButton));
        d.World.Input.AddAxis(Engine.InputState.MouseX, x);
        d.World.Input.AddAxis(Engine.InputState.MouseY, y);
        d.Harness.Step();
        d.World.Input.Enqueue(InputEvent.MouseUp(at, FollowCamera.TurnButton));
        d.Harness.Step();
    }

    /// <summary>
    /// At speed 100 a drag of 10 across and 5 up gives 10 × 3 = 30 of yaw and 5 × -2 = -10 of
    /// pitch. Speed 200 doubles both; speed 50 halves them, and inverting turns -5 into 5.
    /// </summary>
    [Theory]
    [InlineData(100, false, 30f, -10f)]
    [InlineData(200, false, 60f, -20f)]
    [InlineData(50, true, 15f, 5f)]
    public void Right_drag_follows_the_camera_speed_and_inverted_tilt(int speed, bool invert, float yaw, float pitch)
    {
        var d = new GameSceneDriver();
        AccessibilitySettings.SetSensitivity(d.World.Prefs, speed);
        AccessibilitySettings.SetInvertTilt(d.World.Prefs, invert);
        View(d).SetView(0f, 45f, 0f);
        RightDrag(d, 10f, 5f);
        Assert.Equal(yaw, View(d).WantedYaw, 2);
        Assert.Equal(45f + pitch, View(d).WantedPitch, 2);
    }

    [Fact]
    public void Reduced_motion_puts_the_view_where_it_is_sent_in_the_same_frame()
    {
        var d = new GameSceneDriver();
        View(d).SetView(0f, 40f, 0f);
        d.Harness.Step();
        Vec3 sent = Quat.Euler(40f, 90f, 0f) * Vec3.Forward;
        // With normal motion the camera is still on its way after one frame, which proves the
        // later check is not met by default.
        Assert.True(Vec3.Distance(Turned(d) * Vec3.Forward, sent) > 0.1f);

        AccessibilitySettings.SetReduceMotion(d.World.Prefs, true);
        // Going back to the starting view makes the second quarter turn aim at the same direction
        // as the first.
        View(d).SetView(0f, 40f, 0f);
        d.Harness.Step();
        Assert.InRange(Vec3.Distance(Turned(d) * Vec3.Forward, sent), 0f, 1e-3f);
    }

    /// <summary>The camera's rotation one frame after the view was sent a quarter turn round.</summary>
    private static Quat Turned(GameSceneDriver d)
    {
        View(d).Nudge(90f, 0f, 0f);
        d.Harness.Step();
        return d.Camera.Owner.Rotation;
    }
}
