/*
 * Saves a game, starts another on the same data and compares the two. RoundTripTests works on the
 * small scene that SaveScene builds, once with a real SQLite file, while the other two classes
 * load the game's own scene. A save only counts once a frame has ended and committed it, so a step
 * follows SaveGame before the store is opened again. The second game always gets a fresh harness,
 * so whatever matches must have come through the store.
 */
using Microsoft.Data.Sqlite;
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;
using Myrmex.Game.Persistence;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Persistence;

/// <summary>
/// Uses SaveScene's small scene, whose pebbles and coins have known places and colours that can be
/// compared one by one.
/// </summary>
public class RoundTripTests
{
    [Fact]
    public void Store_items_come_back_by_kind_with_their_colours_and_rotations_under_the_container()
    {
        SaveScene s = SaveScene.Start();
        var at = new Vec3(300, 626, 300);
        s.PlaceItem(s.Save.RockTemplateLarge!, at, Quat.Identity, Rgba.Red);
        s.PlaceItem(s.Save.RockTemplateLarge!, at + new Vec3(2, 0, 0), Quat.Identity, Rgba.Green);
        s.PlaceItem(s.Save.SnowmanTemplate!, at + new Vec3(4, 0.5f, 0), SaveScene.TemplateTurn);
        int n = 0;
        // The first kind is the rock, placed by hand above because it carries a colour of its own.
        // The loop also places a snowman, which is why two are expected after loading.
        foreach (StoreItemKind kind in StoreItemKinds.All.Skip(1))
        {
            Template t = kind.Template(s.Save)!;
            // The postfix increment spaces the items along Z at offsets 4, 6, 8 and so on, so no
            // two share a place.
            s.PlaceItem(t, at + new Vec3(0, 0, 4 + 2 * n++), t.Rotation);
        }

        s.Harness.Step();
        s.Save.SaveGame(false);
        s.Harness.Step();

        SaveScene again = SaveScene.Start(((MemoryPreferenceStore)s.Prefs).Reopen());

        List<SceneObject> rocks = again.StoreItems("ColorStoreRock");
        Assert.Equal(2, rocks.Count);
        Assert.Equal(Rgba.Red, SaveScene.ColourOf(rocks[0]));
        Assert.Equal(Rgba.Green, SaveScene.ColourOf(rocks[1]));
        // Items of one kind come back in the order they were placed, so the red rock is first.
        Assert.Equal(at, rocks[0].Position);
        Assert.Equal(Quat.Identity, rocks[0].Rotation);
        // The template's material is not changed by colouring one rock.
        Assert.Equal(Rgba.White, SaveScene.ColourOf(again.PlaceItem(again.Save.RockTemplateLarge!, at, Quat.Identity)));

        List<SceneObject> snowmen = again.StoreItems("Snowman");
        Assert.Equal(2, snowmen.Count);
        Assert.Equal(at + new Vec3(4, 0.5f, 0), snowmen[0].Position);
        foreach (StoreItemKind kind in StoreItemKinds.All.Skip(1))
        {
            // The last item of the kind is the one from the loop; for snowmen the first is the one
            // placed by hand.
            SceneObject item = again.StoreItems(kind.Tag)[^1];
            // The expected rotation depends on the kind and not on the rotation the item was
            // placed with: either the template's turn or none.
            Quat expected = kind.TemplateRotation ? SaveScene.TemplateTurn : Quat.Identity;
            // An angle within a small tolerance is compared because rotation components can differ
            // slightly by rounding. The tag names the failing kind.
            Assert.True(Quat.Angle(expected, item.Rotation) < 0.01f, kind.Tag);
        }
    }

