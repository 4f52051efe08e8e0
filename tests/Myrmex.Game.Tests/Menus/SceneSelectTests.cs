/*
 * Checks the screen that offers the game's scenes: where its buttons lie, which scene each one
 * loads, what is set up on the first start, and that scenes missing from the world are left out.
 * Menu.Offers is the shared list of scene numbers and captions, so the tests follow its order.
 */
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

public class SceneSelectTests
{
    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Each_scene_of_the_game_is_offered_once_on_screen_and_says_where_it_leads(int w, int h)
    {
        var harness = new GameHarness(w, h);
        GameScenes.RegisterAll(harness.World);
        harness.Load(world => world.CreateObject("Select").AddComponent<Menu>()).Step();

        // Holds the lower edge of the previous button; each one must start at or below it, so the
        // buttons follow the list's order and do not overlap.
        float bottom = 0f;
        foreach ((int scene, string caption) in Menu.Offers)
        {
            Assert.True(harness.World.Scenes.Has(scene));
            Assert.Contains(": ", caption);
            // Single fails both when the caption is missing and when it is drawn twice.
            Rect r = Assert.Single(harness.FindControls(caption)).ScreenRect;
            Assert.True(r.Y >= bottom && r.X >= 0 && r.XMax <= w && r.YMax <= h, $"{caption} at {r}");
            bottom = r.YMax;
        }

        Assert.Null(harness.FindControl("City"));
        Assert.Null(harness.FindControl("Mountains"));
    }

    /// <summary>
    /// The first number is the position in Menu.Offers, so reordering that list means changing
    /// these rows.
    /// </summary>
    [Theory]
    [InlineData(0, GameScenes.Game)]
    [InlineData(1, GameScenes.Extras)]
    [InlineData(2, GameScenes.Dig)]
    public void Each_button_loads_the_scene_it_names(int offer, int scene)
    {
        var harness = new GameHarness();
        GameScenes.RegisterAll(harness.World);
        Menu menu = null!;
        harness.Load(world => menu = world.CreateObject("Select").AddComponent<Menu>()).Step();

        Assert.True(harness.ClickControl(Menu.Offers[offer].Caption));

        // The click only sets the flag in its own frame; the scene changes in the step after it.
        Assert.True(menu.LoadingFlag);
        harness.Step();
        Assert.Equal(scene, harness.World.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// The limit lies between 512 and 513 megabytes: 512 gives quality 0, 513 gives 1. Both rows
    /// start from the other quality, so the change is visible. With a level already stored, quality
    /// stays at 1 despite the low memory.
    /// </summary>
    [Theory]
    [InlineData(512, null, 1, 0, "Very Low")]
    [InlineData(513, null, 0, 1, "Low")]
    [InlineData(512, "Custom", 1, 1, "Custom")]
    public void The_first_start_picks_a_performance_level_once(int memory, string? stored, int qualityBefore, int quality, string level)
    {
        var harness = new GameHarness();
        harness.World.Device.SystemMemoryMegabytes = memory;
        harness.World.Device.QualityLevel = qualityBefore;
        // The key is written only for the row that has a value, as its absence is what marks a
        // first start.
        if (stored is not null) harness.Prefs.SetString(Menu.PerformanceLevelKey, stored);

        harness.Load(world => world.CreateObject("Select").AddComponent<Menu>()).Step();

        Assert.Equal(quality, harness.World.Device.QualityLevel);
        Assert.Equal(level, harness.Prefs.GetString(Menu.PerformanceLevelKey));
        Assert.Equal("False", harness.Prefs.GetString("Night"));
        Assert.True(harness.World.Device.KeepScreenAwake);
    }

    [Fact]
    public void A_scene_the_game_does_not_have_is_not_offered()
    {
        var harness = new GameHarness();
        Menu menu = null!;
        harness.World.Scenes.Register(0, "Select", world => menu = world.CreateObject("Select").AddComponent<Menu>());
        // Apart from the selection itself, only the game scene is registered, so the first offer
        // alone has somewhere to lead.
        harness.World.Scenes.Register(GameScenes.Game, "Game", _ => { });
        harness.LoadScene(0).Step();

        // The filtered list is checked as well as the drawn buttons, so that both leave out the
        // same scenes.
        Assert.Equal(new[] { Menu.Offers[0].Caption }, menu.Offered.Select(o => o.Caption));
        Assert.NotNull(harness.FindControl(Menu.Offers[0].Caption));
        Assert.Null(harness.FindControl(Menu.Offers[2].Caption));
    }
}
