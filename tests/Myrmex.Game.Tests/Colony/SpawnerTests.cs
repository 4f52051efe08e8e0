/*
 * Checks that the spawner keeps its two rosters in step with the player's colony counts, and that
 * its search for an opponent returns the right worker. The first three tests let the spawner
 * follow the player, change counts, health or experience, and step frames until the rosters
 * answer. The search test turns following off, fills the roster by hand and compares each answer
 * with a plain scan. Growth takes frames, so a roster must be given time to fill before it is
 * read.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Tests.Colony;

public sealed class SpawnerTests
{
    [Fact]
    public void The_colony_fills_one_ant_of_each_kind_per_frame_and_then_stops()
    {
        var w = new ColonyWorld(spawnerFollowsPlayer: true);
        // The fixture's first frame has already made one of each.
        w.Player.ColonySize = 3;
        w.Player.RedAntColonySize = 2;
        Assert.Single(w.Spawner.BlackAnts);
        Assert.Single(w.Spawner.RedAnts);

        // Workers go from 1 to 2 to 3 over two frames, while red ants reach their 2 in the first
        // and stop there.
        w.Harness.Step();
        Assert.Equal(2, w.Spawner.BlackAnts.Count);
        Assert.Equal(2, w.Spawner.RedAnts.Count);
        w.Harness.Step();
        Assert.Equal(3, w.Spawner.BlackAnts.Count);
        w.Harness.Step(20);
        Assert.Equal(3, w.Spawner.BlackAnts.Count);
        Assert.Equal(2, w.Spawner.RedAnts.Count);

        SceneObject container = w.Spawner.BlackAntContainer!;
        Assert.All(w.Spawner.BlackAnts, a => Assert.Same(container, a.Parent));
        Assert.All(w.Spawner.RedAnts, a => Assert.Equal("RedAI", a.Tag));
    }

    [Fact]
    public void A_dead_ant_leaves_the_roster_and_is_replaced_while_its_count_asks_for_it()
    {
        var w = new ColonyWorld(spawnerFollowsPlayer: true);
        w.Player.HiveLevel = 3;
        w.Player.ColonySize = 3;
        w.Player.RedAntColonySize = 3;
        w.Player.NextLevel = 1000; // the red ant's death pays experience, but no level
        // Each roster starts with one ant and gains one a frame, so three frames are enough to
        // reach 3.
        w.Harness.Step(3);
        SceneObject first = w.Spawner.BlackAnts[0];
        SceneObject red = w.Spawner.RedAnts[0];
        first.GetComponent<AntAI>()!.Health = 0;
        red.GetComponent<AntAI>()!.Health = 0;
        // Several things follow one another here: the deaths, the lowered counts, their return to
        // the hive level, and the new ants.
        w.Harness.Step(4);

        // The deaths lowered the counts, the hive level brought them back, and new ants came.
        Assert.True(first.IsDestroyed);
        Assert.Equal(3, w.Player.ColonySize);
        Assert.Equal(3, w.Player.RedAntColonySize);
        Assert.Equal(3, w.Spawner.BlackAnts.Count);
        Assert.Equal(3, w.Spawner.RedAnts.Count);
        Assert.DoesNotContain(first, w.Spawner.BlackAnts);
        Assert.DoesNotContain(red, w.Spawner.RedAnts);
        Assert.All(w.Spawner.BlackAnts, a => Assert.True(a.IsAlive()));

        // A count the hive level does not bring back is met by the ants left.
        w.Player.HiveLevel = 1;
        w.Spawner.BlackAnts[1].GetComponent<AntAI>()!.Health = 0;
        w.Harness.Step(5);
        // At hive level 1 the count stays at 3 - 1 = 2, so the two workers left are enough and no
        // replacement comes.
        Assert.Equal(2, w.Player.ColonySize);
        Assert.Equal(2, w.Spawner.BlackAnts.Count);
    }

    [Fact]
    public void A_level_up_brings_exactly_one_new_worker_and_one_red_ant_the_frame_after()
    {
        var w = new ColonyWorld(spawnerFollowsPlayer: true);
        // Lets the rosters settle first, so any growth after this comes from the level-up.
        w.Harness.Step(5);
        int black = w.Spawner.BlackAnts.Count, red = w.Spawner.RedAnts.Count;

        // Paying the whole threshold reaches level 2 whatever experience was there before.
        w.Player.AddExperience(w.Player.NextLevel);
        Assert.Equal(2, w.Player.HiveLevel);
        w.Harness.Step();
        Assert.Equal(black + 1, w.Spawner.BlackAnts.Count);
        Assert.Equal(red + 1, w.Spawner.RedAnts.Count);
        w.Harness.Step(5);
        Assert.Equal(black + 1, w.Spawner.BlackAnts.Count);
        Assert.Equal(red + 1, w.Spawner.RedAnts.Count);
    }

    [Fact]
    public void The_opponent_search_finds_the_first_living_worker_in_roster_order_within_50()
    {
        var w = new ColonyWorld();
        // A fixed seed gives the same positions and queries on each run, so a failure can be
        // repeated.
        var rng = new Random(7);
        for (int i = 0; i < 300; i++) w.Spawner.SpawnBlackAnt();
        w.Harness.Step();
        List<SceneObject> ants = w.Spawner.BlackAnts;
        foreach (SceneObject a in ants)
        {
            a.Position = new Vec3(rng.Next(0, 600), 626 + (float)rng.NextDouble() * 30, rng.Next(0, 600));
        }

        // Removes every fourth worker, 75 of 300, so the search has to pass over dead ones without
        // upsetting the order of the rest.
        for (int i = 0; i < ants.Count; i += 4) w.World.Destroy(ants[i]);
        w.Harness.Step();

        for (int round = 0; round < 3; round++)
        {
            for (int q = 0; q < 400; q++)
            {
                // Query points reach 60 beyond the area where ants were placed, farther than the
                // search radius, so some can have no worker in range and must give null.
                var from = new Vec3(rng.Next(-60, 660), 626 + (float)rng.NextDouble() * 30, rng.Next(-60, 660));
                Assert.Equal(Naive(ants, from), w.Spawner.FirstBlackAntWithin(from, 50));
            }

            // Ants that walk on after this frame's search was set up are still found where they are.
            foreach (SceneObject a in ants)
            {
                if (!a.IsDestroyed) a.Position += new Vec3((float)rng.NextDouble() * 5 - 2.5f, 0, (float)rng.NextDouble() * 5 - 2.5f);
            }

            // The last round then searches with a worker added since the last frame.
            if (round == 1) w.Spawner.SpawnBlackAnt();
        }
    }

    /// <summary>
    /// Sets the expected answer: the first living worker in list order, not the nearest. Distance
    /// includes height, and exactly 50 still counts.
    /// </summary>
    private static SceneObject? Naive(List<SceneObject> ants, Vec3 from)
    {
        foreach (SceneObject a in ants)
        {
            if (!a.IsDestroyed && Vec3.Distance(a.Position, from) <= 50) return a;
        }

        return null;
    }
}
