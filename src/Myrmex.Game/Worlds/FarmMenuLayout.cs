using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Game.Worlds;

/// <summary>
/// Where the farm menu's parts go, in window pixels: a panel in the middle of the window with two
/// columns of entries (a picture, then its caption) in three rows, the fifth entry and the close
/// button sharing the last. With a larger text size the panel grows nearly to the window's sides
/// and from just under the counters down to the strip, and its rows take more of it, so the
/// captions grow as chosen; everything keeps inside the panel's rim.
/// </summary>
public static class FarmMenuLayout
{
    // Shares of the panel's width: the margins at its sides and between the columns, and each
    // column's picture, gap and caption (2 * margin + gap + 2 * column = 1).
    private const float Margin = 0.04f;
    private const float ColumnGap = 0.04f;
    private const float PictureShare = 0.17f;
    private const float PictureGap = 0.01f;
    private const float CaptionShare = 0.26f;
    private const float ColumnShare = PictureShare + PictureGap + CaptionShare;

    /// <summary>How far the text size is past the plain one: 0 at 100 %, 1 at 200 % and more.</summary>
    private static float Grown(float textScale) => float.IsFinite(textScale) ? Math.Clamp(textScale, 1f, 2f) - 1f : 0f;

    /// <summary>
    /// The panel: half the window, in its middle, at the plain text size; with a larger text size
    /// it grows towards the window's sides, the counters (the objective line gives way while the
    /// menu is open) and the strip.
    /// </summary>
    public static Rect Panel(int width, int height, float textScale)
    {
        float grow = Grown(textScale);
        float w = 0.5f + 0.4f * grow;
        float under = MathF.Min(0.25f, CounterBand.CountersBottom(height, textScale) / height + 0.02f);
        float strip = MathF.Max(0.75f, HudLayout.StripTop(width, height, textScale) / height - 0.01f);
        float top = 0.25f + (under - 0.25f) * grow;
        float bottom = 0.75f + (strip - 0.75f) * grow;
        return new Rect((1f - w) / 2 * width, top * height, w * width, (bottom - top) * height);
    }

    /// <summary>Row 0 to 2 of the panel: tall and well apart at the plain size, taller and closer with a larger text size.</summary>
    private static (float Y, float Height) Row(int row, Rect panel, float textScale)
    {
        float grow = Grown(textScale);
        float edge = (0.1f - 0.05f * grow) * panel.Height;
        float gap = (0.1f - 0.08f * grow) * panel.Height;
        float tall = (panel.Height - 2 * edge - 2 * gap) / 3;
        return (panel.Y + edge + row * (tall + gap), tall);
    }

    private static float ColumnX(int column, Rect panel) => panel.X + (Margin + column * (ColumnShare + ColumnGap)) * panel.Width;

    /// <summary>The picture and the caption of fungus type 1 to 5, in reading order.</summary>
    public static (Rect Picture, Rect Caption) Entry(int type, Rect panel, float textScale)
    {
        int index = Math.Clamp(type, 1, 5) - 1;
        (float y, float tall) = Row(index / 2, panel, textScale);
        float x = ColumnX(index % 2, panel);
        var picture = new Rect(x, y, PictureShare * panel.Width, tall);
        var caption = new Rect(picture.XMax + PictureGap * panel.Width, y, CaptionShare * panel.Width, tall);
        return (picture, caption);
    }

    /// <summary>The close button: the last row's second column, a little narrower than an entry.</summary>
    public static Rect Close(Rect panel, float textScale)
    {
        (float y, float tall) = Row(2, panel, textScale);
        float inset = 0.02f * panel.Width;
        return new Rect(ColumnX(1, panel) + inset, y, ColumnShare * panel.Width - 2 * inset, tall);
    }

    /// <summary>The height of a caption at the plain text size, as a share of the window's height.</summary>
    public static float PlainCaptionShare => Row(0, new Rect(0, 0, 1, 0.5f), 1f).Height;
}
