/*
 * Checks that the spawner, the workers, the fungi and the HUD agree after a restart or a death.
 * Each test starts from WithThreeWorkers, changes one thing, then runs frames until the colony has
 * recovered. The frame limits on RunUntil are part of what is tested.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using static Myrmex.Game.Tests.GameScene.AssembledGame;

namespace Myrmex.Game.Tests.GameScene;

public class ColonyAcrossPartsTests
{
    [Fact]
    public void The_fungi_of_a_loaded_game_are_tended_once_the_colony_is_back()
    {
        GameSceneDriver d = WithThreeWorkers();
        Plant(d, new Vec3(4, 0, 3));
        Plant(d, new Vec3(-4, 0, 3));
        // Distinct shows that the two fungi went to two different workers.
        Assert.Equal(2, Tended(d).Distinct().Count());

        GameSceneDriver again = Restart(d);
        // Each worker takes up its fungus in the frame it is made.
        Assert.True(again.Harness.RunUntil(() => Workers(again).Count == 2, 30));
        // Both workers already have a fungus at the moment the second one exists.
        Assert.Equal(2, Tended(again).Count);
        Assert.True(again.Harness.RunUntil(() => Workers(again).Count == 3, 30));

        List<SceneObject> fungi = Fungi(again);
        Assert.Equal(2, fungi.Count);
        // Compared as sets, since workers may take the fungi in any order.
        Assert.Equal(fungi.ToHashSet(), Tended(again).ToHashSet());
        Assert.Equal(2, again.Player.FungusPlanted);
        Assert.True(again.HasControl(" Ants:1/3"));
    }

    [Fact]
    public void A_worker_that_dies_is_replaced_and_its_fungus_is_tended_again()
    {
        GameSceneDriver d = WithThreeWorkers();
        SceneObject fungus = Plant(d, new Vec3(4, 0, 3));
        AntAI tender = Workers(d).Single(w => w.MyFungus == fungus);

        // Death is not immediate: the frames run below let the ant notice its health and be
        // destroyed.
        tender.Health = 0;
        Assert.True(d.Harness.RunUntil(() => tender.Owner.IsDestroyed, 5));
        Assert.True(d.Harness.RunUntil(() => Workers(d).Count == 3 && Tended(d).Contains(fungus), 10));

        Assert.Equal(3, d.Player.ColonySize);
        Assert.DoesNotContain(tender, Workers(d));
        Assert.Equal(3, Spawner(d).BlackAnts.Count);
        Assert.True(d.HasControl(" Ants:2/3"));
    }

    [Fact]
    public void Red_ants_that_die_are_replaced_up_to_their_count()
    {
        GameSceneDriver d = WithThreeWorkers();
        AntSpawnManager spawner = Spawner(d);
        Assert.True(d.Harness.RunUntil(() => spawner.RedAnts.Count == d.Player.RedAntColonySize, 30));
        // Read before the kill, to show that a death does not lower the wanted number.
        int wanted = d.Player.RedAntColonySize;
        SceneObject red = spawner.RedAnts[0];

        red.GetComponent<AntAI>()!.Health = 0;
        d.Harness.Step(5);

        Assert.True(red.IsDestroyed);
        Assert.Equal(wanted, d.Player.RedAntColonySize);
        Assert.Equal(wanted, spawner.RedAnts.Count(a => a.IsAlive()));
    }
}
