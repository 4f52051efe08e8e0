using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Players;

/// <summary>
/// Where the HUD's parts go, in the overlay's unit (a 1280x720 window's pixel, grown with the
/// window): five slots along the strip, each a picture and the caption beside it, all of them
/// left of the minimap's corner, and the counters at the top left.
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

    /// <summary>
    /// The strip along the bottom of the window; with a larger text size it grows taller, a little
    /// slower than the text, so the larger captions have room above and below.
    /// </summary>
    public static Rect Strip(Screen screen, float textScale = 1f)
    {
        float share = StripShare(textScale);
        return GUIHelper.screenRect(0f, 1f - share, 1f, share);
    }

    /// <summary>The share of the window's height the strip takes at this text size.</summary>
    public static float StripShare(float textScale) => 0.1f * (1f + (Grow(textScale) - 1f) * 0.4f);

    /// <summary>The whole of slot n (1..5): the plate that lights under the pointer.</summary>
    public static Rect Slot(int slot, Screen screen, bool wide = false, float textScale = 1f)
    {
        (Rect picture, Rect caption) = Parts(slot, screen, wide, textScale);
        float u = Unit(screen, textScale);
        Rect strip = Strip(screen, textScale);
        return new Rect(picture.X - Gap * u / 2, strip.Y, caption.XMax - picture.X + Gap * u, strip.Height);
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
        float u = Unit(screen, textScale), k = Grow(textScale);
        Rect strip = Strip(screen, textScale);
        float x = Left * u;
        for (int i = 0; i < slot - 1; i++) x += (Picture + Gap + s_captionWidths[i] * k + SlotGap) * u;
        float side = MathF.Min(Picture * u, strip.Height * 0.9f);
        var picture = new Rect(x, strip.Y + (strip.Height - side) / 2, side, side);
        float width = s_captionWidths[slot - 1] * k;
        if (wide && slot < s_captionWidths.Length) width += SlotGap + Picture + Gap + s_captionWidths[slot] * k;
        var caption = new Rect(picture.XMax + Gap * u, strip.Y, width * u, strip.Height);
        return (picture, caption);
    }

    /// <summary>
    /// The overlay's unit for the strip: the window's own, but never so large that the five slots
    /// reach into the minimap's corner.
    /// </summary>
    public static float Unit(Screen screen, float textScale = 1f) => Unit(screen.Width, screen.Height, textScale);

    public static float Unit(int width, int height, float textScale = 1f)
    {
        float total = Left, k = Grow(textScale);
        foreach (float w in s_captionWidths) total += Picture + Gap + w * k + SlotGap;
        float room = width * (1f - MapShare);
        return MathF.Min(UiScale.Of(width, height), room / total);
    }

    /// <summary>The slot (1 to 5) a point of the strip at pixel x falls in: slot n runs from its picture to the next one's.</summary>
    public static int SlotAt(float x, int width, int height, float textScale = 1f)
    {
        float u = Unit(width, height, textScale), k = Grow(textScale);
        float start = Left * u;
        for (int slot = 1; slot < s_captionWidths.Length; slot++)
        {
            start += (Picture + Gap + s_captionWidths[slot - 1] * k + SlotGap) * u;
            if (x < start - SlotGap * u / 2) return slot;
        }

        return s_captionWidths.Length;
    }
}
