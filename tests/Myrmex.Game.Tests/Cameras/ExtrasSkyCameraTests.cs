/*
 * Checks the inset sky camera in the real extras scene. The constructor loads the scene for each
 * test and picks out the main camera, its orbit and the sky camera. The tests feed mouse input for
 * several frames, and AssertRidesAboveMain then checks that the sky camera has kept its place and
 * view relative to the main one.
 */
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Cameras;

namespace Myrmex.Game.Tests.Cameras;

/// <summary>The extras scene's sky camera: an inset that goes along with the orbiting main camera.</summary>
public class ExtrasSkyCameraTests
{
    private readonly GameHarness _h = new();
    private readonly Camera _main;
    private readonly Camera _sky;
    private readonly BetterMouseOrbit _orbit;

    public ExtrasSkyCameraTests()
    {
        // The scenes have to be registered before one can be loaded, and the lookups below need
        // the loaded scene's objects.
        GameScenes.RegisterAll(_h.World);
        _h.LoadScene(GameScenes.Extras).Step(2);
        _main = _h.World.MainCamera!;
        _orbit = _main.GetComponent<BetterMouseOrbit>()!;
        _sky = _h.World.Find("SkyCamera")!.GetComponent<Camera>()!;
    }

    [Fact]
    public void The_sky_camera_is_an_inset_over_the_main_view()
    {
        Assert.False(_sky.IsFullScreen);
        // The greater depth draws later, so the inset lies over the main view instead of being
        // covered by it.
        Assert.True(_sky.Depth > _main.Depth);
        Assert.True(_main.IsFullScreen);
        Assert.Equal(_main, _h.World.MainCamera);
        Assert.NotNull(_h.FindControl(ExtrasScene.SkyCaption));
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0f, -8f)]
    public void A_right_drag_swings_the_orbit_and_the_sky_view_goes_with_it(float mouseX, float mouseY)
    {
        (float yaw, float pitch) = (_orbit.x, _orbit.y);
        Vec3 before = _main.Owner.Position;
        for (int i = 0; i < 5; i++)
        {
            // The screen's centre is inside the drag area, where pointer movement counts for the
            // orbit. The axes are fed anew for each of the five frames.
            _h.World.Input.SetPointer(new Vec2(640, 360));
            _h.World.Input.AddAxis(InputState.MouseX, mouseX);
            _h.World.Input.AddAxis(InputState.MouseY, mouseY);
            _h.Step();
        }

        // One frame without input lets both cameras come to rest on the same orbit before they are
        // compared.
        _h.Step();
        // Adding both changes lets one check serve the sideways row and the vertical row.
        Assert.True(MathF.Abs(_orbit.x - yaw) + MathF.Abs(_orbit.y - pitch) > 10f, $"yaw {yaw} → {_orbit.x}, pitch {pitch} → {_orbit.y}");
        Assert.True((_main.Owner.Position - before).Magnitude > 3f, "the main camera hardly moved");
        AssertRidesAboveMain();
    }

    [Fact]
    public void The_wheel_lowers_the_sky_camera_with_the_main_one()
    {
        float height = _sky.Owner.Position.Y;
        for (int i = 0; i < 10; i++)
        {
            _h.World.Input.AddAxis(InputState.ScrollWheel, 0.4f);
            _h.Step();
        }

        _h.Step();
        Assert.True(_sky.Owner.Position.Y < height - 10f, $"the sky camera stayed at {_sky.Owner.Position.Y} (was {height})");
        AssertRidesAboveMain();
    }

    private void AssertRidesAboveMain()
    {
        Vec3 offset = _sky.Owner.Position - _main.Owner.Position;
        // The offset must be straight up by the fixed height, so any sideways drift fails too.
        Assert.True((offset - new Vec3(0, ExtrasScene.SkyHeightAboveMain, 0)).Magnitude < 1e-3f, $"offset {offset}");
        Assert.True(Quat.Angle(_sky.Owner.Rotation, _main.Owner.Rotation) < 0.01f);
        Assert.Equal(_main.FieldOfView, _sky.FieldOfView);
    }
}
