/*
 * Checks what taps and open questions do to the ant while a panel, a placement or a hive is in
 * play. The tests that need goods or farming start from a StoreScene, the others from a plain
 * GameSceneDriver. Each one opens something by clicks or by setting the player's state, steps a
 * few frames so that it is drawn, then taps or leaves and reads the walk target, the marker, the
 * flags and the controls on screen.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;
using Myrmex.Game.Tests.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.GameScene;

/// <summary>What a tap on the world does while something is open, in the whole game scene.</summary>
public class HeldTapTests
{
    /// <summary>
    /// A tap on the meadow left of every panel (the store window begins at 0.2 of the width, the
    /// farm menu at 0.25, the death dialog at 0.3); true when it gave the ant a new target.
    /// </summary>
    private static bool TapBesideThePanelsMovesTheTarget(StoreScene s)
    {
        Vec3 before = s.Player.Target!.Position;
        s.Driver.Harness.TapGui(0.12f * s.World.Screen.Width, 0.5f * s.World.Screen.Height);
        // The target is compared and not the ant, because the ant needs frames to move while the
        // target changes with the tap.
        return s.Player.Target.Position != before;
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("the death dialog", false)]
    [InlineData("the farm menu", false)]
    [InlineData("the store window", false)]
    public void A_tap_beside_an_open_panel_does_not_walk_the_ant(string open, bool walks)
    {
        var s = new StoreScene();
        // "nothing" matches no case and leaves the scene as it is. It is the control run: it
        // proves that this very tap does walk the ant when no panel is open.
        switch (open)
        {
            case "the death dialog":
                s.Player.Health = 0;
                s.Driver.Harness.Step(2);
                Assert.True(s.Driver.HasControl(Player.DeathCaption));
                break;
            case "the farm menu":
                Assert.True(s.Click(Player.PlantCaption));
                s.Driver.Harness.Step();
                Assert.True(s.Driver.HasControl(Farming.Entries[0].Text));
                break;
            case "the store window":
                Assert.True(s.Click(Player.StoreCaption));
                s.Driver.Harness.Step();
                Assert.True(s.Driver.HasControl(Store.CategoriesTitle));
                break;
        }

        Vec3 ant = s.Driver.Ant.Position;
        Assert.Equal(walks, TapBesideThePanelsMovesTheTarget(s));
        s.Driver.Harness.Step(20);
        // The target alone would not show an ant still moving for another reason, so its real
        // movement over 20 frames is checked too.
        Assert.Equal(walks, s.Driver.FlatDistance(ant, s.Driver.Ant.Position) > 0.5f);
    }

    [Theory]
    [InlineData("fungus")]
    [InlineData("pebble")]
    public void The_placement_hint_stays_until_the_tap_and_the_marker_drops_once_over_the_cell(string what)
    {
        var s = new StoreScene();
        // Gives the player money to buy the fungus or the pebble with.
        s.Player.Money = 100;
        Farming farm = s.Player.FarmingController!;
        SceneObject container;
        if (what == "fungus")
        {
            Assert.True(s.Click(Player.PlantCaption));
            Assert.True(s.Click(Farming.Entries[0].Text));
            container = farm.FungusContainer!;
        }
        else
        {
            s.OpenScreen("Pebbles");
            Assert.True(s.Click("Green Pebble"));
            container = s.Container;
        }

        // Ten frames without a tap show that the hint does not run out by itself.
        s.Driver.Harness.Step(10);
        Assert.True(s.Player.BubbleWhere!.Enabled);
        // A new game's first hint, shown at the same place, gives way to it.
        Assert.DoesNotContain(s.Driver.Ant.GetComponents<SpeechBubble>(), b => b.Enabled && b != s.Player.BubbleWhere);

        // Off the grid, so the cell and the tapped point differ.
        Assert.True(s.TapGround(StoreScene.Ahead(3.3f, 5.3f)));
        // A new item is added at the end of its container, so the last child is the one just
        // placed.
        Vec3 cell = container.Children[^1].Position;
        Vec3 marker = s.Player.MouseClick!.Position;
        // The marker must stand over the item's cell and not over the tapped point, which lay at
        // 3.3 and 5.3.
        Assert.Equal((cell.X, cell.Z), (marker.X, marker.Z));
        Assert.Equal(cell.Y + 1, marker.Y, 3);
        Assert.False(s.Player.BubbleWhere.Enabled);

        // The drop takes half a second, so a full second leaves room for a second one. From 1
        // above the cell a single drop of 10 ends at 9 below; a repeated one would end at 19
        // below.
        s.Driver.Harness.StepSeconds(1f);
        Assert.Equal(cell.Y - 9, s.Player.MouseClick.Position.Y, 3);
    }

    [Theory]
    [InlineData("walking out")]
    [InlineData("the exit button")]
    [InlineData("dying")]
    public void Leaving_the_hive_closes_the_reset_question(string how)
    {
        var d = new GameSceneDriver();
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        d.Harness.Step(2);
        Assert.True(d.Harness.ClickControl(Player.ResetTunnelsCaption));
        Assert.True(d.HasControl(Player.ResetQuestion));

        switch (how)
        {
            case "walking out":
                // Sets the ant right on the exit; the hive is left during the frames stepped
                // below, not by this line.
                d.Ant.Position = SurfaceLayout.HiveExit;
                break;
            case "the exit button":
                Assert.True(d.Harness.ClickControl(Player.ExitCaption));
                break;
            case "dying":
                d.Player.Health = 0;
                break;
        }

        d.Harness.Step(2);
        Assert.False(d.Player.inHive);
        Assert.False(d.Player.resetRequested);
        Assert.False(d.HasControl(Player.ResetQuestion));
        // The question's text and its Yes button are checked apart, since a button left behind
        // could still be pressed after the text is gone.
        Assert.Null(d.Harness.FindButton(HudArt.Yes));
        // All three ways out of the home hive end at the same place, so one check of the position
        // serves them all.
        Assert.Equal(SurfaceLayout.AntSpawn.X, d.Ant.Position.X, 1);
        Assert.Equal(SurfaceLayout.AntSpawn.Z, d.Ant.Position.Z, 1);
    }

    [Fact]
    public void A_reset_question_open_on_the_surface_puts_nobody_under_the_meadow()
    {
        var d = new GameSceneDriver();
        d.PlaceAnt(StoreScene.Open);
        // The flag is set by hand because the question is normally opened from inside the hive,
        // while this test needs it open on the meadow.
        d.Player.resetRequested = true;
        d.Harness.Step();

        Assert.True(d.Harness.ClickButton(HudArt.Yes));
        d.Harness.Step(5);

        Assert.False(d.Player.resetRequested);
        Assert.True(d.Player.TopWorld!.ActiveSelf);
        Assert.Equal(StoreScene.Open.X, d.Ant.Position.X, 1);
        // An ant sent to the tunnels would lose the meadow's height, so Y is checked as well as
        // the active top world.
        Assert.Equal(SurfaceLayout.GroundHeight, d.Ant.Position.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Edit_mode_is_not_offered_inside_a_hive(bool redHive)
    {
        var s = new StoreScene();
        s.Store.StoreScreen = Store.DecorationsScreen;
        // One decoration stands on the meadow so that edit mode is offered at all. The check
        // before entering makes its absence in the hive mean something.
        s.Store.PlantItem(StoreScene.Open.X, StoreScene.Open.Y, StoreScene.Open.Z + 6, 4);
        s.Driver.Harness.Step();
        Assert.True(s.Driver.HasControl(Player.EditModeCaption));

        s.Driver.PlaceAnt(redHive ? SurfaceLayout.RedAntSpawn : SurfaceLayout.AntSpawn);
        Assert.True(s.Click(Player.EnterCaption));
        s.Driver.Harness.Step();

        Assert.True(redHive ? s.Player.inRedHive : s.Player.inHive);
        Assert.False(s.Driver.HasControl(Player.EditModeCaption));
        Assert.False(s.Driver.HasControl(Player.StopEditingCaption));
    }
}
