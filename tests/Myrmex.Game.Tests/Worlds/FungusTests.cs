/*
 * Checks how a planted fungus grows, frees its worker and is carried off, using a wall clock that
 * the tests move by hand. Each test plants in a CollectableWorld of its own, shifts time with
 * Advance and then calls Harness.Step, because size, gauge and planted count change only when a
 * frame runs. Step leaves the clock where it is, so 30 of 60 seconds gives exactly half the
 * growth. The first Step also settles the duration from the kind, and a start time must be set
 * before it to count from the first frame.
 */
using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class FungusTests
{
    [Fact]
    public void A_one_minute_fungus_grows_linearly_sings_once_and_frees_its_worker_just_after_the_minute()
    {
        var w = new CollectableWorld();
        w.Player.FungusPlanted = 3;
        FungusManager f = w.Plant(1);
        SoundPlayer sound = f.GetComponent<SoundPlayer>()!;

        w.Harness.Step();
        Assert.Equal(60f, f.duration);

        // Half of the 60 seconds has passed, so the gauge reads 50 on its scale of 100.
        w.Advance(30);
        w.Harness.Step();
        Assert.Equal(FungusManager.GrowthScale(0.5f), f.Owner.LocalScale.X, 4);
        Assert.Equal(50f, f.GrowthProgress!.health, 3);
        Assert.False(f.Finished);

        // At exactly 60 seconds the fungus is full size and has sounded, yet its worker still
        // counts as busy, so the planted count stays 3.
        w.Advance(30);
        w.Harness.Step();
        Assert.Equal(Vec3.One, f.Owner.LocalScale);
        Assert.True(f.Finished);
        Assert.Equal(1, sound.PlayCount);
        Assert.Equal(3, w.Player.FungusPlanted);

        // Half a second past the end the worker is freed. Five frames run so that a repeated
        // subtraction or a second sound would show: the count must stop at 2.
        w.Advance(0.5);
        w.Harness.Step(5);
        Assert.True(f.subtracted);
        Assert.Equal(2, w.Player.FungusPlanted);
        Assert.Equal(1, sound.PlayCount);
    }

    /// <summary>
    /// Kinds 1 to 5 override the 42 seconds given to Plant; 0 and 7 lie outside that range and keep
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(2, 300f)]
    [InlineData(3, 900f)]
    [InlineData(4, 3600f)]
    [InlineData(5, 28800f)]
    [InlineData(7, 42f)]
    [InlineData(0, 42f)]
    public void The_growing_time_comes_from_the_kind_and_other_kinds_keep_their_own(int type, float expected)
    {
        var w = new CollectableWorld();
        FungusManager f = w.Plant(type, duration: 42f);

        w.Harness.Step();

        Assert.Equal(expected, f.duration);
    }

    [Fact]
    public void An_eight_hour_fungus_planted_nine_hours_ago_is_grown_and_frees_its_worker_in_its_first_frame()
    {
        var w = new CollectableWorld();
        w.Player.FungusPlanted = 1;
        FungusManager f = w.Plant(5);
        // Nine hours is 32400 seconds against the 28800 this kind needs, so a single frame must
        // both finish the fungus and free its worker.
        f.nStartTime = CollectableWorld.Noon.AddHours(-9);

        w.Harness.Step();

        Assert.True(f.Finished);
        Assert.True(f.subtracted);
        Assert.Equal(0, w.Player.FungusPlanted);
        Assert.Equal(Vec3.One, f.Owner.LocalScale);
    }

    [Fact]
    public void A_finishing_fungus_leaves_no_planted_count_below_zero()
    {
        var w = new CollectableWorld();
        // This test sets no FungusPlanted. Finishing must still mark the fungus as subtracted,
        // with the count reading 0 and not -1.
        FungusManager f = w.Plant(1);
        w.Harness.Step();

        w.Advance(61);
        w.Harness.Step(3);

        Assert.True(f.subtracted);
        Assert.Equal(0, w.Player.FungusPlanted);
    }

    /// <summary>
    /// The reach of 20 is inclusive. The last row is near enough and fails on age alone, at 59 of
    /// 60 seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 20f, true)]
    [InlineData(true, 20.5f, false)]
    [InlineData(true, 21f, false)]
    [InlineData(false, 5f, false)]
    public void A_fungus_is_taken_only_when_grown_and_within_twenty(bool grown, float away, bool taken)
    {
        var w = new CollectableWorld();
        FungusManager f = w.Plant(1, away);
        w.Harness.Step();
        w.Advance(grown ? 61 : 59);
        w.Harness.Step();

        f.OnTapped();

        Assert.Equal(taken, w.Player.HaveFood);
        // Taking a fungus hangs it under the player; one left behind keeps no parent.
        Assert.Equal(taken ? w.Player.Owner : null, f.Owner.Parent);
    }

    [Fact]
    public void The_growth_gauge_shows_on_the_surface_only()
    {
        var w = new CollectableWorld();
        FungusManager f = w.Plant(2);
        w.Harness.Step(2);
        Assert.True(f.GrowthProgress!.Enabled);

        w.Player.inHive = true;
        w.Harness.Step();
        Assert.False(f.GrowthProgress.Enabled);
    }

    [Fact]
    public void A_fungus_planted_in_the_future_grows_from_nothing_from_now_and_never_turns_inside_out()
    {
        var w = new CollectableWorld();
        FungusManager f = w.Plant(1);
        // A start one day ahead makes the elapsed time negative. The frame answers by moving the
        // start to the present clock, so 30 seconds later growth is at half as usual.
        f.nStartTime = CollectableWorld.Noon.AddDays(1);

        w.Harness.Step();
        Assert.Equal(FungusManager.SproutScale, f.Owner.LocalScale.X, 4);
        Assert.Equal(0f, f.GrowthProgress!.health);
        Assert.Equal(CollectableWorld.Noon, f.nStartTime);

        w.Advance(30);
        w.Harness.Step();
        Assert.Equal(FungusManager.GrowthScale(0.5f), f.Owner.LocalScale.X, 4);
        Assert.False(f.Finished);
    }

    [Fact]
    public void A_clock_set_back_after_planting_restarts_the_growth_instead_of_shrinking_below_nothing()
    {
        var w = new CollectableWorld();
        FungusManager f = w.Plant(1);
        w.Harness.Step();
        w.Advance(45);
        w.Harness.Step();

        // The clock now stands 3555 seconds before the planting. Finishing 61 seconds later is
        // possible only if growth restarted from the set-back time.
        w.Advance(-3600);
        w.Harness.Step();
        Assert.True(f.Owner.LocalScale.X >= 0f);
        Assert.True(f.GrowthProgress!.health >= 0f);

        w.Advance(61);
        w.Harness.Step();
        Assert.True(f.Finished);
    }

    [Fact]
    public void A_clock_jumping_a_year_ahead_ripens_every_kind_at_once()
    {
        var w = new CollectableWorld();
        w.Player.FungusPlanted = 5;
        var fungi = Enumerable.Range(1, 5).Select(t => w.Plant(t)).ToList();
        w.Harness.Step();

        // That is over 31 million seconds, far beyond the longest kind's 28800, so one frame
        // finishes all five and takes the count from 5 to 0.
        w.Advance(TimeSpan.FromDays(366).TotalSeconds);
        w.Harness.Step();

        Assert.All(fungi, f =>
        {
            Assert.True(f.Finished);
            Assert.Equal(Vec3.One, f.Owner.LocalScale);
            Assert.Equal(100f, f.GrowthProgress!.health);
        });
        Assert.Equal(0, w.Player.FungusPlanted);
    }

    [Fact]
    public void A_kind_without_a_growing_time_counts_as_grown_rather_than_dividing_by_nothing()
    {
        var w = new CollectableWorld();
        // Kind 9 has no time of its own, so the zero stays. Zero elapsed over zero duration would
        // be NaN in floating point, which would spoil both scale and gauge.
        FungusManager f = w.Plant(9, duration: 0f);

        w.Harness.Step(2);

        Assert.True(f.Finished);
        Assert.Equal(Vec3.One, f.Owner.LocalScale);
        Assert.Equal(100f, f.GrowthProgress!.health);
    }
}
