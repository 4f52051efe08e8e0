using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

public class SceneSelectTests
{
    [Theory]
    [InlineData(1280, 720, "City", 171, 240, 480, 190)]
    [InlineData(1280, 720, "Living Room", 655, 240, 480, 190)]
    [InlineData(1280, 720, "Desert", 171, 510, 480, 190)]
    [InlineData(1280, 720, "Mountains", 655, 510, 480, 190)]
    [InlineData(800, 480, "City", 101, 200, 300, 110)]
    [InlineData(800, 480, "Mountains", 415, 350, 300, 110)]
    public void The_scene_buttons_sit_on_an_integer_grid(int w, int h, string caption, float x, float y, float bw, float bh)
    {
        var harness = new GameHarness(w, h);
        harness.Load(world => world.CreateObject("Select").AddComponent<Menu>()).Step();

        Assert.Equal(new Rect(x, y, bw, bh), harness.FindControl(caption)!.Value.ScreenRect);
    }

    [Theory]
    [InlineData(512, null, 1, 0, "Very Low")]
    [InlineData(513, null, 0, 1, "Low")]
    [InlineData(512, "Custom", 1, 1, "Custom")]
    public void The_first_start_picks_a_performance_level_once(int memory, string? stored, int qualityBefore, int quality, string level)
    {
        var harness = new GameHarness();
        harness.World.Device.SystemMemoryMegabytes = memory;
        harness.World.Device.QualityLevel = qualityBefore;
        if (stored is not null) harness.Prefs.SetString(Menu.PerformanceLevelKey, stored);

        harness.Load(world => world.CreateObject("Select").AddComponent<Menu>()).Step();

        Assert.Equal(quality, harness.World.Device.QualityLevel);
        Assert.Equal(level, harness.Prefs.GetString(Menu.PerformanceLevelKey));
        Assert.Equal("False", harness.Prefs.GetString("Night"));
        Assert.True(harness.World.Device.KeepScreenAwake);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_logged_and_the_choice_stays_open()
    {
        var harness = new GameHarness();
        Menu menu = null!;
        harness.World.Scenes.Register(0, "Select", world => menu = world.CreateObject("Select").AddComponent<Menu>());
        harness.LoadScene(0).Step();

        Assert.True(harness.ClickControl("Desert"));
        harness.Step();

        Assert.False(menu.LoadingFlag);
        Assert.True(harness.Log.Contains("No scene has index 3"));
        Assert.NotNull(harness.FindControl("Mountains"));
    }
}
