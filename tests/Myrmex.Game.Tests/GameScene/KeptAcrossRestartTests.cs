/*
 * Checks that fungi, tunnel finds, pebbles and store items survive a restart in the same state,
 * once each. A test changes the world through a driver, hands it to Restart, and compares what the
 * returned driver holds with what was noted before. Hiding, DigOut and Describe serve the tunnel
 * finds, Pebbles and Arches list what lies on the surface. The last two tests look at the stored
 * entries: numbered keys from 0 upward that must neither break on a bad value nor outlive a
 * shorter list.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;
using Myrmex.Game.Tests.Stores;
using Myrmex.Game.Worlds;
using static Myrmex.Game.Tests.GameScene.AssembledGame;

namespace Myrmex.Game.Tests.GameScene;

/// <summary>What the player owns is there again after leaving for the menu and starting anew.</summary>
public class KeptAcrossRestartTests
{
    [Fact]
    public void A_ripe_fungus_put_down_lies_there_after_a_restart_still_ripe()
    {
        var d = new GameSceneDriver();
        d.PlaceAnt(StoreScene.Open);
        SceneObject fungus = Plant(d, new Vec3(4, 0, 3));
        // The game's clock is moved on by 61 seconds so that the fungus ripens without stepping
        // all those frames.
        d.Harness.Clock.Advance(TimeSpan.FromSeconds(61));
        d.Harness.Step(2);
        Assert.True(d.TapWorld(fungus.Position + new Vec3(0, 0.4f, 0)));
        Assert.True(d.Player.HaveFood);
        // The fungus is carried away from where it grew, so a restart that brought it back to the
        // planting spot would fail.
        Assert.True(d.WalkTo(StoreScene.Open + new Vec3(10, 0, 0)));
        Assert.True(d.Harness.ClickControl(Player.DropCaption));
        Vec3 droppedAt = fungus.Position;

        GameSceneDriver again = Restart(d);
        again.Harness.Step(2);

        SceneObject back = Assert.Single(Fungi(again));
        Assert.Equal(droppedAt, back.Position);
        Assert.Equal("Fungus1", back.Tag);
        Assert.True(back.GetComponent<FungusManager>()!.IsRipe());
        // The fungus is back in the world, yet it must not count as one that is planted.
        Assert.Equal(0, again.Player.FungusPlanted);
        Assert.True(again.TapWorld(back.Position + new Vec3(0, 0.4f, 0)));
        // Picking it up proves that the restored fungus is ripe in play and not just by its own
        // report.
        Assert.Same(back, again.Player.MyFood);
    }

    /// <summary>
    /// Finds the one block at an offset from the tunnel origin. Inactive blocks are included
    /// because a broken block is only switched off, and Single throws if the place holds none or
    /// more than one. The offsets must match the grid exactly, as the positions are compared
    /// without tolerance.
    /// </summary>
    private static CollectableCube Hiding(GameSceneDriver d, float x, float z) =>
        d.Player.DirtContainerBlack!.GetComponentsInChildren<CollectableCube>(includeInactive: true)
            .Single(b => b.Owner.Position.X == SurfaceLayout.TunnelOrigin.X + x && b.Owner.Position.Z == SurfaceLayout.TunnelOrigin.Z + z);

    /// <summary>Stands beside a block, facing it, and taps its top until it breaks.</summary>
    private static SceneObject DigOut(GameSceneDriver d, CollectableCube block, Vec3 from)
    {
        d.PlaceAnt(SurfaceLayout.TunnelOrigin + from);
        // The ant looks at a point at its own height, so it turns towards the block without
        // tilting.
        d.Ant.LookAt(new Vec3(block.Owner.Position.X, d.Ant.Position.Y, block.Owner.Position.Z));
        d.Harness.Step(30);
        Vec3 top = block.Owner.Position + new Vec3(0, DirtBlocks.BlockSize, 0);
        // The loop ends as soon as the block is switched off; eight taps are the limit, and each
        // of them has to hit.
        for (int tap = 0; tap < 8 && block.Owner.ActiveSelf; tap++) Assert.True(d.TapWorld(top));
        Assert.False(block.Owner.ActiveSelf);
        // The find starts in the next frame (a pebble takes its colour then).
        d.Harness.Step();
        return block.found!;
    }

    /// <summary>
    /// Puts all that a restart must keep into one line of text. A part that does not apply, such as
    /// the food type of a coin, stays empty, so food, coins and pebbles can be compared in the same
    /// way.
    /// </summary>
    private static string Describe(SceneObject find) =>
        $"{find.Name} {find.Position} {find.Parent?.Name} {ObjectLooks.MainColour(find)} "
        + $"{find.GetComponent<FoodController>()?.FoodType} {find.GetComponent<CoinManager>()?.Visible}";

    [Fact]
    public void Finds_dug_out_of_the_tunnels_lie_where_they_were_after_a_restart()
    {
        var d = new GameSceneDriver();
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        SceneObject food = DigOut(d, Hiding(d, -9, -9), new Vec3(-5, 0, -5));
        SceneObject coin = DigOut(d, Hiding(d, -8, 33), new Vec3(-8, 0, 29));
        // The coin is collected: it stays hidden until its time comes.
        Assert.True(d.TapWorld(coin.Position + new Vec3(0, 0.2f, 0)));
        Assert.False(coin.GetComponent<CoinManager>()!.Visible);
        SceneObject pebble = DigOut(d, Hiding(d, 24, 0), new Vec3(20, 0, 0));
        // Noted only after all three blocks are dug out, so the texts hold the state that the
        // restart saves.
        string[] before = { Describe(food), Describe(coin), Describe(pebble) };

        GameSceneDriver again = Restart(d);
        Assert.True(again.Harness.ClickControl(Player.EnterCaption));
        again.Harness.Step();

        CollectableCube[] blocks = { Hiding(again, -9, -9), Hiding(again, -8, 33), Hiding(again, 24, 0) };
        Assert.All(blocks, b => Assert.False(b.Owner.ActiveSelf));
        Assert.Equal(before, blocks.Select(b => Describe(b.found!)));
        // Whatever is not a block in this container is a find; more than 3 would mean that one
        // came back twice.
        Assert.Equal(3, again.Player.DirtContainerBlack!.Children.Count(c => c.Name != DirtBlocks.BlockName));
    }

    [Fact]
    public void A_dug_out_pebble_dropped_among_the_pebbles_comes_back_there_and_the_others_keep_their_places()
    {
        var d = new GameSceneDriver();
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        SceneObject pebble = DigOut(d, Hiding(d, 24, 0), new Vec3(20, 0, 0));
        Assert.True(d.TapWorld(pebble.Position + new Vec3(0, 0.3f, 0)));
        Assert.True(d.Player.HaveRock);
        d.Ant.Position = SurfaceLayout.HiveExit;
        d.Harness.Step(2);
        Assert.False(d.Player.inHive);
        d.PlaceAnt(StoreScene.Open);
        Assert.True(d.Harness.ClickControl(Player.DropCaption));
        // The drop moves the pebble from the tunnels to the surface pebbles, so from here on it
        // has to be saved in their list.
        Assert.Same(d.Player.RockContainer, pebble.Parent);
        List<string> pebbles = Pebbles(d);

        GameSceneDriver again = Restart(d);
        again.Harness.Step();

        Assert.Equal(pebbles, Pebbles(again));
        // Entries count from 0, so this key would be the one after the usual number of pebbles;
        // the dropped pebble must not make the list longer.
        Assert.False(again.World.Prefs.HasKey("RockTransform" + CollectablesContent.PebblesOfEachSize));
    }

    /// <summary>
    /// Lists the large pebbles by place and colour, sorted, so that their order in the container
    /// does not matter.
    /// </summary>
    private static List<string> Pebbles(GameSceneDriver d) =>
        d.Player.RockContainer!.Children.Where(c => c.Name == PebbleModel.LargeName)
            .Select(c => $"{c.Position} {ObjectLooks.MainColour(c)}").OrderBy(x => x, StringComparer.Ordinal).ToList();

    [Fact]
    public void After_a_damaged_entry_the_next_saves_bring_each_item_back_once()
    {
        var d = new StoreScene();
        d.Store.StoreScreen = Store.DecorationsScreen;
        // Places three arches at 4 to the left, in the middle and 4 to the right, which are saved
        // as entries 0, 1 and 2.
        for (int i = 0; i < 3; i++) d.Store.PlantItem(StoreScene.Open.X - 4 + 4 * i, StoreScene.Open.Y, StoreScene.Open.Z + 8, 4);
        d.Driver.Harness.Step();

        // The middle entry is spoiled, so loading has to go on past it to find the third arch.
        GameSceneDriver second = Restart(d.Driver, prefs => prefs.SetString("ArchTransform1", "not a position"));
        Assert.Equal(2, Arches(second));

        GameSceneDriver third = Restart(second);
        Assert.Equal(2, Arches(third));

        // The two arches left are saved as entries 0 and 1. An old entry 2 left standing would
        // bring one of them back twice.
        Assert.False(third.World.Prefs.HasKey("ArchTransform2"));
        GameSceneDriver fourth = Restart(third);
        Assert.Equal(2, Arches(fourth));
    }

    private static int Arches(GameSceneDriver d) => d.Player.store!.StoreContainer!.Children.Count(c => c.Tag == "Arch");

    [Fact]
    public void A_save_leaves_no_entry_behind_beyond_the_lists_it_writes()
    {
        var d = new StoreScene();
        d.Store.StoreScreen = Store.PebblesScreen;
        d.Store.PlantItem(StoreScene.Open.X, StoreScene.Open.Y, StoreScene.Open.Z + 8, 1);
        Plant(d.Driver, new Vec3(4, 0, 3));
        SaveGameData save = d.World.FindAllComponents<SaveGameData>().Single();
        save.SaveGame(false);
        d.Driver.Harness.Step();

        IPreferenceStore prefs = d.World.Prefs;
        var prefixes = new List<string>
        {
            "FungusTransform", "FungusType", "FungusStart", "RockTransform", "RockColor", "RockSmallTransform", "RockSmallColor",
            "BreakableCube", "BreakableCubePos", "GoldCoin", "HiveGoldCoin", "RockStoreColor",
            SaveGameData.DugFindPositionKey, SaveGameData.DugFindPlaceKey, SaveGameData.DugFindColourKey,
            SaveGameData.DugFindShownKey, SaveGameData.DugFindFoodKey,
        };
        // The store's keys come from the list of kinds, so a new kind is covered without a change
        // here.
        prefixes.AddRange(StoreItemKinds.All.Select(k => k.PositionKey));

        // What a longer list, saved before, would have left after the entries this save writes.
        var leftovers = new List<string>();
        foreach (string prefix in prefixes)
        {
            // Counts up to the first free number. With entries 0 and 1 written, n is 2 and the
            // leftovers are 2 and 3; two in a row catch a cleanup that stops after one.
            int n = 0;
            while (prefs.HasKey(prefix + n)) n++;
            leftovers.Add(prefix + n);
            leftovers.Add(prefix + (n + 1));
        }

        foreach (string key in leftovers) prefs.SetString(key, "left over");
        // Nothing in the world has changed since the first save, so the lists have the same length
        // and each leftover lies beyond their end.
        save.SaveGame(false);
        d.Driver.Harness.Step();

        Assert.DoesNotContain(leftovers, prefs.HasKey);
    }
}
