using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The skins of the game scene: the HUD's (bold cream captions over the strip, dark ink labels on
/// the light panels) and the gauges' (a dark track with a white thumb the gauge tints). Each load
/// gets fresh skins, since the overlay sets their font sizes and heights as it draws.
/// </summary>
public static class HudSkins
{
    private static readonly Lazy<Texture2D> s_glow = new(() => Rounded("HudGlow", 48, 48, 14, new Rgba(1, 0.95f, 0.8f, 0.16f)));
    private static readonly Lazy<Texture2D> s_press = new(() => Rounded("HudPress", 48, 48, 14, new Rgba(1, 0.95f, 0.8f, 0.3f)));
    private static readonly Lazy<Texture2D> s_box = new(() => Rounded("HudBox", 48, 48, 14, new Rgba(0.16f, 0.1f, 0.06f, 0.78f)));
    private static readonly Lazy<Texture2D> s_track = new(() => Rounded("GaugeTrack", 24, 12, 5, new Rgba(0.08f, 0.08f, 0.08f, 0.7f)));
    private static readonly Lazy<Texture2D> s_thumb = new(() => Rounded("GaugeThumb", 24, 12, 5, Rgba.White));

    public static readonly Rgba CaptionColor = ModelKit.Hex(0xFFF6DF);
    public static readonly Rgba LabelColor = ModelKit.Hex(0x3A2314);
    public static readonly Rgba LabelHalo = ModelKit.Hex(0xFFF6DF).WithAlpha(0.85f);

    /// <summary>The HUD's skin, in the font and with the text fields and sliders of <paramref name="basis"/> (the world's default skin).</summary>
    public static GuiSkin Hud(GuiSkin basis)
    {
        var skin = new GuiSkin { Name = "Hud", Font = basis.Font };

        skin.Button = new GuiStyle("button")
        {
            Alignment = TextAnchor.MiddleCenter,
            FontStyle = FontStyle.Bold,
            WordWrap = true,
            Border = new RectOffset(14, 14, 14, 14),
            Padding = new RectOffset(4, 4, 4, 4),
        };
        skin.Button.Normal.TextColor = CaptionColor;
        skin.Button.Hover.TextColor = Rgba.White;
        skin.Button.Hover.Background = s_glow.Value;
        skin.Button.Active.TextColor = Rgba.White;
        skin.Button.Active.Background = s_press.Value;
        // Unseen on the dark strip; where a long command reaches over the pale map it keeps the caption readable.
        skin.Button.TextOutline = ModelKit.Hex(0x2A1A0E).WithAlpha(0.85f);

        skin.Label = new GuiStyle("label") { FontStyle = FontStyle.Bold, Padding = new RectOffset(12, 4, 4, 4) };
        skin.Label.Normal.TextColor = LabelColor;
        // The counters stand on the ground itself: a pale halo keeps the dark ink readable on grass, earth or sky.
        skin.Label.TextOutline = LabelHalo;

        skin.Box = new GuiStyle("box")
        {
            Alignment = TextAnchor.MiddleCenter,
            Border = new RectOffset(14, 14, 14, 14),
            Padding = new RectOffset(8, 8, 6, 6),
            WordWrap = true,
        };
        skin.Box.Normal.TextColor = CaptionColor;
        skin.Box.Normal.Background = s_box.Value;

        skin.TextField = basis.TextField;
        skin.TextArea = basis.TextArea;
        skin.HorizontalSlider = basis.HorizontalSlider;
        skin.HorizontalSliderThumb = basis.HorizontalSliderThumb;

        return skin;
    }

    /// <summary>The gauge skin of the health and growth bars: only the scroll bar styles matter, so it draws no text of its own.</summary>
    public static GuiSkin Gauge()
    {
        var skin = new GuiSkin { Name = "Gauge", Font = GuiFont.Default };
        skin.HorizontalScrollbar = new GuiStyle("horizontalscrollbar") { Border = new RectOffset(5, 5, 5, 5) };
        skin.HorizontalScrollbar.Normal.Background = s_track.Value;
        skin.HorizontalScrollbarThumb = new GuiStyle("horizontalscrollbarthumb") { Border = new RectOffset(5, 5, 5, 5) };
        skin.HorizontalScrollbarThumb.Normal.Background = s_thumb.Value;
        skin.HorizontalScrollbarThumb.Hover.Background = s_thumb.Value;
        skin.HorizontalScrollbarThumb.Active.Background = s_thumb.Value;
        return skin;
    }

    private static Texture2D Rounded(string name, int w, int h, float radius, Rgba c)
    {
        var t = new Texture2D(w, h, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, w, h, radius, c);
        return t;
    }
}
