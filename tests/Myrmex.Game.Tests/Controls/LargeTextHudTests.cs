/*
 * Doubles the text size in the running game scene and measures what the GUI recorded and drew.
 * Controls give the places of buttons and textures, while the draw list gives the text as drawn,
 * with its font size; StripCaptions pairs the two for the command strip. The first test holds the
 * strip, map, arrows, hint bubble and store window apart at three window sizes. The second follows
 * the Tab highlight over a strip of two rows. Rectangles are in GUI pixels with Y growing
 * downwards, and small tolerances absorb rounding.
 */
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Stores;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

/// <summary>The game scene's overlay at twice the text size: each part grows and keeps to its own place.</summary>
public class LargeTextHudTests
{
    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void At_twice_the_text_size_the_strip_map_arrows_bubble_and_store_keep_apart(int width, int height)
    {
        var d = new GameSceneDriver(width, height);
        d.Harness.Step(2);
        // Must be read before the size is changed. The smallest caption is the measure for all of
        // them: from 10 pixels, each has to reach 18.
        int small = StripCaptions(d).Min(t => t.Text.FontSize);

        AccessibilitySettings.SetTextSize(d.World, 200);
        // The first hint fades in over a second.
        d.Harness.Step(90);
        float scale = d.World.Gui.TextScale;
        float stripTop = HudLayout.StripTop(width, height, scale);
        float band = CounterBand.Bottom(height, scale);
        // The map's area is kept as fractions of the window, so a width of 0.25 would become 200
        // pixels in a window 800 wide.
        var map = new Rect(MinimapView.Area.X * width, MinimapView.Area.Y * height, MinimapView.Area.Width * width, MinimapView.Area.Height * height);

        // The strip's wood and its commands end where the map begins.
        Rect wood = d.Harness.Controls.Single(c => c.Owner == d.Player && c.Kind == GuiControlKind.Texture && c.Image == d.Player.LowerBackground).ScreenRect;
        Assert.False(Overlap(wood, map), $"the strip {wood} runs under the map {map}");
        var captions = StripCaptions(d);
        Assert.True(captions.Count >= 3, "the strip shows its commands");
        foreach ((GuiControlRecord button, GuiDrawCommand text) in captions)
        {
            Assert.False(Overlap(button.ScreenRect, map), $"\"{button.Text}\" at {button.ScreenRect} reaches over the map");
            Assert.True(Inside(text.Dest, button.ScreenRect), $"\"{button.Text}\" drawn at {text.Dest} leaves its button {button.ScreenRect}");
            Assert.True(text.FontSize >= small * 1.8f, $"\"{button.Text}\" grew from {small} to only {text.FontSize}");
        }

        // The way-finding arrows and their captions stand between the objective line and the strip.
        GuideOverlay guide = d.World.FindAllComponents<GuideOverlay>().Single();
        var arrows = d.Harness.Controls.Where(c => c.Owner == guide && c.Kind == GuiControlKind.Texture).ToList();
        Assert.NotEmpty(arrows);
        // The captions are checked with the arrow textures, since an arrow could fit while its
        // caption runs into the strip.
        foreach (GuiControlRecord a in arrows.Concat(d.Harness.Controls.Where(c => c.Owner == guide && c.Text == GuideOverlay.FoodCaption)))
        {
            Assert.True(a.ScreenRect.Y >= band - 0.5f && a.ScreenRect.YMax <= stripTop + 0.5f, $"an arrow's part at {a.ScreenRect} leaves the room between {band} and {stripTop}");
        }

        // The first hint is a wide bubble of a few lines, between the bands, over the ant's head or
        // under its feet, never on it.
        SpeechBubble hint = guide.FirstHint!;
        Rect bubble = d.Harness.Controls.First(c => c.Owner == hint && c.Kind == GuiControlKind.Texture && c.Image == hint.PopUpBG).ScreenRect;
        Assert.True(bubble.Width >= 2f * bubble.Height, $"the bubble {bubble} stands as a column");
        Assert.True(bubble.Y >= band - 0.5f && bubble.YMax <= stripTop + 0.5f, $"the bubble {bubble} leaves the room between {band} and {stripTop}");
        // Screen points count Y from the bottom and GUI rectangles from the top, hence the
        // subtraction: at height 480 a point at 300 lies at 180.
        float head = height - d.Camera.WorldToScreenPoint(hint.pivotForBubble!.Position).Y;
        float feet = height - d.Camera.WorldToScreenPoint(d.Ant.Position).Y;
        // With Y growing downwards, the bubble either ends above the head or begins below the
        // feet.
        Assert.True(bubble.YMax <= head + 0.5f || bubble.Y >= feet - 0.5f, $"the bubble {bubble} covers the ant between {head} and {feet}");

        // The store window opens under the counters and above the strip; the objective line gives way.
        Store store = d.Player.store!;
        store.OpenWindow();
        d.Harness.Step(2);
        Rect window = Store.WindowRect(scale);
        Assert.True(window.Y >= CounterBand.CountersBottom(height, scale) && window.YMax <= stripTop, $"the store {window} runs into the counters or the strip");
        foreach (GuiDrawCommand t in d.World.Gui.DrawList.Where(t => t.Kind == GuiDrawKind.Text && t.Text is not null && t.Text.Contains("Lvl:", StringComparison.Ordinal)))
        {
            Assert.False(Overlap(t.Dest, window), $"the counters at {t.Dest} run under the store {window}");
        }

        // A wrapped objective is drawn line by line, so its first line is found as a beginning of
        // the whole text. Texts of 8 characters or fewer are passed over, as they could match by
        // chance.
        Assert.DoesNotContain(d.World.Gui.DrawList, t => t.Kind == GuiDrawKind.Text && t.Text is not null && guide.Objective.StartsWith(t.Text.Trim(), StringComparison.Ordinal) && t.Text.Trim().Length > 8);
    }