    [Fact]
    public void A_whole_game_survives_a_restart_on_the_real_store_file()
    {
        // A new name for each run keeps parallel or aborted runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"myrmex-save-{Guid.NewGuid():N}.db");
        try
        {
            var log = new GameLog { Sink = null };
            SqlitePreferenceStore file = SqlitePreferenceStore.Open(path, log);
            SaveScene s = SaveScene.Start(file);
            // Each counter gets a different value, so two swapped keys would show. The experience
            // of 17 stays below the 20 needed, which keeps it inside the range accepted on load.
            s.Player.HiveLevel = 4;
            s.Player.CurrentExperience = 17;
            s.Player.ColonySize = 5;
            s.Player.RedAntColonySize = 6;
            s.Player.NextLevel = 20;
            s.Player.Health = 42;
            s.Player.Money = 1234;
            s.PlaceAnt(new Vec3(333.5f, 626, 444.25f));
            s.Pebbles[1].Position = new Vec3(150.5f, 626, 151);
            s.Pebbles[1].GetComponent<MeshRenderer>()!.Material.Color = new Rgba(0.25f, 0.5f, 0.75f, 1);
            s.SmallPebbles[0].Position = new Vec3(160, 626, 161);
            SaveScene.Hide(s.Coins[1]);
            SaveScene.Hide(s.HiveCoins[2]);
            s.PlaceItem(s.Save.RockTemplateLarge!, new Vec3(300, 626, 300), Quat.Identity, Rgba.Blue);
            s.PlaceItem(s.Save.PondTemplate!, new Vec3(310, 626, 300), Quat.Identity);
            s.Save.FarmingManager!.PlantFungus(420, 626, 420, 4);

            // ToArray takes the values now. A lazy query would read the pebbles only when
            // compared, after more frames had run.
            Vec3[] pebbles = s.Pebbles.Select(p => p.Position).ToArray();
            Vec3[] smallPebbles = s.SmallPebbles.Select(p => p.Position).ToArray();
            Rgba[] colours = s.Pebbles.Select(SaveScene.ColourOf).ToArray();

            // Save and leave on the pause panel saves, and the frame's end commits it.
            s.Harness.PressKey(Key.Escape);
            // These frames give the pause panel time to appear before its control is clicked.
            s.Harness.Step(40);
            Assert.True(s.Harness.ClickControl(GamePauseState.SaveAndLeaveSTR));
            // The first store is closed before the file is opened again, so the second game reads
            // from disk.
            file.Dispose();

            SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(path, log);
            SaveScene again = SaveScene.Start(reopened);
            again.Harness.Step(30);
            Assert.Equal((4, 17, 5, 6, 20, 42, 1234), (again.Player.HiveLevel, again.Player.CurrentExperience, again.Player.ColonySize,
                again.Player.RedAntColonySize, again.Player.NextLevel, again.Player.Health, again.Player.Money));
            // Only X and Z are compared, to three decimals; the height is left out.
            Assert.Equal(333.5f, again.Player.Owner.Position.X, 3);
            Assert.Equal(444.25f, again.Player.Owner.Position.Z, 3);
            Assert.Equal(pebbles, again.Pebbles.Select(p => p.Position));
            Assert.Equal(smallPebbles, again.SmallPebbles.Select(p => p.Position));
            Assert.Equal(colours, again.Pebbles.Select(SaveScene.ColourOf));
            // Exactly the coins hidden above are missing: index 1 of the first group and index 2
            // of the hive group.
            Assert.Equal(new[] { true, false, true }, again.Coins.Select(SaveScene.Drawn));
            Assert.Equal(new[] { true, true, false }, again.HiveCoins.Select(SaveScene.Drawn));
            // A hidden coin waits its whole time again from the start of this game.
            Assert.Equal(again.Harness.Clock.Now, again.HiveCoins[2].GetComponent<CoinManager>()!.nStartTime);
            FungusManager fungus = Assert.Single(again.Save.FugusContainer!.GetComponentsInChildren<FungusManager>(true));
            Assert.Equal((4, SaveScene.Noon, new Vec3(420, 626, 420)), (fungus.FungusType, fungus.nStartTime, fungus.Owner.Position));
            Assert.Equal(Rgba.Blue, SaveScene.ColourOf(again.StoreItems("ColorStoreRock").Single()));
            Assert.Equal(new Vec3(310, 626, 300), again.StoreItems("Pond").Single().Position);
            reopened.Dispose();

            // The values are plain rows that any SQLite client reads.
            using var db = new SqliteConnection($"Data Source={path};Pooling=False");
            db.Open();
            using SqliteCommand q = db.CreateCommand();
            // Reads the row without the game's own store class, and expects the same packed text
            // that CompositeValues makes of the three coordinates.
            q.CommandText = "SELECT svalue FROM prefs WHERE key = 'RockStoreTransform0'";
            Assert.Equal(CompositeValues.Pack([300, 626, 300]), q.ExecuteScalar());
        }
        finally
        {
            // Pooled connections can keep the file open, and on Windows the delete would then
            // fail. This runs in the finally block, so a failed assertion leaves no file behind
            // either.
            SqliteConnection.ClearAllPools();
            File.Delete(path);
        }
    }

