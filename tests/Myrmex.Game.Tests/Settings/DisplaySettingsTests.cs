/*
 * Checks that the graphics quality and the window placement are kept in the preference store, and
 * that stored values which no longer make sense are replaced or ignored. The first test works the
 * real menu against a SQLite file, closes it and reads it back through a second store. The others
 * use a store in memory, or pass placements straight to Restore.
 */
using Myrmex.Content;
using Myrmex.Content.Menus;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Tests.Settings;

public sealed class DisplaySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder and none
    /// sees another's database.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("myrmex-display-").FullName;

    private string StorePath => Path.Combine(_folder, "prefs.db");

    /// <summary>
    /// Runs after the test method has closed its stores, which matters where the system refuses to
    /// delete a file that is still open.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_quality_chosen_on_the_graphics_screen_and_the_window_survive_a_reopened_store()
    {
        var h = new GameHarness();
        // The block closes the store before the file is opened again, so the values read below
        // come from disk and not from memory.
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(StorePath, h.Log))
        {
            h.World.Prefs = store;
            GameScenes.RegisterAll(h.World);
            // Starting at 1, one press of the minus button gives 0. That differs from the default
            // of 1 passed when reading back, so a lost value could not pass for a saved one.
            h.World.Device.QualityLevel = 1;
            h.LoadScene(GameScenes.Menu).Step(2);
            Assert.True(h.ClickControl(MainMenuScene.OptionsCaption));
            h.StepSeconds(0.6f);
            Assert.True(h.ClickControl("Graphics"));
            h.StepSeconds(0.6f);
            Assert.True(h.ClickControl("-"));
            DisplaySettings.SetWindow(store, new WindowPlacement(40, 60, 1024, 640, true));
            h.Step();
        }

        var again = new GameHarness();
        using SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(StorePath, again.Log);
        Assert.Equal(0, DisplaySettings.GetQualityLevel(reopened, 2, 1));
        Assert.Equal(new WindowPlacement(40, 60, 1024, 640, true), DisplaySettings.GetWindow(reopened));
    }

    /// <summary>
    /// With two levels the valid values are 0 and 1, so -1 and 2 both fall back to the default of
    /// 1, as does text stored under the same key.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void A_stored_quality_the_device_lacks_reads_as_the_default(int stored, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DisplaySettings.QUALITY_STR, stored);
        Assert.Equal(expected, DisplaySettings.GetQualityLevel(prefs, 2, 1));
        prefs.SetString(DisplaySettings.QUALITY_STR, "high");
        Assert.Equal(1, DisplaySettings.GetQualityLevel(prefs, 2, 1));
    }

    /// <summary>
    /// Centring halves the space left over on a 1920 by 1080 screen: (1920 - 1280) / 2 = 320 and
    /// (1080 - 720) / 2 = 180. In the last row 10 pixels of the window would still show, since -790
    /// + 800 = 10, yet it counts as off the screen.
    /// </summary>
    public static TheoryData<WindowPlacement?, WindowPlacement> Placements => new()
    {
        // Nothing remembered: the default size, centred.
        { null, new WindowPlacement(320, 180, 1280, 720, false) },
        // Remembered and on the screen: as it was.
        { new WindowPlacement(100, 50, 1600, 900, true), new WindowPlacement(100, 50, 1600, 900, true) },
        // Too big for this screen now: the default size, centred, still fullscreen.
        { new WindowPlacement(0, 0, 2560, 1440, true), new WindowPlacement(320, 180, 1280, 720, true) },
        // Fits, but lies off the screen (a monitor that went away): the same size, centred.
        { new WindowPlacement(2500, 300, 800, 600, false), new WindowPlacement(560, 240, 800, 600, false) },
        { new WindowPlacement(-790, 300, 800, 600, false), new WindowPlacement(560, 240, 800, 600, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_remembered_window_is_restored_only_where_it_fits_the_screen(WindowPlacement? remembered, WindowPlacement expected)
    {
        Assert.Equal(expected, DisplaySettings.Restore(remembered, 1920, 1080, 1280, 720));
    }

    [Fact]
    public void A_window_stored_in_part_or_too_small_is_not_remembered()
    {
        var prefs = new MemoryPreferenceStore();
        DisplaySettings.SetWindow(prefs, new WindowPlacement(1, 2, 30, 700, false));
        Assert.Null(DisplaySettings.GetWindow(prefs));
        // This size is acceptable, so the null that follows comes from the missing y alone: one
        // absent key discards the whole placement.
        DisplaySettings.SetWindow(prefs, new WindowPlacement(1, 2, 300, 700, false));
        prefs.DeleteKey(DisplaySettings.WINDOW_Y_STR);
        Assert.Null(DisplaySettings.GetWindow(prefs));
    }
}