    [Fact]
    public void With_the_strip_in_two_rows_the_keyboard_highlight_stands_on_one_command_at_a_time()
    {
        var d = new GameSceneDriver(800, 480);
        AccessibilitySettings.SetTextSize(d.World, 200);
        d.Harness.Step(2);
        // Guards the premise: if the layout went back to one row, the rest would pass without
        // testing two.
        Assert.True(HudLayout.TwoRows(800, 480, d.World.Gui.TextScale));

        var seen = new HashSet<int>();
        for (int press = 0; press < 6; press++)
        {
            d.Harness.PressKey(Key.Tab).Step(2);
            Rect at = d.World.Gui.KeyboardHighlightRect ?? throw new InvalidOperationException("no highlight");
            // Turns the buttons under the highlight into slot numbers. Distinct merges several
            // buttons of one slot, so only a highlight reaching into a second slot gives more than
            // one.
            var slots = StripCaptions(d).Where(s => Overlap(s.Button.ScreenRect, at)).Select(s => Slot(d, s.Button)).Distinct().ToList();
            Assert.True(slots.Count == 1, $"the highlight {at} covers the slots {string.Join(", ", slots)}");
            // Collects the slots over all presses, so a highlight stuck on one command fails the
            // count at the end.
            seen.Add(slots[0]);
        }

        Assert.True(seen.Count >= 3, "Tab goes round the strip's commands");
    }

    /// <summary>The strip's caption buttons and the text drawn for each.</summary>
    private static List<(GuiControlRecord Button, GuiDrawCommand Text)> StripCaptions(GameSceneDriver d)
    {
        var found = new List<(GuiControlRecord, GuiDrawCommand)>();
        foreach (GuiControlRecord c in d.Harness.Controls)
        {
            // Slot 0 is treated as lying outside the strip, which drops the player's other
            // buttons; those without a caption have no text to pair.
            if (c.Owner != d.Player || c.Kind != GuiControlKind.Button || c.Text.Length == 0 || Slot(d, c) == 0) continue;
            // The same words may be drawn more than once, and the last draw lies on top. Last
            // throws if a caption was not drawn at all.
            GuiDrawCommand text = d.World.Gui.DrawList.Last(t => t.Kind == GuiDrawKind.Text && t.Text is not null && t.Text.Trim() == c.Text && c.ScreenRect.Contains(t.Dest.Center));
            found.Add((c, text));
        }

        return found;
    }

    /// <summary>
    /// Reads the current window size and text scale, so it serves both before and after the text is
    /// enlarged.
    /// </summary>
    private static int Slot(GameSceneDriver d, GuiControlRecord c) =>
        StripKeys.SlotOf(c.ScreenRect, d.World.Screen.Width, d.World.Screen.Height, d.World.Gui.TextScale);

    /// <summary>
    /// Touching edges do not count, nor does an intrusion of up to half a pixel: if a ends at 100,
    /// b overlaps from 99.4 but not from 99.5.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// Allows one pixel over each edge: for a box starting at 100, text at 99 passes and at 98
    /// fails.
    /// </summary>
    private static bool Inside(Rect r, Rect box) =>
        r.X >= box.X - 1 && r.Y >= box.Y - 1 && r.XMax <= box.XMax + 1 && r.YMax <= box.YMax + 1;
}