    [Fact]
    public void Objects_beyond_the_saved_ones_stay_as_built_and_extra_keys_are_ignored()
    {
        // Covers a save shorter and longer than the scene: pebble 0 has an entry, pebble 1 has
        // none, and index 5 lies past a gap.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Nuvrel", "1");
        var values = new CompositeValues(prefs, new GameLog { Sink = null });
        values.WriteVec3("RockTransform0", new Vec3(1, 626, 2));
        values.WriteRgba("RockColor0", Rgba.Green);
        values.WriteVec3("RockTransform5", new Vec3(9, 626, 9));
        // Coin 0 is stored as 0 and coin 1 as 2, so both are hidden, while coin 2 has no key and
        // stays drawn as built. Index 9 matches no coin.
        prefs.SetInt("GoldCoin0", 0);
        prefs.SetInt("GoldCoin1", 2);
        prefs.SetInt("GoldCoin9", 0);

        SaveScene s = SaveScene.Start(prefs);

        Assert.Equal(new Vec3(1, 626, 2), s.Pebbles[0].Position);
        Assert.Equal(Rgba.Green, SaveScene.ColourOf(s.Pebbles[0]));
        Assert.Equal(new Vec3(120, 626, 100), s.Pebbles[1].Position);
        Assert.Equal(SaveScene.PebbleColours[1], SaveScene.ColourOf(s.Pebbles[1]));
        // A flag is on only for exactly 1.
        Assert.Equal(new[] { false, false, true }, s.Coins.Select(SaveScene.Drawn));
    }
}

/// <summary>
/// Runs on the game's real scene, where the number and order of objects come from the content. The
/// state is therefore compared as a list of text lines instead of fixed values.
/// </summary>
public class SceneContentRoundTripTests
{
    private static (GameHarness Harness, SaveGameData Save) Game(MemoryPreferenceStore prefs)
    {
        var h = new GameHarness(wallClock: SaveScene.Noon);
        // The store must be in place before the scene loads, since loading is what reads it.
        h.World.Prefs = prefs;
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Game);
        h.Step(2);
        return (h, h.World.FindAllComponents<SaveGameData>().Single());
    }

    /// <summary>
    /// Writes one line per object in the order of the walk, so comparing two lists also checks that
    /// each value returned to the right object.
    /// </summary>
    private static List<string> Describe(SaveGameData save)
    {
        var lines = new List<string>();
        // One list serves all the walks, so each loop has to finish with its objects before the
        // next Collect begins.
        var walk = new List<SceneObject>();
        foreach (SceneObject o in SceneTraversal.Collect(save.RockContainer, walk).Where(o => o.Name is "ColorRock" or "ColorSmallRock"))
            lines.Add($"{o.Name} {o.Position} {ObjectLooks.MainColour(o)}");
        // Blocks are picked by component rather than by name. The active flag is included beside
        // the hit points, so a block that is broken in one game and standing in the other shows
        // up.
        foreach (SceneObject o in SceneTraversal.Collect(save.DirtBlocks, walk).Where(o => o.GetComponent<BreakableShape>() is not null))
            lines.Add($"{o.Name} {o.Position} {o.GetComponent<BreakableShape>()!.currentHitpoints} {o.ActiveSelf}");
        foreach (SceneObject? c in new[] { save.CoinContainer, save.HiveCoinContainer })
        {
            foreach (SceneObject o in SceneTraversal.Collect(c, walk).Where(o => o.Name == SaveGameData.CoinName))
                lines.Add($"{o.Name} {o.Position} {o.GetComponent<CoinManager>()!.Visible}");
        }

        return lines;
    }

    [Fact]
    public void The_scene_own_pebbles_dirt_blocks_and_coins_come_back_as_they_were_left()
    {
        var prefs = new MemoryPreferenceStore();
        (GameHarness h, SaveGameData save) = Game(prefs);
        var walk = new List<SceneObject>();
        // ToList copies the matches out of the shared walk list, so they stay valid afterwards.
        List<SceneObject> rocks = SceneTraversal.Collect(save.RockContainer, walk).Where(o => o.Name == "ColorSmallRock").ToList();
        List<SceneObject> blocks = SceneTraversal.Collect(save.DirtBlocks, new List<SceneObject>()).Where(o => o.Name == SaveGameData.DirtBlockName).ToList();
        List<SceneObject> coins = SceneTraversal.Collect(save.HiveCoinContainer, new List<SceneObject>()).Where(o => o.Name == SaveGameData.CoinName).ToList();
        // Guards the indexes used below: blocks[2] and coins[1] must exist, or the test would
        // prove nothing about them.
        Assert.NotEmpty(rocks);
        Assert.True(blocks.Count > 3);
        Assert.True(coins.Count > 1);

        // Changing the last pebble shows that the numbering agrees to the end of the list, not
        // just at its start.
        rocks[^1].Position += new Vec3(3, 0, 1);
        blocks[0].GetComponent<BreakableShape>()!.currentHitpoints = 0;
        // A fractional value would be lost if hit points were stored as whole numbers.
        blocks[2].GetComponent<BreakableShape>()!.currentHitpoints = 1.5f;
        coins[1].GetComponent<CoinManager>()!.Renderer!.Enabled = false;
        h.Step();
        // Described after a step, so that the frame has acted on the changes, and before the save.
        List<string> before = Describe(save);
        save.SaveGame(false);
        h.Step();

        (GameHarness h2, SaveGameData save2) = Game(prefs.Reopen());
        h2.Step();
        Assert.Equal(before, Describe(save2));
    }
}

