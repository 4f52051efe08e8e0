/*
 * Checks what Escape does in the game scene and what a pause holds still. Panels are opened by
 * setting the player's flags directly, then Escape is pressed through the harness as a player
 * would. One press closes one thing, the newest first, and the pause panel comes only when nothing
 * else is open. Paused is read from the GamePauseState component, and the time scale shows whether
 * game time really runs.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.GameScene;

public class EscapeAndPauseTests
{
    private static bool Paused(GameSceneDriver d) => d.World.Find(GameMenus.PauseName)!.GetComponent<GamePauseState>()!.Paused;

    [Fact]
    public void Escape_closes_the_newest_open_panel_first_and_only_then_pauses()
    {
        var d = new GameSceneDriver();
        Player p = d.Player;

        // Opened in this order: level-up panel, edit mode, the farm's menu, the store window.
        p.ShowNextLevel = true;
        // A frame runs after each opening, so the game sees the panels open one after another and
        // not all at once.
        d.Harness.Step();
        p.EditRequested = true;
        d.Harness.Step();
        p.FarmingController!.plant = true;
        d.Harness.Step();
        p.store!.show = true;
        d.Harness.Step();

        d.Harness.PressKey(Key.Escape);
        // The store was opened last and so closes first. Checking after each press that the next
        // panel is still open proves that a single Escape does not close two.
        Assert.False(p.store.show);
        Assert.True(p.FarmingController.plant);

        d.Harness.PressKey(Key.Escape);
        Assert.False(p.FarmingController.plant);
        Assert.True(p.EditRequested);

        d.Harness.PressKey(Key.Escape);
        Assert.False(p.EditRequested);
        // Leaving edit mode must also let the ant move again.
        Assert.False(p.StopMoving);
        Assert.True(p.ShowNextLevel);

        d.Harness.PressKey(Key.Escape);
        Assert.False(p.ShowNextLevel);
        Assert.False(Paused(d));
        // Closing the last panel is not yet a pause: time still runs at full speed until the next
        // press.
        Assert.Equal(1f, d.World.Time.TimeScale);

        // Nothing open: the pause panel, and the game stays in its scene.
        d.Harness.PressKey(Key.Escape);
        Assert.True(Paused(d));
        Assert.Equal(1, d.World.Scenes.ActiveSceneIndex);

        // The pause panel needs some frames before its buttons can be found.
        d.Harness.Step(40);
        Assert.True(d.HasControl(GamePauseState.SaveAndLeaveSTR));
        d.Harness.PressKey(Key.Escape);
        Assert.False(Paused(d));
        Assert.Equal(1f, d.World.Time.TimeScale);
    }

    [Fact]
    public void The_reset_question_closes_on_Escape_before_the_game_pauses()
    {
        var d = new GameSceneDriver();
        d.Player.resetRequested = true;
        d.Harness.Step();

        d.Harness.PressKey(Key.Escape);
        Assert.False(d.Player.resetRequested);
        Assert.False(Paused(d));
    }

    [Fact]
    public void The_pause_stops_game_time_the_walk_and_the_queens_drain_until_resumed()
    {
        var d = new GameSceneDriver();
        Vec3 spot = d.Ant.Position + new Vec3(8, 0, 0);
        Assert.True(d.TapWorld(spot));
        d.Harness.PressKey(Key.Escape);
        Vec3 heldAt = d.Ant.Position;
        double gameTime = d.World.Time.GameTimeSeconds;
        int health = d.Player.Health;

        // Sets up a drain on health: the ant is in the red hive, five units from the queen. Health
        // that stays level over the next 60 frames is then due to the pause, and the drop checked
        // at the end shows that the drain does work here.
        d.Player.inRedHive = true;
        d.Ant.Position = d.Player.RedAntQueen!.Position + new Vec3(5, 0, 0);
        d.Player.Target!.Position = d.Ant.Position;
        heldAt = d.Ant.Position;
        d.Harness.Step(60);

        Assert.Equal(gameTime, d.World.Time.GameTimeSeconds);
        Assert.Equal(heldAt, d.Ant.Position);
        Assert.Equal(health, d.Player.Health);

        // Options open over the paused game; backing out of them comes back to the panel.
        Assert.True(d.Harness.ClickControl(GamePauseState.OptionsSTR));
        d.Harness.Step(40);
        Assert.True(d.HasControl(GameMenus.BackCaption));
        // Escape goes back one level only, from the options to the pause panel, so the game must
        // still be paused with a time scale of 0.
        d.Harness.PressKey(Key.Escape);
        d.Harness.Step(40);
        Assert.True(Paused(d));
        Assert.Equal(0f, d.World.Time.TimeScale);
        Assert.True(d.HasControl(GamePauseState.ResumeCaption));

        Assert.True(d.Harness.ClickControl(GamePauseState.ResumeCaption));
        Assert.Equal(1f, d.World.Time.TimeScale);
        d.Harness.Step(30);
        Assert.True(d.World.Time.GameTimeSeconds > gameTime);
        Assert.True(d.Player.Health < health);
    }
}
