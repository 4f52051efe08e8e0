using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The guide's text styles: notes on a dark rounded panel, and the objective line on the ground.
/// Each takes the font of the world's default skin.
/// </summary>
public static class GuideSkin
{
    private static readonly Lazy<Texture2D> s_panel = new(() =>
    {
        var t = new Texture2D(48, 48, "GuideNote");
        TextureCanvas.FillRoundedRect(t, 0, 0, 48, 48, 12, new Rgba(0.12f, 0.08f, 0.04f, 0.82f));
        return t;
    });

    /// <summary>Light text on a dark rounded panel: time left, names of the bars, the note on coming back.</summary>
    public static GuiStyle Note(GuiFont? font)
    {
        var s = new GuiStyle("GuideNote")
        {
            Font = font,
            Alignment = TextAnchor.MiddleCenter,
            FontStyle = FontStyle.Bold,
            WordWrap = true,
            Border = new RectOffset(12, 12, 12, 12),
            Padding = new RectOffset(10, 10, 6, 6),
        };
        s.Normal.Background = s_panel.Value;
        s.Normal.TextColor = ModelKit.Hex(0xFFF1D6);
        return s;
    }

    /// <summary>Dark ink with a pale halo, as the counters: the objective line stands on the ground itself.</summary>
    public static GuiStyle Line(GuiFont? font)
    {
        var s = new GuiStyle("GuideLine")
        {
            Font = font,
            Alignment = TextAnchor.UpperLeft,
            FontStyle = FontStyle.Bold,
            WordWrap = false,
            Padding = new RectOffset(12, 4, 2, 2),
            TextOutline = new Rgba(1f, 0.97f, 0.88f, 0.85f),
        };
        s.Normal.TextColor = ModelKit.Hex(0x2A1A0E);
        return s;
    }

    /// <summary>Gold with a dark rim: the "+1" rising where money comes in.</summary>
    public static GuiStyle Gain(GuiFont? font)
    {
        var s = new GuiStyle("GuideGain")
        {
            Font = font,
            Alignment = TextAnchor.MiddleCenter,
            FontStyle = FontStyle.Bold,
            TextOutline = new Rgba(0.2f, 0.12f, 0.02f, 0.9f),
        };
        s.Normal.TextColor = ModelKit.Hex(0xFFD54A);
        return s;
    }
}
