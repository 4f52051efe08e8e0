/*
 * Follows the ant in and out of the two hives and through damage, death and respawn. Tests place
 * the ant near a hive or the queen in a PlayerWorld, enter by caption or by direct call, step
 * frames and check the world flags, positions and counters. Entering or leaving swaps the surface
 * with a tunnel world, and ant and target move together so that the ant does not walk off at once.
 * Death in the red hive also leads back to the surface, and respawning is a separate click.
 */
using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.Players;

public class HiveTests
{
    /// <summary>
    /// Both spots lie eight units from their hive, close enough for the entrance to be offered.
    /// </summary>
    private static readonly Vec3 s_atHive = PlayerWorld.HivePlace + new Vec3(0, 0, 8);
    private static readonly Vec3 s_atRedHive = PlayerWorld.RedHivePlace + new Vec3(0, 0, 8);

    [Fact]
    public void Entering_the_home_hive_switches_worlds_and_exit_brings_the_ant_out_beside_it()
    {
        var w = new PlayerWorld();
        w.PlaceAnt(s_atHive);
        // Both flags are set beforehand to show that entering the home hive clears them.
        w.Player.EditRequested = true;
        w.Player.StopMoving = true;
        w.Harness.Step();

        Assert.True(w.Harness.ClickControl("Enter"));

        Assert.True(w.Player.inHive);
        Assert.True(w.AntTunnels.ActiveSelf);
        Assert.False(w.TopWorld.ActiveSelf);
        Assert.False(w.MiniMap.ActiveSelf);
        Assert.False(w.Player.EditRequested);
        Assert.False(w.Player.StopMoving);
        // Checked before another frame runs, so walking cannot have moved the ant yet.
        Assert.Equal(w.Player.PlayerDigStart!.Position, w.Ant.Position);
        Assert.Equal(w.Ant.Position, w.Target.Position);
        w.Harness.Step();
        // The smaller size is checked only after a frame; the red hive uses 0.7 instead of 0.8.
        Assert.Equal(new Vec3(0.8f, 0.8f, 0.8f), w.Ant.LocalScale);

        Assert.True(w.Harness.ClickControl("Exit"));

        Assert.False(w.Player.inHive);
        Assert.False(w.AntTunnels.ActiveSelf);
        Assert.True(w.TopWorld.ActiveSelf);
        Assert.True(w.MiniMap.ActiveSelf);
        Assert.Equal(w.Player.AntSpawn!.Position, w.Ant.Position);
        Assert.Equal(w.Player.AntSpawn.Position, w.Target.Position);
    }

    [Fact]
    public void Walking_up_to_the_exit_leaves_the_hive()
    {
        var w = new PlayerWorld();
        w.PlaceAnt(s_atHive);
        Assert.True(w.Player.EnterHive());
        // No caption is clicked here: reaching the exit on foot must be enough to leave.
        w.Target.Position = w.Player.HiveExit!.Position;

        Assert.True(w.Harness.RunUntil(() => !w.Player.inHive, 300));

        Assert.True(w.TopWorld.ActiveSelf);
        Assert.Equal(w.Player.AntSpawn!.Position, w.Ant.Position);
    }

