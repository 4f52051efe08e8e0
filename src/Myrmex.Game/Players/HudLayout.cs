using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Players;

/// <summary>
/// Where the HUD's parts go, in the overlay's unit (a 1280x720 window's pixel, grown with the
/// window): five slots along the strip, each a picture and the caption beside it, all of them
/// left of the minimap's corner, and the counters at the top left. When one row of slots would
/// have to shrink a large text size well below what was chosen, the strip takes two rows: the
/// first three slots above, the store and edit mode below.
/// </summary>
public static class HudLayout
{
    /// <summary>Share of the window's width the minimap's corner keeps; the strip's slots stay left of it.</summary>
    public const float MapShare = 0.2f;

    /// <summary>Caption text size of the strip and the counters, in design pixels.</summary>
    public const float CaptionSize = 28f;
    public const float CounterSize = 30f;

    // Design widths of the five slots' captions, each room for its longest caption (Drop/Enter/Exit,
    // Plant/Cancel, Call Ants/Release, Store, Edit Mode/Stop Editing). "Reset Tunnels" is offered
    // in the hives only, where slot 3 stays empty, so its caption takes that room too.
    private static readonly float[] s_captionWidths = { 84f, 110f, 128f, 84f, 168f };
    private const float Picture = 62f;
    private const float Gap = 6f;
    private const float SlotGap = 14f;
    private const float Left = 8f;

    // The last slot of the upper row when the strip has two.
    private const int UpperRowSlots = 3;

    // One row that shrinks the captions below this share of their chosen size gives way to two.
    private const float LeastKept = 0.85f;

    /// <summary>
    /// The strip along the bottom of the window; with a larger text size it grows taller, a little
    /// slower than the text, so the larger captions have room above and below.
    /// </summary>
    public static Rect Strip(Screen screen, float textScale = 1f) => Strip(screen.Width, screen.Height, textScale);

    public static Rect Strip(int width, int height, float textScale = 1f)
    {
        float tall = StripHeight(width, height, textScale);
        return new Rect(0f, height - tall, width, tall);
    }

    /// <summary>The strip's top edge, in window pixels from the top.</summary>
    public static float StripTop(int width, int height, float textScale = 1f) => height - StripHeight(width, height, textScale);

    /// <summary>Whether the slots stand in two rows at this window and text size.</summary>
    public static bool TwoRows(int width, int height, float textScale = 1f) =>
        OneRowUnit(width, height, textScale) < UiScale.Of(width, height) * LeastKept;

    private static float StripHeight(int width, int height, float textScale)
    {
        float k = Grow(textScale);
        if (!TwoRows(width, height, textScale)) return height * 0.1f * (1f + (k - 1f) * 0.4f);
        return 2f * RowHeight(width, height, textScale);
    }

    // A row of the two-row strip: room for the picture, or for the caption with some air.
    private static float RowHeight(int width, int height, float textScale) =>
        MathF.Max(Picture * 1.12f, CaptionSize * Grow(textScale) * 1.25f) * Unit(width, height, textScale);

    /// <summary>The whole of slot n (1..5): the plate that lights under the pointer.</summary>
    public static Rect Slot(int slot, Screen screen, bool wide = false, float textScale = 1f)
    {
        (Rect picture, Rect caption) = Parts(slot, screen, wide, textScale);
        float u = Unit(screen, textScale);
        Rect row = Row(RowOf(slot, screen.Width, screen.Height, textScale), screen.Width, screen.Height, textScale);
        return new Rect(picture.X - Gap * u / 2, row.Y, caption.XMax - picture.X + Gap * u, row.Height);
    }

    /// <summary>
    /// The captions' text size, in window pixels, shared by every caption of the strip: each slot's
    /// room was made for its longest caption at this size.
    /// </summary>
    public static float CaptionPixels(Screen screen, float textScale = 1f) =>
        MathF.Max(12f, CaptionSize * Unit(screen, textScale) * Grow(textScale));

    private static float Grow(float textScale) => float.IsFinite(textScale) ? Math.Clamp(textScale, 1f, 3f) : 1f;

