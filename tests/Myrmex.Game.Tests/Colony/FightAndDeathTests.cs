/*
 * Checks how ants choose opponents, trade damage and die, using a ColonyWorld whose spawner does
 * not follow the player's counts. Most tests place a worker and a red ant near the red hive, step
 * a known number of frames and compare health, facing or the chosen opponent. The death tests set
 * Health to 0 directly and let the next frame carry out the death, then read the player's counts
 * and the marks left behind. Since Add runs a frame, ants are put back in place where the exact
 * start matters.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Tests.Colony;

public sealed class FightAndDeathTests
{
    /// <summary>
    /// Works out to (670, 626, 500), on the home side of the red hive.
    /// </summary>
    private static readonly Vec3 s_near = ColonyWorld.RedHive + new Vec3(-100, 0, 60);

    [Fact]
    public void A_red_ant_and_its_worker_trade_one_point_a_beat_on_a_coin_flip()
    {
        var w = new ColonyWorld();
        AntAI worker = w.Add("BlackAI", s_near + new Vec3(0, 0, 8), Vec3.Right);
        AntAI red = w.Add("RedAI", s_near, Vec3.Left);
        // Adding the red ant ran a frame in which the worker could move, so it is put back. Health
        // is summed only now, because that frame may already have cost a point.
        ColonyWorld.Put(worker, s_near + new Vec3(0, 0, 8), Vec3.Right);
        int before = worker.Health + red.Health;

        // A second at 60 frames holds 30 beats of the rules.
        w.Harness.Step(60);
        Assert.Same(worker.Owner, red.closeToBlackAnt);
        // Each beat takes one point from one side or the other, so 30 beats lower the sum by
        // exactly 30 whichever way the coin falls.
        Assert.Equal(before - 30, worker.Health + red.Health);
        // Both sides win some: a fair coin, not a fixed winner.
        Assert.InRange(worker.Health, 72, 97);
        Assert.InRange(red.Health, 72, 97);
    }

    [Fact]
    public void Both_turn_a_frame_time_of_the_way_toward_each_other_from_where_they_stood()
    {
        var w = new ColonyWorld();
        Vec3 spot = s_near + new Vec3(0, 0, 8);
        AntAI worker = w.Add("BlackAI", spot, Vec3.Right);
        // Tending a fungus, the worker neither walks nor turns on its own.
        SceneObject fungus = w.Thing("Fungus", spot + new Vec3(2, 0, 0), "Fungus1");
        fungus.AddComponent<Myrmex.Game.Worlds.FungusManager>(f => f.FungusType = 1);
        worker.MyFungus = fungus;
        AntAI red = w.Add("RedAI", s_near, Vec3.Left);
        ColonyWorld.Put(worker, spot, Vec3.Right);
        ColonyWorld.Put(red, s_near, Vec3.Left);
        // Both rotations are saved before the step because each expected turn starts from the old
        // facing.
        Quat workerBefore = worker.Owner.Rotation, redBefore = red.Owner.Rotation;

        w.Harness.Step();
        float dt = w.Harness.FixedDt;
        // Slerp by the frame time covers that fraction of the remaining angle. The red ant faces
        // left and its target is straight ahead, 90 degrees away, so at 60 frames a second it
        // turns about 1.5 degrees.
        Quat redExpected = Quat.Slerp(redBefore, Quat.LookRotation(spot - s_near, Vec3.Up), dt);
        Quat workerExpected = Quat.Slerp(workerBefore, Quat.LookRotation(s_near - spot, Vec3.Up), dt);
        Assert.True(Quat.Angle(redExpected, red.Owner.Rotation) < 0.05f);
        Assert.True(Quat.Angle(workerExpected, worker.Owner.Rotation) < 0.05f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fight()
    {
        // Every call builds a new world, so no random state carries over from one fight to the
        // next.
        static (int, int) Fight()
        {
            var w = new ColonyWorld();
            AntAI worker = w.Add("BlackAI", s_near + new Vec3(0, 0, 8), Vec3.Right);
            AntAI red = w.Add("RedAI", s_near, Vec3.Left);
            w.Harness.Step(40);
            return (worker.Health, red.Health);
        }

        Assert.Equal(Fight(), Fight());
    }

    [Fact]
    public void Fighting_a_worker_comes_before_fighting_the_player()
    {
        var w = new ColonyWorld();
        AntAI worker = w.Add("BlackAI", s_near + new Vec3(0, 0, 40), Vec3.Right);
        AntAI red = w.Add("RedAI", s_near, Vec3.Left);
        // The player stands 5 units away and the worker 40, so choosing by distance alone would
        // pick the player. Full player health shows that it was not attacked.
        w.Player.Owner.Position = s_near + new Vec3(5, 0, 0);
        w.Harness.Step(10);
        Assert.Equal(100, w.Player.Health);
        Assert.Same(worker.Owner, red.closeToBlackAnt);
    }

    [Fact]
    public void When_its_worker_dies_a_red_ant_takes_the_next_in_the_roster()
    {
        var w = new ColonyWorld();
        // Both workers are 30 units from the red ant on opposite sides, so distance cannot decide
        // between them. The first one spawned comes first in the roster.
        AntAI first = w.Add("BlackAI", s_near + new Vec3(0, 0, 30));
        AntAI second = w.Add("BlackAI", s_near + new Vec3(0, 0, -30));
        AntAI red = w.Add("RedAI", s_near);
        ColonyWorld.Put(first, s_near + new Vec3(0, 0, 30), Vec3.Forward);
        ColonyWorld.Put(second, s_near + new Vec3(0, 0, -30), Vec3.Back);
        w.Harness.Step();
        Assert.Same(first.Owner, red.closeToBlackAnt);

        first.Health = 0;
        // Two frames leave time for the first worker to be removed and for the red ant to choose
        // again.
        w.Harness.Step(2);
        Assert.True(first.Owner.IsDestroyed);
        Assert.Same(second.Owner, red.closeToBlackAnt);
    }

    /// <summary>
    /// After the tag come level, colony and red counts before, both counts after, and experience. A
    /// worker's death takes 3 to 2 but leaves 1 at 1, and a red ant's does the same to the red
    /// count. A spider changes neither count and pays 10 per hive level, so level 4 gives 40.
    /// </summary>
    [Theory]
    [InlineData("BlackAI", 1, 3, 2, 2, 2, 0)]
    [InlineData("BlackAI", 1, 1, 2, 1, 2, 0)]
    [InlineData("RedAI", 1, 3, 2, 3, 1, 3)]
    [InlineData("RedAI", 1, 3, 1, 3, 1, 3)]
    [InlineData("SpiderAI", 1, 3, 2, 3, 2, 10)]
    [InlineData("SpiderAI", 4, 5, 5, 5, 5, 40)]
    public void Deaths_change_the_colony_with_floors_and_pay_experience(string tag, int level, int colony, int reds, int colonyAfter, int redsAfter, int experience)
    {
        var w = new ColonyWorld();
        w.Player.HiveLevel = level;
        // A high threshold prevents a level-up, so the experience read below is exactly what the
        // death paid.
        w.Player.NextLevel = 1000;
        w.Player.ColonySize = colony;
        w.Player.RedAntColonySize = reds;
        AntAI ant = w.Add(tag, s_near + new Vec3(0, 0, 30));
        ant.Health = 0;
        Vec3 where = ant.Owner.Position;

        w.Harness.Step();
        Assert.True(ant.Owner.IsDestroyed);
        Assert.Equal(colonyAfter, w.Player.ColonySize);
        Assert.Equal(redsAfter, w.Player.RedAntColonySize);
        Assert.Equal(experience, w.Player.CurrentExperience);
        Assert.Equal(1, w.Count("DeathIcon"));
        Assert.Equal(tag == "RedAI" ? 1 : 0, w.Count("GoldCoin"));

        SceneObject mark = FindByName(w, "DeathIcon");
        // The mark lies at ground height below the place of death and faces back, whatever way the
        // ant was facing.
        Assert.Equal(626f, mark.Position.Y);
        Assert.Equal(where.X, mark.Position.X, 2);
        Assert.True(Vec3.Dot(mark.Forward, Vec3.Back) > 0.999f);
    }

    [Fact]
    public void Health_never_drops_below_0_and_a_dead_ant_dies_once()
    {
        var w = new ColonyWorld();
        w.Player.NextLevel = 1000;
        AntAI red = w.Add("RedAI", s_near);
        red.Health = 0;
        // Damage to an ant already at 0 must leave it at 0, not take it to -1.
        red.AddDamage();
        Assert.Equal(0, red.Health);
        // Extra frames would show a second death as another icon or as 6 experience instead of 3.
        w.Harness.Step(3);
        Assert.Equal(1, w.Count("DeathIcon"));
        Assert.Equal(3, w.Player.CurrentExperience);
    }

    /// <summary>
    /// Throws with the missing name instead of returning null, so a failed search says what was not
    /// found.
    /// </summary>
    private static SceneObject FindByName(ColonyWorld w, string name)
    {
        foreach (SceneObject o in w.World.AllObjects)
        {
            if (o.Name == name && !o.IsDestroyed) return o;
        }

        throw new InvalidOperationException(name);
    }
}
