using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Stores;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

public class TextSizeTests
{
    [Theory]
    [InlineData(Store.CategoryScreen)]
    [InlineData(Store.DecorationsScreen)]
    public void At_twice_the_text_size_the_store_keeps_its_rows_inside_the_window_at_800x480(int screen)
    {
        var d = new GameSceneDriver(800, 480);
        Store store = d.Player.store!;
        int small = LargestStoreText(d, store, screen);

        AccessibilitySettings.SetTextSize(d.World, 200);
        int large = LargestStoreText(d, store, screen);
        Assert.True(large > small * 1.3f, $"the text grew from {small} to only {large}");

        Rect window = GUIHelper.screenRect(0.2f, 0.2f, 0.6f, 0.6f);
        foreach (GuiControlRecord c in d.Harness.Controls)
        {
            if (c.Owner != store || c.Kind == GuiControlKind.Texture) continue;
            Assert.True(Inside(c.ScreenRect, window), $"{c.Kind} \"{c.Text}\" at {c.ScreenRect} leaves the window {window}");
        }

        foreach (GuiDrawCommand t in StoreTexts(d, store))
        {
            Assert.True(Inside(t.Dest, window), $"\"{t.Text}\" at {t.Dest} leaves the window {window}");
        }
    }

    [Fact]
    public void The_text_size_is_kept_and_given_to_the_gui_when_a_scene_starts()
    {
        var d = new GameSceneDriver(800, 480);
        AccessibilitySettings.SetTextSize(d.World, 150);
        d.World.Gui.TextScale = 1f;
        d.Harness.LoadScene(0).Step(2);
        Assert.Equal(1.5f, d.World.Gui.TextScale);
        Assert.Equal(150, AccessibilitySettings.GetTextSize(d.Prefs()));
    }

    private static int LargestStoreText(GameSceneDriver d, Store store, int screen)
    {
        store.OpenWindow();
        store.StoreScreen = screen;
        d.Harness.Step(2);
        int largest = 0;
        foreach (GuiDrawCommand t in StoreTexts(d, store)) largest = Math.Max(largest, t.FontSize);
        return largest;
    }

    /// <summary>The text lines drawn for the store's own captions.</summary>
    private static List<GuiDrawCommand> StoreTexts(GameSceneDriver d, Store store)
    {
        var captions = d.Harness.Controls.Where(c => c.Owner == store && c.Text.Length > 0).ToList();
        return d.World.Gui.DrawList
            .Where(t => t.Kind == GuiDrawKind.Text && t.Text is not null
                && captions.Any(c => c.Text.Contains(t.Text.Trim(), StringComparison.Ordinal) && c.ScreenRect.Contains(t.Dest.Center)))
            .ToList();
    }

    private static bool Inside(Rect r, Rect box) =>
        r.X >= box.X - 1 && r.Y >= box.Y - 1 && r.XMax <= box.XMax + 1 && r.YMax <= box.YMax + 1;
}

internal static class DriverPrefs
{
    public static IPreferenceStore Prefs(this GameSceneDriver d) => d.World.Prefs;
}
