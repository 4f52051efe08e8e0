/*
 * Plays two long stories in the game scene through GameSceneDriver: a fungus from planting to
 * delivery, and a loose block dug out in the home hive. Each test works in order, and a step
 * relies on the state left by the one before, so a failure early on explains those after it.
 * Besides taps and buttons the farm test places the ant by hand and moves the clock forward to
 * skip the growing time. OnScreen picks a block that can be tapped without moving the view.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Players;
using Myrmex.Game.Tests.GameScene;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

/// <summary>The farm and the dirt played through in the real game scene, by taps and buttons only.</summary>
public class FarmAndDigPlayTests
{
    [Fact]
    public void A_one_minute_fungus_is_planted_tended_grown_harvested_and_delivered()
    {
        var d = new GameSceneDriver();
        Farming farm = d.Player.FarmingController!;
        // Away from the hive, where a harvest is not handed in at once.
        d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(6, 0, -24));

        Assert.True(d.Harness.ClickControl(Player.PlantCaption));
        Assert.True(farm.plant);
        // The first entry is the fungus that the lowest hive level can already plant.
        Assert.True(d.Harness.ClickControl(Farming.Entries[0].Text));
        Assert.True(farm.selected);

        Vec3 spot = d.Ant.Position + new Vec3(4, 0, 3);
        Assert.True(d.TapWorld(spot));
        Assert.False(farm.selected);
        Assert.Equal(1, d.Player.FungusPlanted);
        SceneObject fungus = Assert.Single(farm.FungusContainer!.Children);
        Assert.Equal(Farming.GetGridPosition(fungus.Position.X, fungus.Position.Y, fungus.Position.Z), fungus.Position);
        Assert.Equal(SurfaceLayout.GroundHeight, fungus.Position.Y, 2);
        // Snapping to cells of two units moves the spot by at most 1 along each axis, about 1.41
        // on the diagonal, so 1.5 leaves a little room.
        Assert.InRange(d.FlatDistance(fungus.Position, spot), 0f, 1.5f);

        SceneObject worker = d.World.FindWithTag("AntSpawnManager")!.GetComponent<AntSpawnManager>()!.BlackAnts[0];
        Assert.Same(fungus, worker.GetComponent<AntAI>()!.MyFungus);

        // Advancing the clock past the minute replaces thousands of frames; the two steps after it
        // let the fungus notice that its time is up.
        d.Harness.Clock.Advance(TimeSpan.FromSeconds(61));
        d.Harness.Step(2);
        // A ripe fungus no longer counts as planted, which frees its place for the next one even
        // before the harvest.
        Assert.Equal(0, d.Player.FungusPlanted);
        Assert.Equal(Vec3.One, fungus.LocalScale);

        Assert.True(d.TapWorld(fungus.Position + new Vec3(0, 0.4f, 0)));
        Assert.True(d.Player.HaveFood);
        Assert.Same(fungus, d.Player.MyFood);

        // Coming back to the hive hands the food in without a button: it leaves the ant, is
        // destroyed and raises the hive level.
        Assert.True(d.WalkTo(SurfaceLayout.AntSpawn, near: 2f));
        d.Harness.Step();
        Assert.False(d.Player.HaveFood);
        Assert.False(fungus.IsAlive());
        Assert.Equal(2, d.Player.HiveLevel);
    }

    [Fact]
    public void In_the_home_hive_two_taps_dig_through_a_loose_block_and_free_what_it_hid()
    {
        var d = new GameSceneDriver();
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        d.Harness.Step(30);

        // The nearest loose block is taken because it must be within the ant's reach, and its top
        // must be visible to be tapped.
        CollectableCube block = d.Player.DirtContainerBlack!.GetComponentsInChildren<CollectableCube>()
            .OrderBy(b => Vec3.Distance(b.Owner.Position, d.Ant.Position))
            .First(b => b.hitpoints == DirtBlocks.LooseHitpoints && OnScreen(d, b.Owner.Position + new Vec3(0, DirtBlocks.BlockSize, 0)));
        Vec3 top = block.Owner.Position + new Vec3(0, DirtBlocks.BlockSize, 0);
        Assert.Equal(DirtBlocks.BlockName, block.Owner.Name);
        int before = d.Player.DirtContainerBlack.ChildCount;

        Assert.True(d.TapWorld(top));
        Assert.Equal(1, block.currentHitpoints);
        Assert.True(block.breakableShape!.GetComponent<MeshRenderer>()!.Enabled);

        Assert.True(d.TapWorld(top));
        Assert.False(block.Owner.ActiveSelf);
        // The dug block is switched off but remains a child, so the freed find makes the count one
        // higher.
        Assert.Equal(before + 1, d.Player.DirtContainerBlack.ChildCount);

        // Where the block stood the ant can walk now.
        Assert.True(d.WalkTo(block.Owner.Position, near: 1f));
    }

    private static bool OnScreen(GameSceneDriver d, Vec3 at)
    {
        Vec3 s = d.Camera.WorldToScreenPoint(at);
        // Screen Y grows upwards, and the lowest tenth is left out because the command strip there
        // would take the tap.
        return s.Z > 0 && s.X > 0 && s.X < d.World.Screen.Width && s.Y > 0.1f * d.World.Screen.Height && s.Y < d.World.Screen.Height;
    }
}
