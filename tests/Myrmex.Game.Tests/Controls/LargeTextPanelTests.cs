using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;
using Myrmex.Game.Settings;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

/// <summary>The level-up panel, the death dialog, the tunnels' reset question and the farm menu at twice the text size.</summary>
public class LargeTextPanelTests
{
    [Theory]
    [InlineData("level", 800, 480)]
    [InlineData("death", 800, 480)]
    [InlineData("reset", 800, 480)]
    [InlineData("farm", 800, 480)]
    [InlineData("farm", 1280, 720)]
    [InlineData("farm", 1920, 1080)]
    public void At_twice_the_text_size_the_panels_and_dialogs_grow_their_text_inside_their_boxes(string panel, int width, int height)
    {
        var d = new GameSceneDriver(width, height);
        d.Player.HiveLevel = 10;
        d.Player.ColonySize = 10;
        Component owner = panel == "farm" ? d.Player.FarmingController! : d.Player;
        void Open()
        {
            switch (panel)
            {
                case "level": d.Player.ShowNextLevel = true; break;
                case "death": d.Player.Health = 0; break;
                case "reset": d.Player.resetRequested = true; break;
                case "farm": d.Player.FarmingController!.plant = true; break;
            }

            d.Harness.Step(2);
        }

        Open();
        int small = PanelTexts(d, owner).Max(t => t.Text.FontSize);
        AccessibilitySettings.SetTextSize(d.World, 200);
        Open();
        var texts = PanelTexts(d, owner);
        Assert.NotEmpty(texts);
        foreach ((Rect box, GuiDrawCommand text) in texts)
        {
            Assert.True(text.Dest.X >= box.X - 1 && text.Dest.XMax <= box.XMax + 1 && text.Dest.Y >= box.Y - 1 && text.Dest.YMax <= box.YMax + 1,
                $"\"{text.Text}\" at {text.Dest} leaves its box {box}");
        }

        // Every caption grows, not only the largest one; the farm's keep inside the window too.
        int large = texts.Min(t => t.Text.FontSize);
        Assert.True(large >= small * 1.6f, $"the {panel} text grew from {small} to only {large}");
        if (panel == "farm")
        {
            Assert.Equal(Farming.Entries.Length, texts.Select(t => t.Box).Distinct().Count());
            Assert.All(texts, t => Assert.True(t.Box.X >= 0 && t.Box.XMax <= width && t.Box.Y >= 0 && t.Box.YMax <= height, $"{t.Box} leaves the window"));
        }

        // The grown question covers the objective line's place: the line gives way, as for the store.
        if (panel == "reset")
        {
            string objective = d.World.FindAllComponents<GuideOverlay>().Single().Objective;
            Assert.DoesNotContain(d.World.Gui.DrawList, t => t.Kind == GuiDrawKind.Text && t.Text is not null && t.Text.Trim().Length > 8 && objective.StartsWith(t.Text.Trim(), StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The owner's texts drawn in the middle band of the window (the panels and the dialogs stand
    /// there; the farm menu grows past it), each line with its control; the last draw of a line,
    /// the text over its outline.
    /// </summary>
    private static List<(Rect Box, GuiDrawCommand Text)> PanelTexts(GameSceneDriver d, Component owner)
    {
        float h = d.World.Screen.Height;
        bool anywhere = owner is not Player;
        var found = new List<(Rect, GuiDrawCommand)>();
        foreach (GuiControlRecord c in d.Harness.Controls)
        {
            if (c.Owner != owner || c.Text.Trim().Length == 0) continue;
            if (!anywhere && (c.ScreenRect.Y < h * 0.25f || c.ScreenRect.YMax > h * 0.75f)) continue;
            var lines = new Dictionary<string, GuiDrawCommand>();
            foreach (GuiDrawCommand t in d.World.Gui.DrawList)
            {
                if (t.Kind == GuiDrawKind.Text && t.Text is not null && t.Text.Trim().Length > 0 && c.Text.Contains(t.Text.Trim(), StringComparison.Ordinal) && c.ScreenRect.Contains(t.Dest.Center)) lines[t.Text] = t;
            }

            foreach (GuiDrawCommand t in lines.Values) found.Add((c.ScreenRect, t));
        }

        return found;
    }
}
