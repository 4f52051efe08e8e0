/*
 * Plays the demo scene through the harness: its buttons, its blinking beacon and its Escape key.
 */
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Demo;

namespace Myrmex.Game.Tests.Demo;

public class DemoSceneTests
{
    /// <summary>
    /// The demo scene is built directly, but the game's scenes are registered first because Play
    /// loads one of them.
    /// </summary>
    private static GameHarness StartMenuScene()
    {
        var h = new GameHarness();
        GameScenes.RegisterAll(h.World);
        h.Load(DemoScene.Build).Step(2);
        return h;
    }

    [Fact]
    public void The_counting_button_counts_presses_and_play_loads_the_game()
    {
        GameHarness h = StartMenuScene();
        // Each press is found by the caption the previous one left, so a missed count fails at the
        // next click.
        Assert.True(h.ClickControl("Pressed 0"));
        Assert.True(h.ClickControl("Pressed 1"));
        Assert.NotNull(h.FindControl("Pressed 2"));

        Assert.True(h.ClickControl("Play"));
        Assert.Equal(GameScenes.Game, h.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_beacon_blinks_on_its_routine_and_escape_quits()
    {
        GameHarness h = StartMenuScene();
        Blinker blinker = h.World.FindAllComponents<Blinker>().Single();
        h.StepSeconds(1.6f);
        Assert.Equal(3, blinker.Blinks);

        h.PressKey(Key.Escape);
        Assert.True(h.World.Device.QuitRequested);
    }
}