/// <summary>
/// Buys through the real Store rather than placing templates directly, so the tag and colour the
/// store gives each item are part of what must survive.
/// </summary>
public class StorePlacementRoundTripTests
{
    [Fact]
    public void Every_item_the_store_places_comes_back_from_the_scene_templates_with_its_tag_and_colour()
    {
        var prefs = new MemoryPreferenceStore();
        var h = new GameHarness(wallClock: SaveScene.Noon);
        h.World.Prefs = prefs;
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Game);
        h.Step(2);
        Store store = h.World.FindAllComponents<Store>().Single();
        // Enough money for the whole list, so that no purchase is refused for lack of it.
        store.player!.Money = 100_000;
        (int Screen, int Item)[] purchases =
        [
            (Store.PebblesScreen, 1), (Store.PebblesScreen, 3), (Store.FloraScreen, 1), (Store.FloraScreen, 2), (Store.FloraScreen, 3),
            (Store.FloraScreen, 4), (Store.FloraScreen, 5), (Store.DecorationsScreen, 1), (Store.DecorationsScreen, 2),
            (Store.DecorationsScreen, 3), (Store.DecorationsScreen, 4), (Store.DecorationsScreen, 5), (Store.DecorationsScreen, 6),
        ];
        for (int i = 0; i < purchases.Length; i++)
        {
            // An item number has meaning only together with the screen: item 1 occurs on all
            // three. The screen is therefore set before each planting.
            store.StoreScreen = purchases[i].Screen;
            store.PlantItem(300 + 4 * i, 626, 300, purchases[i].Item);
        }

        h.Step();
        SceneObject container = store.StoreContainer!;
        string Describe(SceneObject o) => $"{o.Tag} {o.Position} {o.Rotation} {ObjectLooks.MainColour(o)}";
        // Keeps only children whose tag belongs to a known kind. The lines are sorted because
        // loading goes kind by kind, which need not be the order of purchase.
        List<string> placed = container.Children.Where(c => StoreItemKinds.IndexOfTag(c.Tag) >= 0).Select(Describe).OrderBy(x => x, StringComparer.Ordinal).ToList();
        // Makes sure that all 13 purchases were really placed; otherwise two equally short lists
        // could match.
        Assert.Equal(purchases.Length, placed.Count);
        h.World.FindAllComponents<SaveGameData>().Single().SaveGame(false);
        h.Step();

        var h2 = new GameHarness(wallClock: SaveScene.Noon);
        h2.World.Prefs = prefs.Reopen();
        GameScenes.RegisterAll(h2.World);
        h2.LoadScene(GameScenes.Game);
        h2.Step(2);
        SceneObject container2 = h2.World.FindAllComponents<Store>().Single().StoreContainer!;
        List<string> loaded = container2.Children.Where(c => StoreItemKinds.IndexOfTag(c.Tag) >= 0).Select(Describe).OrderBy(x => x, StringComparer.Ordinal).ToList();

        Assert.Equal(placed, loaded);
    }
}
