/*
 * Checks which presses belong to the overlay and which reach the ground behind it. Each test notes
 * the walk target, presses a button, a label or the strip, and compares the target straight after;
 * a press the overlay takes must leave it unchanged.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.GameScene;

/// <summary>A press on the overlay's buttons is the overlay's: the ant does not also walk to the ground behind it.</summary>
public class TapsThroughPanelsTests
{
    [Fact]
    public void Closing_the_level_up_panel_does_not_move_the_walk_target()
    {
        var d = new GameSceneDriver();
        d.Player.ShowNextLevel = true;
        // The panel has to be drawn once before its Close button can be found and clicked.
        d.Harness.Step();
        Vec3 before = d.Player.Target!.Position;

        Assert.True(d.Harness.ClickButton(HudArt.Close));

        Assert.False(d.Player.ShowNextLevel);
        Assert.Equal(before, d.Player.Target.Position);
    }

    [Fact]
    public void Pressing_respawn_does_not_move_the_walk_target()
    {
        var d = new GameSceneDriver();
        d.Player.Health = 0;
        d.Harness.Step(2);
        // The store's per-frame step clears the flag the death sets; the last writer wins.
        d.Player.StopMoving = false;
        Vec3 before = d.Player.Target!.Position;

        // With StopMoving off the ant could be sent walking, so an unchanged target shows that the
        // button kept the press.
        Assert.True(d.Harness.ClickControl(Player.DeathCaption));

        Assert.Equal(100, d.Player.Health);
        Assert.Equal(before, d.Player.Target.Position);
    }

    [Fact]
    public void A_press_on_a_label_still_walks_and_a_press_on_the_strip_still_does_not()
    {
        var d = new GameSceneDriver();
        // A label is drawn by the overlay but takes no press, so a tap on its centre goes on to
        // the ground.
        GuiControlRecord counter = d.Harness.FindControl("Lvl:1")!.Value;
        Vec2 onLabel = counter.ScreenRect.Center;
        Vec3 before = d.Player.Target!.Position;

        d.Harness.TapGui(onLabel.X, onLabel.Y);
        Assert.False(d.World.Input.PressTakenByGui);
        Assert.NotEqual(before, d.Player.Target.Position);

        // The first tap moved the target, so the second is measured from its new place.
        Vec3 walked = d.Player.Target.Position;
        d.Harness.TapGui(d.World.Screen.Width * 0.7f, d.World.Screen.Height * 0.95f);
        Assert.Equal(walked, d.Player.Target.Position);
    }
}
