using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Stores;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

/// <summary>Each kind of window of the game scene worked with the keys alone.</summary>
public class KeyboardWindowTests
{
    private readonly GameSceneDriver _d = new();

    private GameHarnessKeys Keys => new(_d);

    [Fact]
    public void The_store_opens_from_its_number_buys_by_the_highlight_and_places_ahead_of_the_ant()
    {
        _d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(20, 0, -30));
        Store store = _d.Player.store!;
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
        Assert.True(store.selected);

        // The window closed for the placing: Space puts the pebble down in front of the ant.
        Keys.Press(Key.Space);
        Assert.False(store.selected);
        Assert.Equal(placed + 1, store.StoreContainer.ChildCount);
        Assert.Equal(money - 10, _d.Player.Money);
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

    /// <summary>Moves the highlight down until it stands on the control with this caption.</summary>
    public void HighlightTo(string caption)
    {
        for (int i = 0; i < 40; i++)
        {
            GuiControlRecord? c = d.Harness.FindControl(caption);
            Rect? at = d.World.Gui.KeyboardHighlightRect;
            Assert.True(c is not null, "no control " + caption);
            if (at is Rect r && r.Contains(c.Value.ScreenRect.Center)) return;
            Press(Key.DownArrow);
        }

        Assert.Fail("the highlight never reached " + caption);
    }
}