    [Fact]
    public void The_red_hive_is_entered_only_away_from_the_home_hive_and_keeps_the_tap_gates()
    {
        var w = new PlayerWorld();
        // The red hive is moved so that the ant stands six units from both entrances; the home
        // hive must win.
        w.Player.RedHive!.Position = PlayerWorld.HivePlace + new Vec3(0, 0, 12);
        w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 6));
        Assert.False(w.Player.EnterRedHive());
        Assert.True(w.Player.EnterHive());

        // A second world has the red hive in its usual place, away from the home hive.
        var v = new PlayerWorld();
        v.PlaceAnt(s_atRedHive);
        v.Player.StopMoving = true;
        v.Harness.Step();
        Assert.True(v.Harness.ClickControl("Enter"));
        Assert.True(v.Player.inRedHive);
        Assert.True(v.RedAntTunnels.ActiveSelf);
        Assert.False(v.TopWorld.ActiveSelf);
        // Unlike the home hive, the red one leaves StopMoving as it was.
        Assert.True(v.Player.StopMoving);
        v.Harness.Step();
        Assert.Equal(new Vec3(0.7f, 0.7f, 0.7f), v.Ant.LocalScale);
    }

    [Fact]
    public void Carrying_food_to_the_hive_delivers_it_instead_of_offering_the_entrance()
    {
        var w = new PlayerWorld();
        // The food is picked up at the start, so the ant arrives at the hive already carrying it.
        Assert.True(w.Player.PickupFood(w.Food(PlayerWorld.AntStart + new Vec3(1, 0, 0))));
        w.PlaceAnt(s_atHive);

        w.Harness.Step();

        Assert.False(w.Player.inHive);
        Assert.False(w.Player.HaveFood);
        Assert.DoesNotContain("Enter", w.Captions());
    }

    [Fact]
    public void A_carrying_ant_cannot_go_in()
    {
        var w = new PlayerWorld();
        // A pebble is not delivered as food is; it simply bars the way in.
        Assert.True(w.Player.PickupRock(w.Pebble(PlayerWorld.AntStart + new Vec3(1, 0, 0))));
        w.PlaceAnt(s_atHive);

        Assert.False(w.Player.EnterHive());
        Assert.False(w.Player.inHive);
    }

    [Fact]
    public void The_queen_drains_the_ant_to_death_which_puts_it_outside_the_red_hive()
    {
        var w = new PlayerWorld();
        w.PlaceAnt(s_atRedHive);
        Assert.True(w.Player.EnterRedHive());
        w.PlaceAnt(w.Queen.Position + new Vec3(10, 0, 0));
        // Set after the ant is placed, so the count starts from exactly 3: four frames take two
        // points, and two more take the last.
        w.Player.Health = 3;

        // The drain is one point on each beat of the rules, 30 a second: every other frame at 60.
        w.Harness.Step(4);
        Assert.Equal(1, w.Player.Health);
        w.Harness.Step(2);

        Assert.Equal(0, w.Player.Health);
        Assert.False(w.Player.inRedHive);
        Assert.True(w.TopWorld.ActiveSelf);
        Assert.False(w.RedAntTunnels.ActiveSelf);
        // Death puts the ant at the red hive's own spawn point, not the home one.
        Assert.Equal(w.Player.RedAntSpawn!.Position, w.Ant.Position);
        Assert.True(w.Player.StopMoving);
        Assert.True(w.Player.PlayerAnimation!.IsPlaying("death"));
        Assert.Contains(Player.DeathCaption, w.Captions());

        // Thirty more frames show that the death sound plays once and that health does not fall
        // below zero.
        w.Harness.Step(30);
        Assert.Equal(1, w.Sounds.Count("Death"));
        Assert.Equal(0, w.Player.Health);
    }

    /// <summary>
    /// A colony of 3 drops to 2, but a colony of 1 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 2)]
    public void Respawning_costs_a_worker_but_never_the_last(int hiveLevel, int colony, int after)
    {
        var w = new PlayerWorld();
        w.Player.HiveLevel = hiveLevel;
        w.Player.ColonySize = colony;
        w.Player.RedAntColonySize = colony;
        Vec3 oldTarget = PlayerWorld.AntStart + new Vec3(40, 0, 0);
        w.Target.Position = oldTarget;
        // The frame after health reaches zero is what brings up the respawn caption clicked below.
        w.Player.Health = 0;
        w.Harness.Step();

        Assert.True(w.Harness.ClickControl("You Died! \n Click to Respawn"));

        Assert.Equal(after, w.Player.ColonySize);
        Assert.Equal(100, w.Player.Health);
        Assert.False(w.Player.StopMoving);
        Assert.False(w.Player.DeathSounded);
        // The target from before the death survives the respawn, so the ant sets off towards it
        // again.
        Assert.Equal(oldTarget, w.Target.Position);
        Vec3 spawn = w.Player.AntSpawn!.Position;
        Assert.Equal(spawn.X, w.Ant.Position.X, 3);
        w.Harness.Step(10);
        // Ten frames on, the ant is nearer the old target than the spawn point is, so it really
        // walks again.
        Assert.True(Vec3.Distance(w.Ant.Position, oldTarget) < Vec3.Distance(spawn, oldTarget));
    }

    [Fact]
    public void A_dead_ant_ignores_taps_on_the_ground()
    {
        var w = new PlayerWorld();
        w.Player.Health = 0;
        w.Harness.Step();
        // Read after the frame that handles the death, so only the tap could still change it.
        Vec3 before = w.Target.Position;

        w.TapWorld(new Vec3(480, 626, 510));

        Assert.Equal(before, w.Target.Position);
    }

    [Fact]
    public void Health_stays_at_nothing_beside_the_queen()
    {
        var w = new PlayerWorld();
        // The flag is set directly, without entering, and Update is called by hand, so just the
        // player's own rules run beside the queen.
        w.Player.inRedHive = true;
        w.Player.Health = 0;
        w.Ant.Position = w.Queen.Position;

        w.Player.Update();

        Assert.Equal(0, w.Player.Health);
    }

    [Fact]
    public void Exit_on_the_surface_only_shows_the_minimap()
    {
        var w = new PlayerWorld();
        // Hidden first, so that showing it again is a visible effect of ExitHive, while the ant
        // must not move.
        w.MiniMap.SetActive(false);
        Vec3 at = w.Ant.Position;

        w.Player.ExitHive();

        Assert.True(w.MiniMap.ActiveSelf);
        Assert.Equal(at, w.Ant.Position);
        Assert.True(w.TopWorld.ActiveSelf);
    }

    [Fact]
    public void The_combat_entry_points_keep_their_floors()
    {
        var w = new PlayerWorld();
        // A distant requirement keeps the experience from the kills from triggering a level, which
        // could disturb the counters checked below.
        w.Player.NextLevel = 1000;
        w.Player.Health = 1;
        w.Player.AddDamage();
        // Health is already 0 after the first hit, so this second one tests the floor.
        w.Player.AddDamage();
        w.Player.KillBlackAnt();
        w.Player.KillRedAnt();
        w.Player.KillRedAnt();

        Assert.Equal(0, w.Player.Health);
        Assert.Equal(1, w.Player.ColonySize);
        Assert.Equal(1, w.Player.RedAntColonySize);
        Assert.Equal(6, w.Player.CurrentExperience);
    }

    [Fact]
    public void While_the_counter_attack_plays_the_ant_stands_and_ignores_taps()
    {
        var w = new PlayerWorld();
        w.Target.Position = PlayerWorld.AntStart + new Vec3(20, 0, 0);
        // The target is twenty units away, so the ant would be walking if the attack did not hold
        // it.
        w.Player.AttackAnim();
        Vec3 at = w.Ant.Position;
        // Both positions are read after the attack starts, so the checks cover only what the tap
        // does.
        Vec3 target = w.Target.Position;

        w.TapWorld(new Vec3(495, 626, 505));

        Assert.Equal(at, w.Ant.Position);
        Assert.Equal(target, w.Target.Position);
        Assert.True(w.Player.PlayerAnimation!.IsPlaying("attack"));
    }
}
