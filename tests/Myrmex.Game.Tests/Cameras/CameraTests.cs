/*
 * Checks the camera controls: the drag area, pinch zoom, mouse orbit, touch look and the sky
 * camera. The two theories on DragArea and ClampAngle call plain functions. The others build a
 * small scene in the harness, feed touches, axes or the pointer into the world's input, and step a
 * frame so the components act on it. Input has to be set before the step that should see it.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Cameras;

namespace Myrmex.Game.Tests.Cameras;

public class CameraTests
{
    private readonly GameHarness _h = new();

    [Theory]
    [InlineData(117.6f, 116f, true)]
    [InlineData(117.5f, 300f, false)]
    [InlineData(100f, 300f, false)]
    [InlineData(1175f, 604f, true)]
    [InlineData(1175.1f, 300f, false)]
    [InlineData(640f, 115f, false)]
    [InlineData(640f, 605f, false)]
    public void The_drag_area_leaves_bands_along_the_edges(float x, float y, bool inside)
    {
        // On a 1280 by 720 screen the left edge falls between 117.5 and 117.6 and the right one
        // between 1175 and 1175.1. Heights of 116 and 604 are inside, 115 and 605 outside.
        Assert.Equal(inside, DragArea.Contains(new Vec2(x, y), 1280, 720));
    }

    [Theory]
    [InlineData(-365f, -5f)]
    [InlineData(365f, 5f)]
    [InlineData(-100f, -20f)]
    [InlineData(100f, 80f)]
    public void Clamp_angle_wraps_once_then_clamps(float angle, float expected)
    {
        // One turn is added or taken off only beyond a full circle: -365 becomes -5 and stays.
        // -100 is not wrapped, so it is clamped to -20.
        Assert.Equal(expected, BetterMouseOrbit.ClampAngle(angle, -20f, 80f), 4);
    }

    private Camera PinchScene(float fov)
    {
        Camera cam = null!;
        _h.Load(w =>
        {
            SceneObject o = w.CreateObject(Camera.MainCameraName);
            cam = o.AddComponent<Camera>(c => c.FieldOfView = fov);
            // The camera is added first, so cam is already set when this callback hands it to the
            // pinch component.
            o.AddComponent<CameraZoomPinch>(p => p.selectedCamera = cam);
        });
        _h.Step();
        return cam;
    }

    /// <summary>
    /// Both fingers move apart by spread from 600 and 700: with 10 their gap grows from 100 to 120.
    /// A negative spread brings them together.
    /// </summary>
    private void Fingers(float spread, TouchPhase second = TouchPhase.Moved)
    {
        _h.World.Input.SetTouches(
        [
            new Touch(0, TouchPhase.Moved, new Vec2(600 - spread, 360), new Vec2(-spread, 0)),
            new Touch(1, second, new Vec2(700 + spread, 360), new Vec2(spread, 0)),
        ]);
        _h.Step();
    }

    [Theory]
    [InlineData(17f, 10f, 15f)]
    [InlineData(88f, -10f, 90f)]
    [InlineData(60f, 10f, 56f)]
    public void Pinching_steps_the_field_of_view_within_fifteen_and_ninety(float fov, float spread, float after)
    {
        Camera cam = PinchScene(fov);
        Fingers(spread);
        // Spreading narrows the view by 4 degrees, as 60 to 56 shows. From 17 that would give 13,
        // held at 15; closing from 88 would give 92, held at 90.
        Assert.Equal(after, cam.FieldOfView);
    }

    [Fact]
    public void One_finger_resting_does_not_zoom()
    {
        Camera cam = PinchScene(60f);
        Fingers(10f, TouchPhase.Stationary);
        Assert.Equal(60f, cam.FieldOfView);
    }

    [Fact]
    public void The_orbit_clamps_its_radius_zooms_with_the_wheel_and_looks_down()
    {
        BetterMouseOrbit orbit = null!;
        SceneObject target = null!;
        _h.Load(w =>
        {
            target = w.CreateObject("Target");
            target.Position = new Vec3(5, 0, 5);
            orbit = w.CreateObject(Camera.MainCameraName).AddComponent<BetterMouseOrbit>(o => o.target = target);
        });
        _h.Step();
        Assert.Equal(15f, orbit.distance);

        _h.World.Input.AddAxis(InputState.ScrollWheel, 1f);
        _h.Step();
        // One unit of wheel takes 5 off the radius, from 15 to 10.
        Assert.Equal(10f, orbit.distance);
        Assert.Equal(10f, Vec3.Distance(orbit.Owner.Position, target.Position), 3);
        Assert.Equal(Vec3.Down.Y, orbit.Owner.Forward.Y, 3);
    }

    [Fact]
    public void Pointer_movement_in_the_drag_area_orbits_but_not_in_the_frame_of_a_click()
    {
        BetterMouseOrbit orbit = null!;
        _h.Load(w => orbit = w.CreateObject(Camera.MainCameraName).AddComponent<BetterMouseOrbit>(o => o.target = w.CreateObject("T")));
        _h.World.Input.SetPointer(new Vec2(640, 360));
        _h.Step();

        _h.World.Input.AddAxis(InputState.MouseX, 1f);
        _h.Press(640, 360);
        _h.Step();
        // The axis moved in the same frame as the press, so the click's own jitter must not turn
        // the orbit.
        Assert.Equal(0f, orbit.x);

        _h.World.Input.AddAxis(InputState.MouseX, 1f);
        _h.World.Input.AddAxis(InputState.MouseY, 1f);
        _h.Step();
        // Sideways movement is scaled by the radius of 15 and gives 75 degrees. Vertical movement
        // is not, and gives -2.4.
        Assert.Equal(250f * 15f * 0.02f, orbit.x, 3);
        Assert.Equal(-120f * 0.02f, orbit.y, 3);
    }

    [Fact]
    public void Touch_look_turns_by_the_drag_and_the_sky_camera_follows_the_main_one()
    {
        SceneObject looker = null!, main = null!;
        Camera sky = null!;
        _h.Load(w =>
        {
            main = w.CreateObject(Camera.MainCameraName);
            main.AddComponent<Camera>(c => c.FieldOfView = 42);
            looker = w.CreateObject("Looker");
            looker.AddComponent<TouchLook>();
            SceneObject s = w.CreateObject("Sky");
            s.Position = new Vec3(3, 4, 5);
            sky = s.AddComponent<Camera>();
            s.AddComponent<SkyCamera>();
        });
        _h.FixedDt = 0.02f;
        _h.Step();
        _h.World.Input.SetTouches([new Touch(0, TouchPhase.Moved, new Vec2(640, 360), new Vec2(10, 10))]);
        // The main camera turns after the first frame, so the sky camera passes only if it copies
        // the rotation again and not just at its start.
        main.EulerAngles = new Vec3(10, 30, 0);
        _h.Step();

        Vec3 e = looker.LocalEulerAngles;
        // A drag of 10 turns by 20 degrees. The upward part pitches to -20, which reads back as
        // 340.
        Assert.Equal(340f, e.X, 2);
        Assert.Equal(20f, e.Y, 2);
        Assert.True(Quat.Angle(main.Rotation, sky.Owner.Rotation) < 0.01f);
        Assert.Equal(42f, sky.FieldOfView);
        // Rotation and field of view are copied, but the sky camera keeps its own place.
        Assert.Equal(new Vec3(3, 4, 5), sky.Owner.Position);
    }
}
