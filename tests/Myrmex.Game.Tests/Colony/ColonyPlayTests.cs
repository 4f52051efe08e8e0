/*
 * Drives the full game scene through a GameSceneDriver, which places the player ant, taps the
 * ground and steps frames, and then checks what the spawner and the player have become. The first
 * test chains its stages: food deliveries raise the hive level, the spawner answers one frame
 * later, and a red ant from that roster is fought for its coin. Each stage starts from the state
 * the last one left, so their order matters. The second test gathers the workers with a HUD button
 * and releases them again.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Tests.GameScene;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Colony;

/// <summary>The colony in the real game scene, played through the HUD and taps.</summary>
public sealed class ColonyPlayTests
{
    [Fact]
    public void Two_deliveries_grow_the_colony_the_frame_after_and_a_red_ant_fought_to_death_leaves_a_coin()
    {
        var d = new GameSceneDriver();
        d.LetFoodSpawn();
        AntSpawnManager spawner = d.World.FindWithTag("AntSpawnManager")!.GetComponent<AntSpawnManager>()!;
        Assert.Single(spawner.BlackAnts);
        Assert.Equal(2, spawner.RedAnts.Count);

        for (int level = 2; level <= 3; level++)
        {
            // One delivery short of the next level, then the delivery itself.
            d.Player.CurrentExperience = d.Player.NextLevel - 1;
            // Food is chosen again on each pass because the previous pass used up a piece. The ant
            // is put 4 units short of it, so one tap is enough to pick it up.
            SceneObject food = NearestFood(d);
            d.PlaceAnt(food.Position + new Vec3(0, 0, -4));
            Assert.True(d.TapWorld(food.Position + new Vec3(0, 0.25f, 0)));
            Assert.True(d.Player.HaveFood);

            int want = level;
            // The walk ends as soon as the level is reached, not on arrival. A lambda shares the
            // loop variable of a for statement, so it is given its own copy in want.
            Assert.True(d.WalkTo(SurfaceLayout.AntSpawn, near: 2f, stop: () => d.Player.HiveLevel == want));
            Assert.Equal(level, d.Player.HiveLevel);
            // Counts are read between the level-up and the next frame. Reading them after the step
            // would already include the new ants.
            int black = spawner.BlackAnts.Count, red = spawner.RedAnts.Count;
            d.Harness.Step();
            Assert.Equal(black + 1, spawner.BlackAnts.Count);
            Assert.Equal(red + 1, spawner.RedAnts.Count);
            d.Harness.ClickButton(HudArt.Close);
        }

        // One worker and two red ants at the start, plus one of each for levels 2 and 3, give 3
        // and 4.
        Assert.Equal(3, spawner.BlackAnts.Count);
        Assert.Equal(4, spawner.RedAnts.Count);

        // A red ant near the red hive notices the ant and fights it.
        AntAI enemy = spawner.RedAnts[^1].GetComponent<AntAI>()!;
        // Low health keeps the fight within the 1200 frames allowed below.
        enemy.Health = 25;
        int reds = d.Player.RedAntColonySize, experience = d.Player.CurrentExperience;
        d.PlaceAnt(enemy.Owner.Position + new Vec3(0, 0, -20));
        Vec3 lastSeen = enemy.Owner.Position;
        Assert.True(d.Harness.RunUntil(() =>
        {
            // The position is recorded only while the ant lives, so the last value is the place of
            // death, where the coin is then looked for.
            if (enemy.IsAlive()) lastSeen = enemy.Owner.Position;
            return !enemy.IsAlive();
        }, 1200));
        Assert.True(d.Player.Health > 0);
        Assert.Equal(reds - 1, d.Player.RedAntColonySize);
        // A level-up during the fight may change the experience total, so passing level 3 counts
        // as well.
        Assert.True(d.Player.CurrentExperience >= experience + 3 || d.Player.HiveLevel > 3);
        Assert.Equal(4, spawner.RedAnts.Count);

        SceneObject coin = NearestNamed(d, CoinModel.CoinName, lastSeen);
        Assert.True(d.FlatDistance(coin.Position, lastSeen) < 1f);
        int money = d.Player.Money;
        d.PlaceAnt(coin.Position + new Vec3(0, 0, -4));
        Assert.True(d.TapWorld(coin.Position + new Vec3(0, 0.3f, 0)));
        Assert.Equal(money + 1, d.Player.Money);
        Assert.False(coin.GetComponent<CoinManager>()!.Visible);
    }

    [Fact]
    public void Call_ants_gathers_the_workers_round_the_player()
    {
        var d = new GameSceneDriver();
        // The roster grows over several frames, hence the ten steps before it is counted.
        d.Player.ColonySize = 4;
        d.Harness.Step(10);
        AntSpawnManager spawner = d.World.FindWithTag("AntSpawnManager")!.GetComponent<AntSpawnManager>()!;
        Assert.Equal(4, spawner.BlackAnts.Count);
        d.PlaceAnt(SurfaceLayout.HomeHive + new Vec3(90, 0, 60));

        Assert.True(d.Harness.ClickControl("Call Ants"));
        Assert.True(d.Player.Group);
        d.Harness.StepSeconds(20f);
        Assert.All(spawner.BlackAnts, a => Assert.True(Vec3.Distance(a.Position, d.Ant.Position) <= 36f, $"{Vec3.Distance(a.Position, d.Ant.Position)}"));

        // Released, they go back to their own business, which takes them away again.
        Assert.True(d.Harness.ClickControl(Myrmex.Game.Players.Player.ReleaseCaption));
        Assert.False(d.Player.Group);
    }

    private static SceneObject NearestFood(GameSceneDriver d) => NearestWithTag(d, FoodArt.FoodTag, SurfaceLayout.AntSpawn);

    private static SceneObject NearestWithTag(GameSceneDriver d, string tag, Vec3 to)
    {
        SceneObject? best = null;
        foreach (SceneObject o in d.World.FindAllWithTag(tag))
        {
            // Food whose parent is a worker is being carried, so it is passed over.
            if (o.Parent is not null && o.Parent.Tag == "BlackAI") continue;
            if (best is null || d.FlatDistance(o.Position, to) < d.FlatDistance(best.Position, to)) best = o;
        }

        return best!;
    }

    private static SceneObject NearestNamed(GameSceneDriver d, string name, Vec3 to)
    {
        SceneObject? best = null;
        foreach (SceneObject o in d.World.AllObjects)
        {
            // Destroyed objects can still be listed, so they are skipped. With no match the result
            // is null despite the non-null return type.
            if (o.Name != name || o.IsDestroyed) continue;
            if (best is null || d.FlatDistance(o.Position, to) < d.FlatDistance(best.Position, to)) best = o;
        }

        return best!;
    }
}
