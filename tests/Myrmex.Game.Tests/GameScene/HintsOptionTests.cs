/*
 * Checks the guide's texts: the objective line, the captions and the names of the bars. One test
 * walks through the pause panel to the option that turns the guide off, and the others set the
 * pointer or the player's counters and read the text drawn in the next frame.
 */
using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Overlay;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Tests.GameScene;

public class HintsOptionTests
{
    /// <summary>
    /// The objective of a fresh game, with no experience yet out of the 2 that level 2 needs.
    /// </summary>
    private const string FirstObjective = "Bring food to the hive: 0 of 2 for level 2";

    [Fact]
    public void A_new_game_shows_its_objective_and_the_Hints_option_on_the_Gameplay_screen_turns_the_guide_off()
    {
        var d = new GameSceneDriver();
        d.Harness.Step(5);
        Assert.True(d.HasControl(FirstObjective));
        Assert.True(d.HasControl(GuideOverlay.FoodCaption));

        // Through the pause panel to the options, as a player gets there.
        d.Harness.PressKey(Key.Escape);
        // Each change of screen gets 40 frames, because a control can be clicked only once its
        // screen is up.
        d.Harness.Step(40);
        Assert.True(d.Harness.ClickControl(GamePauseState.OptionsSTR));
        d.Harness.Step(40);
        Assert.True(d.Harness.ClickControl(GameplayState.TitleSTR));
        d.Harness.Step(40);
        Assert.True(d.Harness.ClickControl(GameplayState.HintsOnSTR));
        // The stored setting changes with the click itself, while the caption is read one frame
        // later.
        Assert.False(GameplaySettings.AreHintsOn(d.Harness.Prefs));
        d.Harness.Step();
        Assert.True(d.HasControl(GameplayState.HintsOffSTR));

        // One press leaves the Gameplay screen and one leaves the options, which brings back the
        // pause panel with its Resume button.
        d.Harness.PressKey(Key.Escape);
        d.Harness.PressKey(Key.Escape);
        d.Harness.Step(40);
        Assert.True(d.Harness.ClickControl(GamePauseState.ResumeCaption));
        d.Harness.Step(3);
        Assert.False(d.HasControl(FirstObjective));
        Assert.False(d.HasControl(GuideOverlay.FoodCaption));
    }

    [Fact]
    public void The_bars_are_named_while_the_pointer_rests_on_them()
    {
        var d = new GameSceneDriver();
        // The bar's own coordinates are turned into screen coordinates first, so that the pointer
        // lands on the middle of the drawn bar.
        Rect bar = GUIHelper.screenRect(d.Player.HealthBar!.X, d.Player.HealthBar.Y, d.Player.HealthBar.Width, d.Player.HealthBar.Height);
        d.Harness.MoveTo(bar.Center.X, bar.Center.Y);
        d.Harness.Step();
        Assert.True(d.HasControl(GuideOverlay.HealthName + " 100 of 100"));

        Rect xp = GUIHelper.screenRect(d.Player.ExperienceBar!.X, d.Player.ExperienceBar.Y, d.Player.ExperienceBar.Width, d.Player.ExperienceBar.Height);
        d.Harness.MoveTo(xp.Center.X, xp.Center.Y);
        d.Harness.Step();
        Assert.False(d.HasControl(GuideOverlay.HealthName + " 100 of 100"));
        Assert.True(d.HasControl(GuideOverlay.ExperienceName + ": 0 of 2 for the next level"));
    }

    [Fact]
    public void The_objective_follows_the_counters()
    {
        var d = new GameSceneDriver();
        d.Player.CurrentExperience = 1;
        d.Harness.Step();
        Assert.True(d.HasControl("Bring food to the hive: 1 of 2 for level 2"));

        // Carrying food changes the wording only; the count stays at 1 until the food is
        // delivered.
        d.Player.HaveFood = true;
        d.Harness.Step();
        Assert.True(d.HasControl("Carry the food home: 1 of 2 for level 2"));
    }
}
