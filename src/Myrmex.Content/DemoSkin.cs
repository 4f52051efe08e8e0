/*
 * Builds a new GuiSkin from the running engine's default skin, so GameEngine.Current and its Gui
 * must be ready before Create is called.
 */
using Myrmex.Engine;

namespace Myrmex.Content;

/// <summary>The start screen's skin: the built-in look with a large title style.</summary>
public static class DemoSkin
{
    public static GuiSkin Create()
    {
        GuiSkin basis = GameEngine.Current.Gui.DefaultSkin;
        var skin = new GuiSkin
        {
            Name = "Demo",
            Font = basis.Font,
            Label = new GuiStyle(basis.Label) { FontSize = 22 },
            Box = new GuiStyle(basis.Box),
            Button = new GuiStyle(basis.Button) { FontSize = 24, Alignment = TextAnchor.MiddleCenter },
        };
        // Based on the default label rather than the 22-point one above, and kept in CustomStyles
        // under its Name beside the built-in slots.
        var title = new GuiStyle(basis.Label) { Name = "Title", FontSize = 56, FontStyle = FontStyle.Bold };
        title.Normal.TextColor = new Rgba(0.35f, 0.2f, 0.08f);
        skin.Label.Normal.TextColor = new Rgba(0.12f, 0.16f, 0.22f);
        skin.CustomStyles.Add(title);
        return skin;
    }
}
