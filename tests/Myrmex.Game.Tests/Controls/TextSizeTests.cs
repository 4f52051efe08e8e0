/*
 * Checks that a larger text size really enlarges the store, the command strip and the HUD
 * counters, and that the result still fits an 800 by 480 window. The tests measure font sizes at
 * the normal size, call AccessibilitySettings.SetTextSize, step the scene so the GUI is drawn
 * again, and measure once more. Measurements come from two records of the last frame: the
 * harness's controls, which know their owner, and the GUI's draw list, which knows font sizes. The
 * helpers join the two by text and position.
 */
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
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
        // Has to be measured before the size is changed, as it is the base for the comparison.
        int small = LargestStoreText(d, store, screen);

        AccessibilitySettings.SetTextSize(d.World, 200);
        int large = LargestStoreText(d, store, screen);
        // The text need not double, because it must also fit: from 20, anything above 26 passes.
        Assert.True(large > small * 1.3f, $"the text grew from {small} to only {large}");

        // The window's own rectangle depends on the text scale, so it is taken after the change.
        Rect window = Store.WindowRect(d.World.Gui.TextScale);
        foreach (GuiControlRecord c in d.Harness.Controls)
        {
            // Controls of other owners may lie outside the store window, and the store's textures
            // are not held to it either.
            if (c.Owner != store || c.Kind == GuiControlKind.Texture) continue;
            Assert.True(Inside(c.ScreenRect, window), $"{c.Kind} \"{c.Text}\" at {c.ScreenRect} leaves the window {window}");
        }

        // A control can lie inside the window while its text is drawn past the edge, so the drawn
        // lines are checked as well.
        foreach (GuiDrawCommand t in StoreTexts(d, store))
        {
            Assert.True(Inside(t.Dest, window), $"\"{t.Text}\" at {t.Dest} leaves the window {window}");
        }
    }

    [Fact]
    public void At_twice_the_text_size_the_store_names_grow_with_it_and_the_strip_captions_share_one_size()
    {
        var d = new GameSceneDriver(800, 480);
        Store store = d.Player.store!;
        int small = SmallestItemName(d, store);
        // The strip is measured with the store closed, both here and after the size change, so the
        // two figures compare like with like.
        store.CloseWindow();
        d.Harness.Step(2);
        int stripSmall = StripCaptionSizes(d).Min();

        AccessibilitySettings.SetTextSize(d.World, 200);
        d.Harness.Step(2);
        List<int> strip = StripCaptionSizes(d);
        Assert.True(strip.Count >= 3, "the strip shows its commands");
        // One distinct size means that strip[0] can stand for all the captions in the next check.
        Assert.Single(strip.Distinct());
        Assert.True(strip[0] > stripSmall, $"the strip's captions stay at {strip[0]}");

        int large = SmallestItemName(d, store);
        Assert.True(large >= small * 1.6f, $"the item names grew from {small} to only {large}");

        // Fewer cells a page then, but every item is a page away.
        store.StoreScreen = Store.DecorationsScreen;
        d.Harness.Step(2);
        var seen = new HashSet<string>();
        // Gathers the captions of up to three pages, turning the page after each. Where there is
        // no More button the click returns false and the same page is read again, which the set
        // absorbs.
        for (int page = 0; page < 3; page++)
        {
            foreach (GuiControlRecord c in d.Harness.Controls) if (c.Owner == store) seen.Add(c.Text);
            if (d.Harness.ClickControl(Store.MoreCaption)) d.Harness.Step(2);
        }

        for (int item = 1; item <= 6; item++) Assert.Contains(Store.ItemName(Store.DecorationsScreen, item)!, seen);
    }

    [Fact]
    public void At_twice_the_text_size_the_counters_grow_and_keep_clear_of_the_money_and_the_objective_at_800x480()
    {
        var d = new GameSceneDriver(800, 480);
        d.Harness.Step(2);
        int small = CounterText(d, "Lvl:").FontSize;

        AccessibilitySettings.SetTextSize(d.World, 200);
        d.Harness.Step(2);
        GuiDrawCommand level = CounterText(d, "Lvl:"), ants = CounterText(d, "Ants:");
        Assert.True(level.FontSize >= small * 1.6f, $"the counters grew from {small} to only {level.FontSize}");
        Assert.Equal(level.FontSize, ants.FontSize);

        MoneyCounter money = d.World.FindAllComponents<MoneyCounter>().Single();
        // Single also checks that the counter draws exactly one texture, the coin, and below it
        // exactly one label, the sum.
        Rect coin = d.Harness.Controls.Single(c => c.Owner == money && c.Kind == GuiControlKind.Texture).ScreenRect;
        string sum = d.Harness.Controls.Single(c => c.Owner == money && c.Kind == GuiControlKind.Label).Text;
        GuiDrawCommand objective = CounterText(d, d.World.FindAllComponents<GuideOverlay>().Single().Objective);
        var parts = new (string Name, Rect At)[]
        {
            ("Lvl:", level.Dest), ("Ants:", ants.Dest), ("coin", coin), ("sum", CounterText(d, sum).Dest), ("objective", objective.Dest),
        };
        // Starting j after i compares each pair once and no part with itself: five parts give ten
        // pairs.
        for (int i = 0; i < parts.Length; i++)
        {
            for (int j = i + 1; j < parts.Length; j++)
            {
                Assert.False(Overlap(parts[i].At, parts[j].At), $"{parts[i].Name} at {parts[i].At} runs into {parts[j].Name} at {parts[j].At}");
            }
        }
    }

    /// <summary>
    /// The (first line of the) text drawn for a HUD text in the top part of the window; the last
    /// match, the text itself being drawn over its outline.
    /// </summary>
    private static GuiDrawCommand CounterText(GameSceneDriver d, string text)
    {
        // Every string starts with the empty string, so an empty text would match the wrong line
        // below without any sign of it.
        Assert.False(string.IsNullOrEmpty(text), "the HUD text is shown");
        // Matches in two directions. "Lvl:" finds a longer drawn text that starts with it, while a
        // long objective finds its own first line after wrapping. The added space makes that line
        // end at a whole word. Only texts starting in the top 40 percent count, so above 192 in a
        // window 480 high. Last throws if nothing matches.
        return d.World.Gui.DrawList.Last(t => t.Kind == GuiDrawKind.Text && t.Text is not null && t.Dest.Y < d.World.Screen.Height * 0.4f
            && (t.Text.Trim().StartsWith(text, StringComparison.Ordinal) || text.StartsWith(t.Text.Trim() + " ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Parts may touch or overlap by up to half a unit: with a.XMax at 100, a b.X of 99.6 is still
    /// clear and 99.4 is not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Fact]
    public void The_text_size_is_kept_and_given_to_the_gui_when_a_scene_starts()
    {
        var d = new GameSceneDriver(800, 480);
        AccessibilitySettings.SetTextSize(d.World, 150);
        // Puts the live scale back by hand, so that the 1.5 found after the load can only come
        // from the stored 150 percent.
        d.World.Gui.TextScale = 1f;
        d.Harness.LoadScene(0).Step(2);
        Assert.Equal(1.5f, d.World.Gui.TextScale);
        Assert.Equal(150, AccessibilitySettings.GetTextSize(d.Prefs()));
    }

    /// <summary>
    /// Opens the window itself and leaves it open on the given screen, which the caller's checks of
    /// controls and texts depend on.
    /// </summary>
    private static int LargestStoreText(GameSceneDriver d, Store store, int screen)
    {
        store.OpenWindow();
        store.StoreScreen = screen;
        d.Harness.Step(2);
        int largest = 0;
        foreach (GuiDrawCommand t in StoreTexts(d, store)) largest = Math.Max(largest, t.FontSize);
        return largest;
    }

    /// <summary>The smallest size an item name of the pebbles' screen is drawn at.</summary>
    private static int SmallestItemName(GameSceneDriver d, Store store)
    {
        store.OpenWindow();
        store.StoreScreen = Store.PebblesScreen;
        d.Harness.Step(2);
        var names = Enumerable.Range(1, 4).Select(i => Store.ItemName(Store.PebblesScreen, i)).ToHashSet();
        List<int> sizes = StoreTexts(d, store).Where(t => names.Contains(t.Text!.Trim())).Select(t => t.FontSize).ToList();
        // A name counts only when it is drawn whole on one line, so a wrapped or missing name
        // changes the count and fails here instead of skewing the minimum.
        Assert.Equal(4, sizes.Count);
        return sizes.Min();
    }

    /// <summary>The sizes the strip's captions are drawn at, one for each caption.</summary>
    private static List<int> StripCaptionSizes(GameSceneDriver d)
    {
        Screen screen = d.World.Screen;
        // The player owns other captions too; only those whose rectangle falls in a strip slot,
        // numbered above 0, are kept.
        var captions = d.Harness.Controls
            .Where(c => c.Owner == d.Player && c.Text.Length > 0 && StripKeys.SlotOf(c.ScreenRect, screen.Width, screen.Height, d.World.Gui.TextScale) > 0)
            .ToList();
        // The text must equal a caption and also have its centre inside that control, so the same
        // word drawn elsewhere is not measured.
        return d.World.Gui.DrawList
            .Where(t => t.Kind == GuiDrawKind.Text && t.Text is not null
                && captions.Any(c => c.Text == t.Text.Trim() && c.ScreenRect.Contains(t.Dest.Center)))
            .Select(t => t.FontSize)
            .ToList();
    }

    /// <summary>The text lines drawn for the store's own captions.</summary>
    private static List<GuiDrawCommand> StoreTexts(GameSceneDriver d, Store store)
    {
        // Contains is used instead of equality because a wrapped caption is drawn as several
        // texts, each holding only a piece of it.
        var captions = d.Harness.Controls.Where(c => c.Owner == store && c.Text.Length > 0).ToList();
        return d.World.Gui.DrawList
            .Where(t => t.Kind == GuiDrawKind.Text && t.Text is not null
                && captions.Any(c => c.Text.Contains(t.Text.Trim(), StringComparison.Ordinal) && c.ScreenRect.Contains(t.Dest.Center)))
            .ToList();
    }

    /// <summary>
    /// Allows one unit of slack on each side: for a box starting at 10, a left edge at 9 passes and
    /// one at 8.9 fails.
    /// </summary>
    private static bool Inside(Rect r, Rect box) =>
        r.X >= box.X - 1 && r.Y >= box.Y - 1 && r.XMax <= box.XMax + 1 && r.YMax <= box.YMax + 1;
}

internal static class DriverPrefs
{
    /// <summary>
    /// Reads the store through the world on each call, so it follows a store that has been
    /// replaced.
    /// </summary>
    public static IPreferenceStore Prefs(this GameSceneDriver d) => d.World.Prefs;
}
