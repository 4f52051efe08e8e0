/*
 * Follows a purchase through the running game scene, from the press on an item to the charge, the
 * reward and the object left in the store's container. Some tests go the whole way through the
 * window and a tap on the ground; others set the screen and call PlantItem directly to check what
 * one item produces. A placed item is charged on placement, so money is compared both before and
 * after the tap. Each test builds its own StoreScene and changes player fields before the step
 * that depends on them.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Stores;

public class StorePurchaseTests
{
    /// <summary>
    /// Walks one pebble through both outcomes: at 9 the press is refused and the window stays open,
    /// at 10 it closes the window and leaves the item selected, waiting for a tap.
    /// </summary>
    [Fact]
    public void A_pebble_is_refused_without_the_money_then_charged_only_when_placed()
    {
        var s = new StoreScene();
        s.Player.Money = 9;
        s.OpenScreen("Pebbles");
        // The pebble costs 10 and the player has 9, so the text asks for 1 more.
        Assert.NotNull(s.Driver.Harness.FindControl(Store.NeedText(1)));
        Assert.True(s.Click("Green Pebble"));
        Assert.True(s.Store.show);
        Assert.False(s.Store.selected);
        Assert.Equal(9, s.Player.Money);

        // The press says the money is short, for a moment.
        string notice = Store.ShortOfMoneyText("Green Pebble", 10, 9);
        Assert.Equal(notice, s.Store.Notice);
        Assert.NotNull(s.Driver.Harness.FindControl(notice));
        // The extra tenth of a second carries the clock clear of the moment the notice expires.
        s.Driver.Harness.StepSeconds(Store.NoticeSeconds + 0.1f);
        Assert.Null(s.Driver.Harness.FindControl(notice));
        Assert.True(s.Store.show);

        // The frame after the change redraws the window with the new money; without it the lookup
        // would still find the old shortage text.
        s.Player.Money = 10;
        s.Driver.Harness.Step();
        Assert.Null(s.Driver.Harness.FindControl(Store.NeedText(1)));
        Assert.True(s.Click("Green Pebble"));
        Assert.False(s.Store.show);
        Assert.True(s.Store.selected);
        Assert.True(s.Player.BubbleWhere!.Enabled);
        // Selecting costs nothing yet; the 10 is taken only by the tap on the ground below.
        Assert.Equal(10, s.Player.Money);

        int experience = s.Player.CurrentExperience;
        Assert.True(s.TapGround(StoreScene.Ahead(3, 5)));

        SceneObject rock = Assert.Single(s.Placed(Store.StoreRockTag));
        Vec3 p = rock.Position;
        // A remainder of zero on both axes shows that the tapped point was snapped to the two-unit
        // grid.
        Assert.Equal(0, p.X % 2);
        Assert.Equal(0, p.Z % 2);
        Assert.Equal(SurfaceLayout.GroundHeight, p.Y, 2);
        Assert.Equal(new Rgba(0, 1, 0, 1), rock.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(0, s.Player.Money);
        // A pebble brings one experience for each hive level.
        Assert.Equal(experience + s.Player.HiveLevel, s.Player.CurrentExperience);
        Assert.True(s.Store.ThankYouBubble!.Enabled);
        Assert.False(s.Store.selected);
        // The marker starts one unit above the rock, and the check after the pause expects it at
        // least nine below, a drop of ten or more.
        Assert.Equal(p.Y + 1, s.Store.MouseClick!.Position.Y, 3);

        // Half a second later the marker is down out of sight (the ant's walk lowers it too).
        s.Driver.Harness.StepSeconds(0.5f);
        Assert.True(s.Store.MouseClick.Position.Y <= p.Y - 9 + 1e-3f);

        // The window opens again on the categories.
        Assert.True(s.Click(Myrmex.Game.Players.Player.StoreCaption));
        Assert.Equal(Store.CategoryScreen, s.Store.StoreScreen);
    }

    [Fact]
    public void Close_closes_from_any_screen_and_back_returns_to_the_categories()
    {
        var s = new StoreScene();
        s.OpenScreen("Flora");
        Assert.Equal(Store.FloraScreen, s.Store.StoreScreen);

        Assert.True(s.Click(Store.BackCaption));
        Assert.True(s.Store.show);
        Assert.Equal(Store.CategoryScreen, s.Store.StoreScreen);
        // Going back keeps the window open, so the ant must still be held in place.
        Assert.True(s.Player.StopMoving);
        Assert.Null(s.Driver.Harness.FindControl(Store.BackCaption));

        // From an item screen one press closes, and the window opens again on the categories.
        Assert.True(s.Click("Flora"));
        Assert.True(s.Click(StoreArt.Close));
        Assert.False(s.Store.show);
        // The hold on the ant is checked after a further frame, not at the moment of the press.
        s.Driver.Harness.Step();
        Assert.False(s.Player.StopMoving);
        Assert.True(s.Click(Myrmex.Game.Players.Player.StoreCaption));
        Assert.Equal(Store.CategoryScreen, s.Store.StoreScreen);
        Assert.NotNull(s.Driver.Harness.FindControl("Decorations"));

        Assert.True(s.Click(StoreArt.Close));
        Assert.False(s.Store.show);
    }

    /// <summary>
    /// A creature skips the placing step: the one press charges, adds to the colony and closes the
    /// window, with no item left selected.
    /// </summary>
    [Fact]
    public void An_ant_is_delivered_at_once_and_leaves_nothing_waiting_for_a_tap()
    {
        var s = new StoreScene();
        s.Player.Money = 100;
        s.Player.HiveLevel = 4;
        s.Player.ColonySize = 4;
        // Keeps the next level far above the 10 experience gained here.
        s.Player.NextLevel = 1000;
        int colony = s.Player.ColonySize;
        int experience = s.Player.CurrentExperience;
        s.OpenScreen("Creatures");
        Assert.NotNull(s.Driver.Harness.FindControl("$100 (+10 Exp)"));

        // The operators short-circuit, so the presses happen in this order and a failed one stops
        // the rest. Leaving and re-entering the screen first shows that the purchase works on a
        // second visit too.
        Assert.True(s.Click(Store.BackCaption) && s.Click("Creatures") && s.Click(HudArt.Ant));

        Assert.Equal(colony + 1, s.Player.ColonySize);
        Assert.Equal(0, s.Player.Money);
        Assert.Equal(experience + 10, s.Player.CurrentExperience);
        Assert.True(s.Player.BubbleGreatJob!.Enabled);
        Assert.True(s.Store.ThankYouBubble!.Enabled);
        Assert.False(s.Store.selected);
        Assert.False(s.Store.show);
        Assert.Equal(Store.CategoryScreen, s.Store.StoreScreen);
        s.Driver.Harness.Step();
        Assert.False(s.Driver.HasControl(Myrmex.Game.Players.Player.CancelCaption));

        // The next tap on the ground is an ordinary walk order.
        int before = s.Container.ChildCount;
        Vec3 spot = StoreScene.Ahead(2, 4);
        Assert.True(s.TapGround(spot));
        // An unchanged child count shows that the tap placed nothing; the target checks then show
        // that it became a walk order. They compare at zero decimals because a screen tap only
        // lands near the spot.
        Assert.Equal(before, s.Container.ChildCount);
        Assert.Equal(spot.X, s.Player.Target!.Position.X, 0);
        Assert.Equal(spot.Z, s.Player.Target.Position.Z, 0);
    }

    /// <summary>
    /// After the tag come the height added to the planting point, whether the template's own
    /// rotation is kept, the price, and the experience as a multiple of the level plus a fixed
    /// part. At level 5 the pond leaves 500 - 100 = 400 and brings 3 * 5 = 15; the arch brings 0 *
    /// 5 + 2, half of 5 rounded down.
    /// </summary>
    [Theory]
    [InlineData(Store.FloraScreen, 1, "Clover", 0f, false, 10, 1, 0)]
    [InlineData(Store.FloraScreen, 2, "Grass1", 0f, false, 10, 1, 0)]
    [InlineData(Store.FloraScreen, 3, "Grass5", 2f, false, 10, 1, 0)]
    [InlineData(Store.FloraScreen, 4, "Cactus1", 0f, false, 10, 1, 0)]
    [InlineData(Store.FloraScreen, 5, "Flower1", 0f, false, 10, 1, 0)]
    [InlineData(Store.DecorationsScreen, 1, "Pond", 0f, false, 100, 3, 0)]
    [InlineData(Store.DecorationsScreen, 2, "Logs", 2f, true, 50, 2, 0)]
    [InlineData(Store.DecorationsScreen, 3, "Log1", -2f, true, 25, 1, 0)]
    [InlineData(Store.DecorationsScreen, 4, "Arch", 0f, false, 10, 0, 2)]
    [InlineData(Store.DecorationsScreen, 5, "Wall", 0f, false, 10, 0, 2)]
    [InlineData(Store.DecorationsScreen, 6, "Snowman", 0.5f, true, 100, 1, 0)]
    public void Each_item_is_made_at_its_height_and_turn_and_charged_and_rewarded(
        int screen, int item, string tag, float lift, bool ownRotation, int price, int perLevel, int halfLevels)
    {
        var s = new StoreScene();
        s.Player.HiveLevel = 5;
        s.Player.NextLevel = 1000;
        s.Player.Money = 500;
        s.Player.CurrentExperience = 0;
        s.Store.StoreScreen = screen;
        s.Store.ItemType = item;

        // Planting directly leaves out the window and the tap, so the screen and item type have to
        // be set by hand first.
        s.Store.PlantItem(40, 10, -6, item);

        SceneObject placed = Assert.Single(s.Placed(tag));
        Assert.Equal(new Vec3(40, 10 + lift, -6), placed.Position);
        Template template = TemplateOf(s.Store, screen, item);
        Quat expected = ownRotation ? template.Rotation : Quat.Identity;
        // A quaternion and its negative describe the same rotation, hence the absolute value; a
        // dot product near 1 means the turns agree.
        Assert.True(MathF.Abs(Quat.Dot(expected, placed.Rotation)) > 0.9999f);
        Assert.Equal(500 - price, s.Player.Money);
        Assert.Equal(perLevel * 5 + halfLevels, s.Player.CurrentExperience);
        Assert.True(s.Store.ThankYouBubble!.Enabled);
        // The pond carries its controller on a child handle, the other items on their root.
        Assert.NotNull(tag == "Pond" ? placed.FindChild("PondHandle")?.GetComponent<StoreItemController>() : placed.GetComponent<StoreItemController>());
    }

    /// <summary>
    /// A cell already taken neither blocks nor shifts the second rock. Item 2 must be pure blue,
    /// while item 4 is only required to be something other than white.
    /// </summary>
    [Fact]
    public void Two_purchases_on_one_cell_overlap_and_rocks_take_their_colours()
    {
        var s = new StoreScene();
        s.Store.StoreScreen = Store.PebblesScreen;
        s.Store.PlantItem(4, 626, 4, 2);
        s.Store.PlantItem(4, 626, 4, 4);
        s.Driver.Harness.Step();

        List<SceneObject> rocks = s.Placed(Store.StoreRockTag);
        Assert.Equal(2, rocks.Count);
        Assert.Equal(rocks[0].Position, rocks[1].Position);
        Assert.Equal(new Rgba(0, 0, 1, 1), rocks[0].GetComponent<MeshRenderer>()!.Material.Color);
        Assert.NotEqual(Rgba.White, rocks[1].GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void A_tap_on_the_strip_leaves_the_item_waiting_and_a_higher_tap_places_it()
    {
        var s = new StoreScene();
        s.OpenScreen("Decorations");
        Assert.True(s.Click("Wall"));

        // The tap falls at 5% of the screen height, inside the strip, and must not use up the
        // waiting item.
        s.Driver.Harness.TapScreen(s.World.Screen.Width * 0.9f, s.World.Screen.Height * 0.05f);
        Assert.True(s.Store.selected);
        Assert.Empty(s.Placed("Wall"));

        Assert.True(s.TapGround(StoreScene.Ahead(-2, 5)));
        Assert.Single(s.Placed("Wall"));
        Assert.False(s.Store.selected);
    }

    [Fact]
    public void Store_food_goes_to_the_first_living_worker_without_food()
    {
        var s = new StoreScene();
        s.Player.ColonySize = 3;
        AntSpawnManager spawner = s.Store.SpawnManager!;
        // The colony fills while frames run, so all three ants must exist before they are taken by
        // index.
        Assert.True(s.Driver.Harness.RunUntil(() => spawner.BlackAnts.Count == 3, 30));
        AntAI first = spawner.BlackAnts[0].GetComponent<AntAI>()!;
        // With the first ant already holding food and the second destroyed, the third is the only
        // one that can receive the meal. The destroyed ant keeps its slot in the list, so the
        // third is still index 2 below.
        first.MyFood = s.World.CreateObject("EatenAlready");
        s.World.Destroy(spawner.BlackAnts[1]);
        s.Driver.Harness.Step();

        s.Store.StoreScreen = Store.FoodScreen;
        s.Store.ItemType = 4;
        int money = s.Player.Money;
        s.Store.PlantItem(StoreScene.Open.X, StoreScene.Open.Y, StoreScene.Open.Z, 4);

        // New items are appended to the container, so the last child is the food just planted.
        SceneObject food = s.Container.Children[^1];
        FoodController controller = food.GetComponent<FoodController>()!;
        Assert.True(controller.Init);
        Assert.True(controller.HamEgg!.ActiveSelf);
        Assert.Equal(food, spawner.BlackAnts[2].GetComponent<AntAI>()!.MyFood);
        Assert.NotEqual(food, first.MyFood);
        Assert.Equal(money - 1, s.Player.Money);
    }

    /// <summary>
    /// Pairs without an arm of their own fall through to the snowman, so a new row in the theory
    /// above needs an arm here or its rotation is compared with the wrong template.
    /// </summary>
    private static Template TemplateOf(Store store, int screen, int item) => (screen, item) switch
    {
        (Store.FloraScreen, 1) => store.CloverTemplate!,
        (Store.FloraScreen, 2) => store.Grass1Template!,
        (Store.FloraScreen, 3) => store.Grass5Template!,
        (Store.FloraScreen, 4) => store.Cactus1Template!,
        (Store.FloraScreen, 5) => store.Flower1Template!,
        (Store.DecorationsScreen, 1) => store.PondTemplate!,
        (Store.DecorationsScreen, 2) => store.LogsTemplate!,
        (Store.DecorationsScreen, 3) => store.Log1Template!,
        (Store.DecorationsScreen, 4) => store.ArchTemplate!,
        (Store.DecorationsScreen, 5) => store.WallTemplate!,
        _ => store.SnowManTemplate!,
    };
}