    /// <summary>The picture and the caption of slot n (1..5), side by side and never overlapping.</summary>
    /// <param name="wide">The caption also takes the next slot's room (that slot is empty then).</param>
    /// <param name="textScale">The player's text size: the captions' room grows with it.</param>
    public static (Rect Picture, Rect Caption) Parts(int slot, Screen screen, bool wide = false, float textScale = 1f)
    {
        int width = screen.Width, height = screen.Height;
        float u = Unit(width, height, textScale), k = Grow(textScale);
        int row = RowOf(slot, width, height, textScale);
        Rect band = Row(row, width, height, textScale);
        float x = Left * u;
        for (int i = FirstSlotOf(row, width, height, textScale); i < slot; i++) x += SlotWidth(i, k) * u;
        float side = MathF.Min(Picture * u, band.Height * 0.9f);
        var picture = new Rect(x, band.Y + (band.Height - side) / 2, side, side);
        float captionWidth = s_captionWidths[slot - 1] * k;
        if (wide && slot < s_captionWidths.Length && RowOf(slot + 1, width, height, textScale) == row)
        {
            captionWidth += SlotGap + Picture + Gap + s_captionWidths[slot] * k;
        }

        var caption = new Rect(picture.XMax + Gap * u, band.Y, captionWidth * u, band.Height);
        return (picture, caption);
    }

    /// <summary>
    /// The overlay's unit for the strip: the window's own, but never so large that a row of slots
    /// reaches into the minimap's corner.
    /// </summary>
    public static float Unit(Screen screen, float textScale = 1f) => Unit(screen.Width, screen.Height, textScale);

    public static float Unit(int width, int height, float textScale = 1f)
    {
        float one = OneRowUnit(width, height, textScale);
        float own = UiScale.Of(width, height);
        if (one >= own * LeastKept) return one;
        float k = Grow(textScale), widest = MathF.Max(RowWidth(1, UpperRowSlots, k), RowWidth(UpperRowSlots + 1, s_captionWidths.Length, k));
        return MathF.Min(own, width * (1f - MapShare) / widest);
    }

    private static float OneRowUnit(int width, int height, float textScale) =>
        MathF.Min(UiScale.Of(width, height), width * (1f - MapShare) / RowWidth(1, s_captionWidths.Length, Grow(textScale)));

    // Design width of slots first..last in a row, with the margin at its left.
    private static float RowWidth(int first, int last, float k)
    {
        float total = Left;
        for (int slot = first; slot <= last; slot++) total += SlotWidth(slot, k);
        return total;
    }

    private static float SlotWidth(int slot, float k) => Picture + Gap + s_captionWidths[slot - 1] * k + SlotGap;

    private static int RowOf(int slot, int width, int height, float textScale) =>
        slot > UpperRowSlots && TwoRows(width, height, textScale) ? 1 : 0;

    private static int FirstSlotOf(int row, int width, int height, float textScale) => row == 1 && TwoRows(width, height, textScale) ? UpperRowSlots + 1 : 1;

    // Row 0 or 1 of the strip (the whole strip when it has one).
    private static Rect Row(int row, int width, int height, float textScale)
    {
        Rect strip = Strip(width, height, textScale);
        if (!TwoRows(width, height, textScale)) return strip;
        float tall = strip.Height / 2;
        return new Rect(strip.X, strip.Y + row * tall, strip.Width, tall);
    }

    /// <summary>
    /// The slot (1 to 5) a point of the strip falls in: by its row, then along the row slot n runs
    /// from its picture to the next one's.
    /// </summary>
    public static int SlotAt(float x, float y, int width, int height, float textScale = 1f)
    {
        float u = Unit(width, height, textScale), k = Grow(textScale);
        bool two = TwoRows(width, height, textScale);
        int row = two && y >= Row(1, width, height, textScale).Y ? 1 : 0;
        int first = FirstSlotOf(row, width, height, textScale);
        int last = two && row == 0 ? UpperRowSlots : s_captionWidths.Length;
        float start = Left * u;
        for (int slot = first; slot < last; slot++)
        {
            start += SlotWidth(slot, k) * u;
            if (x < start - SlotGap * u / 2) return slot;
        }

        return last;
    }
}
