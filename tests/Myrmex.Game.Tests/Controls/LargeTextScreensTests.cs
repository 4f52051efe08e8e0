using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Controls;

/// <summary>
/// Every screen outside the game scene's HUD at twice the text size in the smallest window: each
/// text stays inside its control and the window, and no text or control runs into another.
/// </summary>
public class LargeTextScreensTests
{
    public static TheoryData<string, int, string> Screens => new()
    {
        { "title", GameScenes.Menu, "" },
        { "options", GameScenes.Menu, "Options" },
        { "graphics", GameScenes.Menu, "Options|Graphics" },
        { "audio", GameScenes.Menu, "Options|Audio" },
        { "input", GameScenes.Menu, "Options|Input" },
        { "input, second page", GameScenes.Menu, "Options|Input|More >" },
        { "input, waiting for a key", GameScenes.Menu, "Options|Input|Walk forward:" },
        { "input, the fixed controls", GameScenes.Menu, "Options|Input|< Back" },
        { "gameplay", GameScenes.Menu, "Options|Gameplay" },
        { "accessibility", GameScenes.Menu, "Options|Accessibility" },
        { "credits", GameScenes.Menu, "Credits" },
        { "erase question", GameScenes.Menu, "Erase progress" },
        { "extras", GameScenes.Extras, "" },
        { "scene select", GameScenes.Extras, "Scene Select" },
        { "stage select", GameScenes.Extras, "Stage Select" },
        { "gold shop", GameScenes.Extras, "Gold Shop" },
        { "gold shop's question", GameScenes.Extras, "Gold Shop|Reset" },
        { "upgrades", GameScenes.Extras, "Upgrades" },
        { "extras paused", GameScenes.Extras, "Pause" },
        { "digging", GameScenes.Dig, "" },
        { "digging paused", GameScenes.Dig, "Esc" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_twice_the_text_size_every_text_keeps_inside_its_control_and_clear_of_the_others_at_800x480(string screen, int scene, string path)
    {
        var h = new GameHarness(800, 480);
        GameScenes.RegisterAll(h.World);
        AccessibilitySettings.SetTextSize(h.World, 200);
        h.LoadScene(scene).Step(60);
        foreach (string step in path.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "Esc") h.PressKey(Key.Escape);
            else Click(h, step, screen);
            h.Step(60);
        }

        var window = new Rect(0, 0, 800, 480);
        List<GuiControlRecord> front = InFront(h, window);
        List<(GuiDrawCommand Text, GuiControlRecord Control)> texts = OwnTexts(h, front);
        Assert.NotEmpty(texts);
        foreach ((GuiDrawCommand t, GuiControlRecord c) in texts)
        {
            Assert.True(Inside(t.Dest, window), $"{screen}: \"{t.Text}\" at {t.Dest} leaves the window");
            Assert.True(Inside(t.Dest, c.ScreenRect), $"{screen}: \"{t.Text}\" at {t.Dest} leaves its {c.Kind} at {c.ScreenRect}");
        }

        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                GuiDrawCommand a = texts[i].Text, b = texts[j].Text;
                if (a.Text == b.Text && Near(a.Dest, b.Dest, a.FontSize * 4)) continue;
                // Lines are placed on whole pixels, so the lines of one text may share a pixel row.
                Assert.False(Overlap(a.Dest, b.Dest, 1f), $"{screen}: \"{a.Text}\" at {a.Dest} runs into \"{b.Text}\" at {b.Dest}");
            }
        }

