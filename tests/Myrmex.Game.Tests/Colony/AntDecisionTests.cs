/*
 * Checks the order in which ants choose between fighting, chasing, errands, the player's call, the
 * leash and wandering. Each test places an ant and the player at chosen distances, steps a few
 * frames, and reads the choice from the ant's heading, health or belongings. Ants start out facing
 * away from the expected goal, so a small FacingError shows a real turn. ColonyWorld.Put sets an
 * ant back before a second case, because the first step has already moved it.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Colony;

/// <summary>Which of the competing choices an ant takes in one frame.</summary>
public sealed class AntDecisionTests
{
    private static readonly Vec3 s_at = ColonyWorld.Middle;

    [Fact]
    public void A_red_ant_chases_the_player_from_16_and_fights_at_15()
    {
        var w = new ColonyWorld();
        // At 30 frames a second every frame holds one beat of the rules.
        w.Harness.FixedDt = 1f / RuleBeat.PerSecond;
        AntAI red = w.Add("RedAI", s_at, Vec3.Back);
        w.Player.Owner.Position = s_at + new Vec3(16, 0, 0);

        // At 16 the ant has turned to the player but no blow has fallen: both still have their
        // 100.
        w.Harness.Step();
        Assert.True(ColonyWorld.FacingError(red, Vec3.Right) < 0.5f);
        Assert.Equal(200, red.Health + w.Player.Health);

        ColonyWorld.Put(red, s_at, Vec3.Back);
        w.Player.Owner.Position = s_at + new Vec3(15, 0, 0);
        w.Harness.Step();
        // Which side loses the point is not fixed, so the test looks at the sum.
        Assert.Equal(199, red.Health + w.Player.Health);

        // One exchange on each beat: a point off one side or the other.
        ColonyWorld.Put(red, s_at, Vec3.Right);
        w.Player.Owner.Position = s_at + new Vec3(5, 0, 0);
        w.Harness.Step(10);
        // Ten frames hold ten beats, which takes the sum from 199 to 189.
        Assert.Equal(189, red.Health + w.Player.Health);
    }

    [Fact]
    public void With_the_player_dead_red_ants_and_spiders_neither_fight_nor_chase()
    {
        var w = new ColonyWorld();
        // Within the red ant's leash, so nothing but the player could turn it.
        Vec3 at = ColonyWorld.RedHive + new Vec3(-100, 0, 60);
        AntAI red = w.Add("RedAI", at, Vec3.Back);
        AntAI spider = w.Add("SpiderAI", at + new Vec3(0, 0, 5), Vec3.Back);
        ColonyWorld.Put(red, at, Vec3.Back);
        w.Player.Health = 0;
        // At 10 away a living player would be within fighting reach, so being dead is what keeps
        // both ants off.
        w.Player.Owner.Position = at + new Vec3(10, 0, 0);

        w.Harness.Step(5);
        Assert.Equal(0, w.Player.Health);
        Assert.Equal(100, red.Health);
        Assert.Equal(1000, spider.Health);
        // They wander: a slow turn, nowhere near facing the player.
        Assert.True(ColonyWorld.FacingError(red, Vec3.Back) < 5f);
        Assert.True(ColonyWorld.FacingError(spider, Vec3.Back) < 5f);
    }

    [Fact]
    public void A_spider_near_the_home_hive_heads_for_the_red_hive_unless_the_player_is_in_reach()
    {
        var w = new ColonyWorld();
        // The spider stands 59 from the home hive. The player is first 30 away, out of its reach,
        // and then 10, where the fight wins over the march.
        Vec3 near = ColonyWorld.HomeHive + new Vec3(0, 0, 59);
        AntAI spider = w.Add("SpiderAI", near, Vec3.Left);
        w.Player.Owner.Position = near + new Vec3(0, 0, 30);

        w.Harness.Step();
        Assert.True(ColonyWorld.FacingError(spider, ColonyWorld.RedHive - spider.Owner.Position) < 1f);

        ColonyWorld.Put(spider, near, Vec3.Left);
        w.Player.Owner.Position = near + new Vec3(0, 0, 10);
        w.Harness.Step(2);
        // Two frames of 1/60 second hold one beat at 30 a second, so one point is gone from 1000 +
        // 100.
        Assert.Equal(1099, spider.Health + w.Player.Health);
    }

    [Fact]
    public void Store_food_comes_before_the_players_call()
    {
        var w = new ColonyWorld();
        AntAI worker = w.Add("BlackAI", s_at, Vec3.Back);
        SceneObject food = w.Thing("StoreFood", s_at + new Vec3(-20, 0, 0));
        worker.MyFood = food;
        w.Player.Group = true;
        // The player calls from straight ahead while the food lies to the left, so the heading
        // tells which of the two won.
        w.Player.Owner.Position = s_at + new Vec3(0, 0, 100);

        w.Harness.Step();
        Assert.True(ColonyWorld.FacingError(worker, Vec3.Left) < 0.5f);

        // Once there, the food is taken and the worker earns the hive level in experience.
        worker.Owner.Position = food.Position + new Vec3(3, 0, 0);
        // The experience is read just before the step, so the difference is what this one delivery
        // earned.
        int before = w.Player.CurrentExperience;
        w.Harness.Step();
        Assert.True(food.IsDestroyed);
        Assert.Null(worker.MyFood);
        Assert.Equal(before + w.Player.HiveLevel, w.Player.CurrentExperience);
    }

    [Fact]
    public void Called_workers_head_for_the_player_until_within_30()
    {
        var w = new ColonyWorld();
        AntAI worker = w.Add("BlackAI", s_at, Vec3.Back);
        w.Player.Group = true;
        // 31 is just outside the distance and 29 just inside. At 29 the worker keeps facing back,
        // give or take a slow wandering turn.
        w.Player.Owner.Position = s_at + new Vec3(31, 0, 0);
        w.Harness.Step();
        Assert.True(ColonyWorld.FacingError(worker, Vec3.Right) < 0.5f);

        ColonyWorld.Put(worker, s_at, Vec3.Back);
        w.Player.Owner.Position = s_at + new Vec3(29, 0, 0);
        w.Harness.Step();
        Assert.True(ColonyWorld.FacingError(worker, Vec3.Back) < 5f);
    }

    [Fact]
    public void A_worker_stands_at_its_fungus_until_it_is_finished()
    {
        var w = new ColonyWorld();
        AntAI worker = w.Add("BlackAI", s_at, Vec3.Back);
        SceneObject fungus = w.Thing("Fungus", s_at + new Vec3(4, 0, 0), "Fungus1");
        FungusManager grower = fungus.AddComponent<FungusManager>(f => f.FungusType = 1);
        worker.MyFungus = fungus;

        w.Harness.Step(3);
        Assert.Equal(s_at.X, worker.Owner.Position.X, 3);
        Assert.Equal(s_at.Z, worker.Owner.Position.Z, 3);
        // Standing still also means that the walking animation is stopped, not just that the
        // position holds.
        Assert.False(worker.WalkingAnimation!.IsPlayingAny);

        grower.Finished = true;
        w.Harness.Step();
        Assert.Null(worker.MyFungus);
        // The worker drops the finished fungus and walks on in the same frame, so its Z has
        // already changed.
        Assert.NotEqual(s_at.Z, worker.Owner.Position.Z, 3);
    }

    [Fact]
    public void The_leash_pulls_an_ant_home_from_beyond_250_unless_the_player_called()
    {
        var w = new ColonyWorld();
        // 260 to the left of the red hive is 10 beyond the leash, and home then lies to the right.
        Vec3 far = ColonyWorld.RedHive + new Vec3(-260, 0, 0);
        AntAI red = w.Add("RedAI", far, Vec3.Back);
        w.Harness.Step();
        Assert.True(ColonyWorld.FacingError(red, Vec3.Right) < 1f);

        ColonyWorld.Put(red, far, Vec3.Back);
        // The call lifts the leash for a red ant as well, although the test shows it does not turn
        // to the player's side but wanders on.
        w.Player.Group = true;
        w.Harness.Step();
        Assert.True(ColonyWorld.FacingError(red, Vec3.Back) < 5f);
    }

    [Fact]
    public void A_worker_carrying_food_delivers_it_inside_10_of_the_hive()
    {
        var w = new ColonyWorld();
        Vec3 door = ColonyWorld.HomeHive + new Vec3(0, 0, -9.9f);
        // The worker picks up its food 30 units further out, so that nothing is delivered before
        // it is moved to the door, 9.9 from the hive.
        AntAI worker = w.Add("BlackAI", door + new Vec3(0, 0, -30), Vec3.Back);
        SceneObject food = w.Thing("Food", worker.Owner.Position, "Food");
        Assert.True(worker.PickupFood(food));
        Assert.True(worker.HaveFood);
        Assert.Same(worker.Owner, food.Parent);

        worker.Owner.Position = door;
        int before = w.Player.CurrentExperience;
        w.Harness.Step();
        Assert.False(worker.HaveFood);
        Assert.True(food.IsDestroyed);
        // Hive level 1 halves to nothing.
        Assert.Equal(before, w.Player.CurrentExperience);
    }

    [Fact]
    public void A_hurt_worker_eats_food_and_a_tap_heals_by_10_up_to_100()
    {
        var w = new ColonyWorld();
        AntAI worker = w.Add("BlackAI", s_at);
        worker.Health = 40;
        SceneObject food = w.Thing("Food", s_at, "Food");
        Assert.True(worker.PickupFood(food));
        // The food is eaten on pickup and fills health from 40 to 100, so the worker ends up
        // carrying nothing.
        Assert.Equal(100, worker.Health);
        Assert.False(worker.HaveFood);
        // The food is checked for destruction after a frame has passed, not straight after the
        // pickup.
        w.Harness.Step();
        Assert.True(food.IsDestroyed);

        AntAI red = w.Add("RedAI", s_at + new Vec3(100, 0, 0));
        red.Health = 95;
        red.OnTapped();
        // 95 + 10 stops at 100, while 50 gets the full 10.
        Assert.Equal(100, red.Health);
        red.Health = 50;
        red.OnTapped();
        Assert.Equal(60, red.Health);
    }
}
