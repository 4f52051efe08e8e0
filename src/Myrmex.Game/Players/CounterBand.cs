using Myrmex.Engine;

namespace Myrmex.Game.Players;

/// <summary>
/// The band of counters under the bars at the top left ("Lvl:", "Ants:", the money) and the
/// objective line under it; both grow taller with the player's text size, so their text grows as
/// chosen, and whatever keeps out of the top of the screen keeps below <see cref="Bottom"/>.
/// </summary>
public static class CounterBand
{
    private const float Top = 0.06f;
    private const float RowShare = 0.09f;
    private const float LineShare = 0.06f;

    /// <summary>The counters' row, across the window's width.</summary>
    public static Rect Row(int width, int height, float textScale) =>
        new(0f, height * Top, width, height * RowShare * (1f + Larger(textScale) * 0.8f));

    /// <summary>The objective line, just under the counters' row.</summary>
    public static Rect ObjectiveLine(int width, int height, float textScale)
    {
        Rect row = Row(width, height, textScale);
        return new Rect(0f, row.YMax - height * 0.005f, width, height * LineShare * (1f + Larger(textScale) * 0.6f));
    }

    /// <summary>
    /// Where the counters' text and the coin end, in window pixels from the top: what a window
    /// that hides the objective line keeps below.
    /// </summary>
    public static float CountersBottom(int height, float textScale)
    {
        Rect row = Row(1, height, textScale);
        return row.Y + row.Height * 0.61f;
    }

    /// <summary>Where the counters and the objective line end, in window pixels from the top.</summary>
    public static float Bottom(int height, float textScale) => ObjectiveLine(1, height, textScale).YMax;

    /// <summary>
    /// Two counters side by side at the left of a row, from their measured sizes at the current
    /// text size, the second a gap after the first; and the height of their text.
    /// </summary>
    public static (Rect First, Rect Second, float TextHeight) SideBySide(Gui gui, GuiStyle label, GuiContent probe, Rect row, float gap, string first, string second)
    {
        probe.Text = first;
        Vec2 firstSize = gui.CalcSize(label, probe);
        probe.Text = second;
        float secondWidth = gui.CalcSize(label, probe).X;
        var a = new Rect(row.X, row.Y, firstSize.X, row.Height);
        return (a, new Rect(a.XMax + gap, row.Y, secondWidth, row.Height), firstSize.Y);
    }

    /// <summary>
    /// The coin beside the counters: a square about as tall as their text, level with it (the
    /// counters' text stands at the top of the row).
    /// </summary>
    public static Rect Coin(float x, Rect row, float textHeight)
    {
        float side = MathF.Min(row.Height * 0.61f, textHeight);
        return new Rect(x, row.Y + (textHeight - side) / 2, side, side);
    }

    // How much larger than 100 % the text is, 0 to 1.
    private static float Larger(float textScale) => float.IsFinite(textScale) ? Math.Clamp(textScale, 1f, 2f) - 1f : 0f;
}
