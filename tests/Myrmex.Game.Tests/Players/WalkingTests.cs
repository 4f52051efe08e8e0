/*
 * Checks how the player ant walks toward its target and what a tap does to that target, its marker
 * and the ant. Each test builds its own PlayerWorld, sets positions or flags on it, runs frames
 * through the harness and then reads the result, so no state passes between tests. Taps are made
 * either at a screen position, with the camera aimed first where the spot matters, or at a world
 * point through TapWorld. The expected numbers come from frame length and distance, so they change
 * with the walking speed, the limits or the step size.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Tests.Players;

public class WalkingTests
{
    /// <summary>
    /// The half unit is measured on x and z separately, not as a radius. In the first row the ant
    /// is 0.4 off on both axes, about 0.57 away in a straight line, and still counts as arrived.
    /// The bound itself is outside: exactly 0.5 on z, as in the last row, makes the ant walk.
    /// </summary>
    [Theory]
    // Standing within half a unit on the ground plane counts as arrived, whatever the height.
    [InlineData(10.4f, 600.9f, -0.4f, 10f, 600f, 0f, true)]
    [InlineData(9.6f, 600f, 0.45f, 10f, 600f, 0f, true)]
    // Far along z with x and height matching: the ant still has to walk there.
    [InlineData(10f, 600.6f, 0f, 10.3f, 600f, 25f, false)]
    [InlineData(9f, 600.2f, 0f, 10f, 600f, 0f, false)]
    [InlineData(9f, 601f, 0f, 10f, 600f, 0f, false)]
    [InlineData(11f, 600f, 0f, 10f, 600f, 0f, false)]
    [InlineData(10f, 600f, 0.5f, 10f, 600f, 0f, false)]
    public void Ant_walks_until_it_stands_at_the_target(float ax, float ay, float az, float tx, float ty, float tz, bool arrived)
    {
        var w = new PlayerWorld();
        var ant = new Vec3(ax, ay, az);
        w.Ant.Position = ant;
        w.Target.Position = new Vec3(tx, ty, tz);

        w.Harness.Step();

        // Compares the whole position exactly, so an arrived ant must keep its height too, even
        // when it stands 0.9 above the target.
        Assert.Equal(arrived, w.Ant.Position == ant);
        Assert.Equal(!arrived, w.Player.PlayerAnimation!.IsPlaying("walk"));
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(30f, 1f)]
    public void A_step_covers_fourteen_units_a_second_and_slows_within_one_unit(float away, float stepPerSecond)
    {
        var w = new PlayerWorld();
        var start = new Vec3(10, 600, 0);
        w.Ant.Position = start;
        w.Target.Position = start + new Vec3(away, 0, 0);

        w.Harness.Step();

        // The distance left, capped at 1, scales the speed. From 30 units away the ant moves at
        // the full 14 units a second; from 0.8 away it moves at 0.8 * 14 = 11.2.
        float expected = stepPerSecond * 14f * w.Harness.FixedDt;
        Assert.Equal(expected, w.Ant.Position.X - start.X, 3);
        Assert.Equal(Math.Min(away, 1f), w.Player.directionVector.Magnitude, 3);
    }

    [Fact]
    public void A_long_frame_does_not_carry_the_ant_past_its_target()
    {
        var w = new PlayerWorld();
        var start = new Vec3(10, 600, 0);
        w.Ant.Position = start;
        w.Target.Position = start + new Vec3(0.8f, 0, 0);
        // At a quarter of a second the slowed step would be 0.8 * 14 * 0.25 = 2.8 units, well past
        // a target 0.8 away, so the step has to be limited by the distance left.
        w.Harness.FixedDt = 0.25f;

        w.Harness.Step(4);

        // The lower bound is the target at 10.8 less the half unit that counts as arrived; the
        // upper one is the target plus a little room for float rounding.
        Assert.InRange(w.Ant.Position.X, 10.3f, 10.8001f);
    }

    /// <summary>
    /// On the surface 627 is a ceiling: 640 comes down to it and 600 stays. In a hive the hit
    /// height is ignored in both directions, so 531 and 500 both give 520.
    /// </summary>
    [Theory]
    [InlineData(false, 640f, 627f)]
    [InlineData(false, 600f, 600f)]
    [InlineData(true, 531f, 520f)]
    [InlineData(true, 500f, 520f)]
    public void Tapped_targets_are_capped_on_the_surface_and_levelled_in_a_hive(bool inHive, float hitHeight, float targetHeight)
    {
        var w = new PlayerWorld();
        var spot = new Vec3(1500, hitHeight, 500);
        SceneObject probe = w.World.CreateObject("Probe");
        // The box is one unit high, so its centre goes half a unit below the spot to bring its top
        // face exactly to the height being tapped.
        probe.Position = spot - new Vec3(0, 0.5f, 0);
        probe.AddComponent<BoxCollider>(c => c.Size = new Vec3(20, 1, 20));
        w.Player.inHive = inHive;
        w.AimCamera(spot, 40);

        w.TapScreenCentre();

        Assert.Equal(targetHeight, w.Target.Position.Y, 3);
        Assert.Equal(1500f, w.Target.Position.X, 1);
        Assert.Equal(500f, w.Target.Position.Z, 1);
        Assert.Equal(w.Target.Position.Y + 1f, w.Marker.Position.Y, 3);
    }

    [Theory]
    [InlineData(390f, true)]
    [InlineData(410f, false)]
    public void Taps_reach_four_hundred_units(float cameraDistance, bool moved)
    {
        var w = new PlayerWorld();
        var spot = new Vec3(600, 626, 600);
        w.AimCamera(spot, cameraDistance);
        Vec3 before = w.Target.Position;

        w.TapScreenCentre();

        Assert.Equal(moved, w.Target.Position != before);
    }

    [Fact]
    public void A_tap_on_the_command_strip_moves_nothing_and_holds_the_walk_for_that_frame()
    {
        var w = new PlayerWorld();
        w.Target.Position = PlayerWorld.AntStart + new Vec3(50, 0, 0);
        // Gets the ant walking toward a target 50 units off, so that a position left unchanged by
        // the next tap shows the walk was held and not that the ant had arrived.
        w.Harness.Step();
        Vec3 target = w.Target.Position;
        Vec3 ant = w.Ant.Position;

        // 71 and 73 stand on either side of the strip's edge: the first tap is swallowed by the
        // strip, the second reaches the world and moves the target.
        w.Harness.TapScreen(1200, 71);

        Assert.Equal(target, w.Target.Position);
        Assert.Equal(ant, w.Ant.Position);

        w.Harness.TapScreen(1200, 73);

        Assert.NotEqual(target, w.Target.Position);
    }

    [Fact]
    public void The_marker_pops_up_at_each_tap_and_each_tap_drops_it_half_a_second_later()
    {
        var w = new PlayerWorld();
        var first = new Vec3(505, 626, 505);
        var second = new Vec3(495, 626, 503);

        w.TapWorld(first);
        Assert.Equal(627f, w.Marker.Position.Y, 2);
        w.Harness.Step(17);
        // This tap comes while the routine of the first is still waiting and does not cancel it,
        // so two drops are now pending. Each lowers the marker by 10 from where it stands: 627,
        // then 617, then 607.
        w.TapWorld(second);
        Assert.Equal(second.X, w.Marker.Position.X, 1);
        Assert.Equal(627f, w.Marker.Position.Y, 2);

        // 0.5 s after the first tap its routine drops the marker, 0.2 s after the second tap raised it.
        w.Harness.Step(11);
        Assert.Equal(627f, w.Marker.Position.Y, 2);
        w.Harness.Step(2);
        Assert.Equal(617f, w.Marker.Position.Y, 2);

        // 0.5 s after the second tap its own routine drops it once more.
        w.Harness.Step(18);
        Assert.Equal(607f, w.Marker.Position.Y, 2);
        // Runs well past both delays to show that no third drop follows.
        w.Harness.Step(60);
        Assert.Equal(607f, w.Marker.Position.Y, 2);
    }

    [Fact]
    public void A_tap_turns_the_ant_toward_the_new_target()
    {
        var w = new PlayerWorld();
        var spot = new Vec3(506, 626, 500);

        w.TapWorld(spot);

        // Above 0.9 means the ant faces within about 26 degrees of +x. No extra frame is run, so
        // the turn has to happen during the tap itself.
        Assert.True(w.Ant.Forward.X > 0.9f);
    }

    [Fact]
    public void Tapping_the_ant_itself_makes_it_purr()
    {
        var w = new PlayerWorld();

        w.TapWorld(w.Ant.Position + new Vec3(0, 0.5f, 0));

        Assert.Equal(1, w.Sounds.Count("Purr"));
    }

    /// <summary>
    /// Either flag is enough by itself to hold the target, which is why the rows set one at a time.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Taps_do_not_move_the_target_while_held(bool stopMoving, bool editRequested)
    {
        var w = new PlayerWorld();
        w.Player.StopMoving = stopMoving;
        w.Player.EditRequested = editRequested;
        Vec3 before = w.Target.Position;

        w.TapWorld(new Vec3(505, 626, 505));

        Assert.Equal(before, w.Target.Position);
    }

    [Fact]
    public void A_pending_remove_request_takes_the_next_tap_and_lets_the_ant_walk_again()
    {
        var w = new PlayerWorld();
        w.Player.RemoveRequested = true;
        // Set beforehand so that finding it false at the end shows the tap released the ant.
        w.Player.StopMoving = true;
        w.Player.EditBuble();
        Vec3 before = w.Target.Position;

        w.TapWorld(new Vec3(505, 626, 505));

        Assert.Equal(before, w.Target.Position);
        Assert.False(w.Player.RemoveRequested);
        Assert.False(w.Player.StopMoving);
        Assert.False(w.Player.BubbleRemove!.Enabled);
    }

    [Fact]
    public void Escape_saves_then_goes_to_the_menu()
    {
        var w = new PlayerWorld();
        // An empty builder gives Escape a scene 0 to load without the real menu's content.
        w.World.Scenes.Register(0, "Menu", _ => { });

        w.Harness.PressKey(Key.Escape);

        Assert.Contains("Save", w.Harness.Log.Lines);
        Assert.Equal(0, w.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Start_puts_the_target_on_the_ant_and_keeps_the_screen_awake()
    {
        var w = new PlayerWorld();

        // No frame is stepped here, so these values must already be in place when PlayerWorld has
        // been constructed.
        Assert.Equal(w.Ant.Position, w.Target.Position);
        Assert.Equal(2f, w.Player.ExperienceBar!.Maximum);
        Assert.True(w.World.Device.KeepScreenAwake);
    }
}
