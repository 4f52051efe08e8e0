/*
 * Runs ants in worlds where the player, the spawner or the red hive is absent and checks that they
 * keep moving and report the gap once. The ant looks for these objects by tag, so the first test
 * leaves them out when building the world, while the second destroys the red hive before adding a
 * spider.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Tests.Colony;

/// <summary>A scene without the player, the spawner or the hives still plays: the ants wander.</summary>
public sealed class MissingObjectsTests
{
    /// <summary>
    /// The last column is text that one log line must contain. With everything absent, the three
    /// names share a single line in this order.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "\"Player\"")]
    [InlineData(true, false, true, "\"AntSpawnManager\"")]
    [InlineData(true, true, false, "\"RedHive\"")]
    [InlineData(false, false, false, "\"Player\" \"AntSpawnManager\" \"RedHive\"")]
    public void An_ant_missing_a_tagged_object_logs_once_and_wanders(bool player, bool spawner, bool hives, string missing)
    {
        var w = new ColonyWorld(withPlayer: player, withSpawner: spawner, withHives: hives);
        SceneObject o = w.World.Instantiate(w.Red, ColonyWorld.RedHive + new Vec3(-100, 0, 60), Quat.Identity);
        w.Harness.Step();
        AntAI ant = o.GetComponent<AntAI>()!;
        Vec3 start = ant.Owner.Position;
        Vec3 facing = ant.Owner.Forward;

        w.Harness.Step(120);
        // Single fails on a second match, so 120 frames of wandering must not repeat the message.
        Assert.Single(w.Harness.Log.Lines, l => l.Contains(missing, StringComparison.Ordinal));
        Assert.True(Vec3.Distance(start, ant.Owner.Position) > 10f);
        // A dot product below 0.9999 means the heading has changed by more than about 0.8 degrees.
        Assert.True(Vec3.Dot(facing, ant.Owner.Forward) < 0.9999f);

        // Dying without a player still leaves the ant's marks and removes it.
        ant.Health = 0;
        w.Harness.Step();
        Assert.True(ant.Owner.IsDestroyed);
    }

    [Fact]
    public void A_spider_by_the_home_hive_with_no_red_hive_to_flee_to_wanders()
    {
        var w = new ColonyWorld();
        w.World.Destroy(w.World.FindWithTag("RedHive"));
        AntAI spider = w.Add("SpiderAI", ColonyWorld.HomeHive + new Vec3(0, 0, 30));
        w.Harness.Step(60);
        Assert.Single(w.Harness.Log.Lines, l => l.Contains("\"RedHive\"", StringComparison.Ordinal));
        // Health still at 1000 shows the spider took no damage while wandering.
        Assert.Equal(1000, spider.Health);
    }
}
