/*
 * Covers the waiting times of coins and ground marks by moving a manual wall clock and then
 * stepping a frame so the objects notice. The clock is moved forwards, backwards and by a year,
 * because the waits are measured in wall-clock time that a player's device can change.
 */
using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class CoinTests
{
    [Fact]
    public void Each_coin_draws_a_whole_number_of_seconds_to_stay_hidden_from_two_minutes_up_to_an_hour()
    {
        var w = new CollectableWorld(seed: 5);
        var coins = Enumerable.Range(0, 40).Select(_ => w.Coin()).ToList();

        // A coin draws its duration and stamps its start time in its first frame, so neither is
        // valid before this step.
        w.Harness.Step();

        Assert.All(coins, c =>
        {
            Assert.InRange(c.duration, 120f, 3599f);
            Assert.Equal(MathF.Floor(c.duration), c.duration);
            Assert.Equal(CollectableWorld.Noon, c.nStartTime);
        });
        Assert.True(coins.Select(c => c.duration).Distinct().Count() > 1);
    }

    [Fact]
    public void A_coin_tapped_near_pays_one_hides_and_shows_again_once_its_time_has_passed()
    {
        var w = new CollectableWorld();
        // Fifteen units is still within reach; the test below shows that sixteen is not.
        CoinManager coin = w.Coin(away: 15f);
        w.Harness.Step();
        int money = w.Player.Money;
        w.Advance(10);

        coin.OnTapped();

        Assert.Equal(money + 1, w.Player.Money);
        Assert.False(coin.Visible);
        Assert.Equal(1, coin.GetComponent<SoundPlayer>()!.PlayCount);
        Assert.Equal(CollectableWorld.Noon.AddSeconds(10), coin.nStartTime);

        // A hidden coin ignores taps, so the second one pays nothing.
        coin.OnTapped();
        Assert.Equal(money + 1, w.Player.Money);

        // At exactly the full duration the coin is still hidden; it takes one second more to show
        // it.
        w.Advance(coin.duration);
        w.Harness.Step();
        Assert.False(coin.Visible);

        w.Advance(1);
        w.Harness.Step();
        Assert.True(coin.Visible);
    }

    [Fact]
    public void A_coin_sixteen_away_pays_nothing()
    {
        var w = new CollectableWorld();
        CoinManager coin = w.Coin(away: 16f);
        w.Harness.Step();
        int money = w.Player.Money;

        coin.OnTapped();

        Assert.Equal(money, w.Player.Money);
        Assert.True(coin.Visible);
    }

    [Fact]
    public void A_coin_collected_in_the_future_waits_its_time_from_now_not_until_that_future()
    {
        var w = new CollectableWorld();
        CoinManager coin = w.Coin();
        w.Harness.Step();
        coin.OnTapped();

        w.Advance(-TimeSpan.FromDays(30).TotalSeconds);
        // This frame lets the coin see that its start lies in the future and count again from the
        // present. Without it the wait would begin only after the next advance.
        w.Harness.Step();
        Assert.False(coin.Visible);

        w.Advance(coin.duration + 1);
        w.Harness.Step();
        Assert.True(coin.Visible);
    }

    [Fact]
    public void A_clock_jumping_a_year_ahead_shows_a_hidden_coin_at_once()
    {
        var w = new CollectableWorld();
        CoinManager coin = w.Coin();
        w.Harness.Step();
        coin.OnTapped();

        // 366 days later the time of day is noon again, so the coin can only reappear if the date
        // counts too.
        w.Advance(TimeSpan.FromDays(366).TotalSeconds);
        w.Harness.Step();

        Assert.True(coin.Visible);
    }

    [Fact]
    public void A_ground_mark_goes_away_a_wall_clock_minute_after_it_started()
    {
        var w = new CollectableWorld();
        SceneObject mark = w.World.CreateObject("DeathIcon");
        GroundManager ground = mark.AddComponent<GroundManager>();
        w.Harness.Step();
        Assert.Equal(60f, ground.duration);

        // Setting the clock back ten minutes restarts the minute from 11:50: at 60 seconds the
        // mark remains, at 61 it is gone.
        w.Advance(-600);
        w.Harness.Step();
        w.Advance(60);
        w.Harness.Step();
        Assert.False(mark.IsDestroyed);

        w.Advance(1);
        w.Harness.Step();
        Assert.True(mark.IsDestroyed);
    }
}
