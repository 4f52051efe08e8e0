using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>A set of skin fonts for screens at least <see cref="width"/> pixels wide.</summary>
public class FontEx
{
    public GuiFont? font;
    public GuiFont? boxFont;
    public GuiFont? labelFont;
    public GuiFont? buttonFont;
    public int width;

    /// <summary>The last entry whose width fits <paramref name="screenWidth"/>; with ascending widths, the widest that fits.</summary>
    public static FontEx? getFontEx(FontEx[]? fonts, int screenWidth)
    {
        if (fonts is null) return null;
        FontEx? found = null;
        foreach (FontEx? f in fonts)
        {
            if (f is not null && f.width <= screenWidth) found = f;
        }

        return found;
    }
}
