using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The store window's skin: buttons without a face of their own (pictures bring their tile, names
/// and prices read as dark ink on the parchment) that glow under the pointer, and bold labels.
/// Each load gets a fresh skin, since the window sets its font sizes as it draws.
/// </summary>
public static class StoreSkins
{
    private static readonly Lazy<Texture2D> s_glow = new(() => Rounded("StoreGlow", 48, 48, 14, new Rgba(1f, 0.85f, 0.35f, 0.28f)));
    private static readonly Lazy<Texture2D> s_press = new(() => Rounded("StorePress", 48, 48, 14, new Rgba(1f, 0.8f, 0.25f, 0.5f)));

    public static readonly Rgba NameColor = ModelKit.Hex(0x3A2314);

    /// <summary>The window's skin, in the font of <paramref name="basis"/> (the world's default skin).</summary>
    public static GuiSkin Window(GuiSkin basis)
    {
        var skin = new GuiSkin { Name = "Store", Font = basis.Font };

        skin.Button = new GuiStyle("button")
        {
            Alignment = TextAnchor.MiddleCenter,
            FontStyle = FontStyle.Bold,
            WordWrap = true,
            Border = new RectOffset(14, 14, 14, 14),
            Padding = new RectOffset(3, 3, 3, 3),
        };
        skin.Button.Normal.TextColor = NameColor;
        skin.Button.Hover.TextColor = ModelKit.Hex(0x7A3E0E);
        skin.Button.Hover.Background = s_glow.Value;
        skin.Button.Active.TextColor = ModelKit.Hex(0x7A3E0E);
        skin.Button.Active.Background = s_press.Value;

        skin.Label = new GuiStyle("label") { FontStyle = FontStyle.Bold, Padding = new RectOffset(8, 4, 4, 4) };
        skin.Label.Normal.TextColor = NameColor;

        skin.Box = new GuiStyle("box") { Alignment = TextAnchor.MiddleCenter, WordWrap = true };
        skin.Box.Normal.TextColor = NameColor;
        return skin;
    }

    private static Texture2D Rounded(string name, int w, int h, float radius, Rgba c)
    {
        var t = new Texture2D(w, h, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, w, h, radius, c);
        return t;
    }
}