        // Labels are held to their texts above; the controls that take a press must not share a pixel.
        List<GuiControlRecord> controls = front.Where(c => c.Kind is GuiControlKind.Button or GuiControlKind.Slider).ToList();
        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = i + 1; j < controls.Count; j++)
            {
                GuiControlRecord a = controls[i], b = controls[j];
                // A caption drawn twice in one place is its shadow.
                if (a.Text == b.Text && a.Text.Length > 0) continue;
                Assert.False(Overlap(a.ScreenRect, b.ScreenRect), $"{screen}: {a.Kind} \"{a.Text}\" at {a.ScreenRect} runs into {b.Kind} \"{b.Text}\" at {b.ScreenRect}");
            }
        }
    }

    [Fact]
    public void In_the_digging_scene_the_counters_grow_with_the_text_size_and_keep_apart_at_every_window_size()
    {
        foreach ((int w, int hgt) in new[] { (800, 480), (1280, 720), (1920, 1080) })
        {
            var h = new GameHarness(w, hgt);
            GameScenes.RegisterAll(h.World);
            h.LoadScene(GameScenes.Dig).Step(3);
            PlayerDig dig = h.World.FindWithTag("Player")!.GetComponent<PlayerDig>()!;
            int small = CounterSize(h, "Lvl:");

            AccessibilitySettings.SetTextSize(h.World, 200);
            h.Step(2);
            Assert.True(CounterSize(h, "Lvl:") >= small * 1.6f, $"{w}x{hgt}: the counters grew from {small} to only {CounterSize(h, "Lvl:")}");
            Assert.Equal(CounterSize(h, "Lvl:"), CounterSize(h, "Red Ants:"));

            (Rect level, Rect ants, Rect red) = dig.CounterPlaces();
            Rect deliver = h.FindControl(PlayerDig.DeliverCaption)!.Value.ScreenRect;
            var parts = new (string Name, Rect At)[] { ("Lvl:", level), ("Ants:", ants), ("Red Ants:", red), ("Deliver", deliver) };
            for (int i = 0; i < parts.Length; i++)
            {
                Assert.True(Inside(parts[i].At, new Rect(0, 0, w, hgt)), $"{w}x{hgt}: {parts[i].Name} at {parts[i].At} leaves the window");
                for (int j = i + 1; j < parts.Length; j++)
                {
                    Assert.False(Overlap(parts[i].At, parts[j].At), $"{w}x{hgt}: {parts[i].Name} at {parts[i].At} runs into {parts[j].Name} at {parts[j].At}");
                }
            }
        }
    }

    // The small window has no room to spare: its lines only keep as they fit.
    [Theory]
    [InlineData(800, 480, 1f, 1f)]
    [InlineData(1280, 720, 1.6f, 1.5f)]
    [InlineData(1920, 1080, 1.6f, 1.5f)]
    public void On_the_title_screen_the_tagline_and_the_progress_line_grow_where_the_window_has_room(int w, int hgt, float grown, float lineGrown)
    {
        var h = new GameHarness(w, hgt);
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Menu).Step(3);
        TitleMenu title = h.World.FindAllComponents<TitleMenu>().Single();
        UiText progress = title.progressText!;
        (int tagline, int line) small = (TaglineLines(h).Max(t => t.FontSize), progress.FontSize);

        AccessibilitySettings.SetTextSize(h.World, 200);
        h.Step(2);
        List<GuiDrawCommand> tagline = TaglineLines(h);
        Assert.True(tagline.Min(t => t.FontSize) >= small.tagline * grown, $"{w}x{hgt}: the tagline grew from {small.tagline} to only {tagline.Min(t => t.FontSize)}");
        Assert.True(progress.FontSize >= small.line * lineGrown, $"{w}x{hgt}: the progress line grew from {small.line} to only {progress.FontSize}");

        // The progress line's text keeps inside its area, and the area, the tagline and the window
        // keep clear of the name and of the button column.
        var area = new Rect(progress.Area.X * w, progress.Area.Y * hgt, progress.Area.Width * w, progress.Area.Height * hgt);
        Vec2 need = h.World.Gui.Measurer.Measure(progress.Text, null, progress.FontSize);
        Assert.True(need.X <= area.Width && h.World.Gui.Measurer.LineHeight(null, progress.FontSize) <= area.Height, $"{w}x{hgt}: \"{progress.Text}\" at {progress.FontSize} px leaves {area}");
        var window = new Rect(0, 0, w, hgt);
        Rect name = h.World.Gui.DrawList.Last(t => t.Kind == GuiDrawKind.Text && t.Text == MainMenuScene.Title).Dest;
        var column = h.Controls.Where(c => c.Kind == GuiControlKind.Button && title.buttons.Any(b => b.caption == c.Text)).Select(c => c.ScreenRect).ToList();
        Assert.Equal(title.buttons.Length, column.Count);
        foreach ((string what, Rect at) in tagline.Select(t => ("tagline", t.Dest)).Append(("progress line", area)))
        {
            Assert.True(Inside(at, window), $"{w}x{hgt}: the {what} at {at} leaves the window");
            Assert.False(Overlap(at, name, 1f), $"{w}x{hgt}: the {what} at {at} runs into the name at {name}");
            Assert.DoesNotContain(column, b => Overlap(at, b, 1f));
        }
    }

    private static List<GuiDrawCommand> TaglineLines(GameHarness h) =>
        h.World.Gui.DrawList.Where(t => t.Kind == GuiDrawKind.Text && t.Text is not null && t.Text.Trim().Length > 0 && MainMenuScene.Subtitle.Contains(t.Text.Trim(), StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The controls in front: those that no panel drawn after them covers, neither a box nor a
    /// picture over the whole window (a screen's backdrop or splash); what lies under one belongs
    /// to the screen behind.
    /// </summary>
    private static List<GuiControlRecord> InFront(GameHarness h, Rect window)
    {
        IReadOnlyList<GuiControlRecord> all = h.Controls;
        var front = new List<GuiControlRecord>();
        for (int i = 0; i < all.Count; i++)
        {
            bool covered = false;
            for (int j = i + 1; j < all.Count && !covered; j++)
            {
                GuiControlRecord p = all[j];
                covered = (p.Kind == GuiControlKind.Box && Overlap(p.ScreenRect, all[i].ScreenRect))
                    || (p.Kind == GuiControlKind.Texture && Inside(window, p.ScreenRect));
            }

            if (!covered) front.Add(all[i]);
        }

        return front;
    }

    /// <summary>The size the (last drawn, over its outline) text starting so is drawn at.</summary>
    private static int CounterSize(GameHarness h, string start) =>
        h.World.Gui.DrawList.Last(t => t.Kind == GuiDrawKind.Text && t.Text is not null && t.Text.StartsWith(start, StringComparison.Ordinal)).FontSize;

    private static void Click(GameHarness h, string start, string screen)
    {
        GuiControlRecord? c = h.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Text.StartsWith(start, StringComparison.Ordinal))
            .Select(c => (GuiControlRecord?)c).FirstOrDefault();
        Assert.True(c is not null, $"{screen}: no button \"{start}\"");
        Vec2 p = c.Value.ScreenRect.Center;
        h.TapGui(p.X, p.Y);
    }

    /// <summary>
    /// The text lines drawn, each with the smallest control in front it belongs to (a control whose
    /// text holds the line, round its middle).
    /// </summary>
    private static List<(GuiDrawCommand, GuiControlRecord)> OwnTexts(GameHarness h, List<GuiControlRecord> front)
    {
        var found = new List<(GuiDrawCommand, GuiControlRecord)>();
        foreach (GuiDrawCommand t in h.World.Gui.DrawList)
        {
            if (t.Kind != GuiDrawKind.Text || string.IsNullOrWhiteSpace(t.Text)) continue;
            string line = t.Text.Trim();
            GuiControlRecord? owner = front
                .Where(c => c.Text.Contains(line, StringComparison.Ordinal) && c.ScreenRect.Contains(t.Dest.Center))
                .OrderBy(c => c.ScreenRect.Width * c.ScreenRect.Height)
                .ThenBy(c => (c.ScreenRect.Center - t.Dest.Center).Magnitude)
                .Select(c => (GuiControlRecord?)c)
                .FirstOrDefault();
            if (owner is not null) found.Add((t, owner.Value));
        }

        return found;
    }

    // Within about a twentieth of the size, at least a pixel: one text drawn twice, as a caption and its shadow.
    private static bool Near(Rect a, Rect b, int size)
    {
        float reach = MathF.Max(1f, MathF.Round(size / 20f)) + 0.5f;
        return MathF.Abs(a.X - b.X) <= reach && MathF.Abs(a.Y - b.Y) <= reach;
    }

    private static bool Overlap(Rect a, Rect b, float slack = 0.5f) =>
        a.X < b.XMax - slack && b.X < a.XMax - slack && a.Y < b.YMax - slack && b.Y < a.YMax - slack;

    private static bool Inside(Rect r, Rect box) =>
        r.X >= box.X - 1 && r.Y >= box.Y - 1 && r.XMax <= box.XMax + 1 && r.YMax <= box.YMax + 1;
}
