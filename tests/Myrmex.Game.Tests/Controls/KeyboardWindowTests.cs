/*
 * Works the store, farm menu, reset question, level-up panel, death dialog and pause panel through
 * key presses, and checks the player's state after them. GameHarnessKeys at the end does the
 * pressing: HighlightTo steps the highlight to a caption, and Return then activates it. Placing
 * and planting take two stages, a choice in the window and then Space in the world. Each test has
 * its own scene driver, because xUnit makes a new instance of the class per test.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Stores;
using Myrmex.Game.Tests.GameScene;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Controls;

/// <summary>Each kind of window of the game scene worked with the keys alone.</summary>
public class KeyboardWindowTests
{
    private readonly GameSceneDriver _d = new();

    /// <summary>
    /// Each read makes a new struct round the same driver; it holds no state of its own, so nothing
    /// is lost between calls.
    /// </summary>
    private GameHarnessKeys Keys => new(_d);

    [Fact]
    public void The_store_opens_from_its_number_buys_by_the_highlight_and_places_ahead_of_the_ant()
    {
        _d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(20, 0, -30));
        Store store = _d.Player.store!;
        // Taken before buying, because the container may already hold things; the test looks for
        // one more child, not for a fixed count.
        int placed = store.StoreContainer!.ChildCount;
        int money = _d.Player.Money;

        Keys.Press(Key.Alpha4);
        Assert.True(store.show);
        Assert.True(_d.World.Gui.KeyboardWindowOpen);

        Keys.HighlightTo("Pebbles");
        Keys.Press(Key.Return);
        Assert.Equal(Store.PebblesScreen, store.StoreScreen);

        Keys.HighlightTo("Green Pebble");
        Keys.Press(Key.Return);
        // Return on the pebble only selects it. The money and the child count are compared after
        // Space has placed it.
        Assert.True(store.selected);

        // The window closed for the placing: Space puts the pebble down in front of the ant.
        Keys.Press(Key.Space);
        Assert.False(store.selected);
        Assert.Equal(placed + 1, store.StoreContainer.ChildCount);
        Assert.Equal(money - 10, _d.Player.Money);
        // The newest child is read as the last one, which relies on placed things being appended
        // to the container.
        Vec3 pebble = store.StoreContainer.GetChild(store.StoreContainer.ChildCount - 1).Position;
        Assert.InRange(_d.FlatDistance(pebble, _d.Ant.Position), 2f, 7f);
    }

    [Fact]
    public void The_farm_menu_chooses_by_the_highlight_and_plants_ahead_of_the_ant()
    {
        _d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(20, 0, -30));
        Keys.Press(Key.Alpha2);
        Assert.True(_d.Player.FarmingController!.plant);

        Keys.HighlightTo("1 min\n1 Exp");
        Keys.Press(Key.Return);
        Assert.True(_d.Player.FarmingController.selected);

        Keys.Press(Key.Space);
        Assert.Equal(1, _d.Player.FungusPlanted);
    }

    /// <summary>
    /// The first value names the way to the window, the second the control the highlight must start
    /// on. A null caption stands for the close button, which is found by its image because there is
    /// no caption to search for.
    /// </summary>
    [Theory]
    [InlineData("store", "Decorations")]
    [InlineData("store's pebbles", "Green Pebble")]
    [InlineData("store back from the pebbles", "Decorations")]
    [InlineData("farm", "1 min\n1 Exp")]
    [InlineData("reset question", null)]
    public void A_window_opened_from_the_strip_starts_its_highlight_on_the_first_thing_to_act_on(string window, string? caption)
    {
        _d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(20, 0, -30));
        switch (window)
        {
            case "store":
                Keys.Press(Key.Alpha4);
                break;
            case "store's pebbles":
            case "store back from the pebbles":
                Keys.Press(Key.Alpha4);
                Keys.HighlightTo("Pebbles");
                Keys.Press(Key.Return);
                Assert.Equal(Store.PebblesScreen, _d.Player.store!.StoreScreen);
                // Both pebble cases share the way in. The first stops here; the other goes on to
                // the back button and checks the highlight again on the category screen.
                if (window == "store's pebbles") break;
                Keys.HighlightTo(Store.BackCaption, back: true);
                Keys.Press(Key.Return);
                Assert.Equal(Store.CategoryScreen, _d.Player.store.StoreScreen);
                break;
            case "farm":
                Keys.Press(Key.Alpha2);
                break;
            case "reset question":
                // At the spawn point the first slot key leads into the hive, and there the second
                // asks about the reset. Elsewhere on the surface the same second key opens the
                // farm menu, so the place must be set first.
                _d.PlaceAnt(SurfaceLayout.AntSpawn);
                Keys.Press(Key.Alpha1);
                Assert.True(_d.Player.inHive);
                Keys.Press(Key.Alpha2);
                Assert.True(_d.Player.resetRequested);
                break;
        }

        Assert.True(_d.World.Gui.KeyboardWindowOpen);
        Rect target = caption is null ? _d.Harness.FindButton(HudArt.Close)!.Value.ScreenRect : _d.Harness.FindControl(caption)!.Value.ScreenRect;
        // Holding the control's centre is enough, so the highlight may be drawn larger or smaller
        // than the control itself.
        Assert.True(_d.World.Gui.KeyboardHighlightRect is Rect at && at.Contains(target.Center), $"the {window} starts its highlight at {_d.World.Gui.KeyboardHighlightRect}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_fungus_of_the_farm_menu_is_chosen_by_its_own_highlight(int type)
    {
        _d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(20, 0, -30));
        _d.Player.HiveLevel = 10;
        Keys.Press(Key.Alpha2);

        // Types count from 1 and the entries from 0, so type 3 is looked up as Entries[2].
        Keys.HighlightTo(Farming.Entries[type - 1].Text);
        Keys.Press(Key.Return);
        Assert.True(_d.Player.FarmingController!.selected);
        Assert.Equal(type, _d.Player.FarmingController.FungusType);
    }

    [Fact]
    public void The_level_up_panel_closes_from_the_keys()
    {
        _d.Player.ShowNextLevel = true;
        _d.Harness.Step();
        Assert.True(_d.World.Gui.HasKeyboardHighlight);

        Keys.Press(Key.Return);
        Assert.False(_d.Player.ShowNextLevel);
        Assert.False(_d.World.Gui.KeyboardWindowOpen);
    }

    [Fact]
    public void The_death_dialog_respawns_from_the_keys()
    {
        _d.Player.Health = 0;
        // Lets the game notice the lost health and show the dialog before Return is pressed.
        _d.Harness.Step(2);

        Keys.Press(Key.Return);
        Assert.True(_d.Player.Health > 0);
    }

    [Fact]
    public void The_pause_panel_opens_on_escape_and_resumes_from_the_keys()
    {
        Keys.Press(Key.Escape);
        _d.Harness.StepSeconds(0.6f);
        GamePauseState pause = _d.World.FindAllComponents<GamePauseState>().Single();
        Assert.True(pause.m_on);
        Assert.Equal(0f, _d.World.Time.TimeScale);

        // The walk keys are the menu's while it is open: the ant stays.
        Vec3 at = _d.Ant.Position;
        Keys.Press(Key.W);
        Keys.Press(Key.UpArrow);
        // After two moves up Return must still reach the control that resumes, or the pause would
        // stay on.
        Keys.Press(Key.Return);
        _d.Harness.StepSeconds(0.6f);
        Assert.False(pause.m_on);
        Assert.Equal(1f, _d.World.Time.TimeScale);
        Assert.InRange(_d.FlatDistance(at, _d.Ant.Position), 0f, 0.01f);
    }
}

/// <summary>Key presses and the keyboard highlight of the game scene, as a test presses them.</summary>
public readonly struct GameHarnessKeys(GameSceneDriver d)
{
    public void Press(Key key) => d.Harness.PressKey(key);

    /// <summary>Moves the highlight down (or up) until it stands on the control with this caption.</summary>
    public void HighlightTo(string caption, bool back = false)
    {
        // The limit makes an unreachable caption fail the test instead of looping forever.
        for (int i = 0; i < 40; i++)
        {
            // Control and highlight are looked up again on each turn, since a key press steps the
            // game and may move either. With no highlight yet the comparison fails and the next
            // key press is sent.
            GuiControlRecord? c = d.Harness.FindControl(caption);
            Rect? at = d.World.Gui.KeyboardHighlightRect;
            Assert.True(c is not null, "no control " + caption);
            if (at is Rect r && r.Contains(c.Value.ScreenRect.Center)) return;
            Press(back ? Key.UpArrow : Key.DownArrow);
        }

        Assert.Fail("the highlight never reached " + caption);
    }
}
