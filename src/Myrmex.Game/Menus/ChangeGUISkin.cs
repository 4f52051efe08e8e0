using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// Picks a shared skin's fonts by screen width once, in the first frame that draws, then removes
/// its own object; every screen drawing with the skin sees the new fonts.
/// </summary>
public class ChangeGUISkin : Component, IOnGUI
{
    public GuiSkin? guiSkin0;
    public FontEx[] fonts = Array.Empty<FontEx>();

    public void OnGUI()
    {
        changeGUISkins(guiSkin0);
        Destroy(Owner);
    }

    public void changeGUISkins(GuiSkin? gs)
    {
        if (gs is null) return;
        FontEx? f = FontEx.getFontEx(fonts, Screen.Width);
        if (f is null) return;
        gs.Font = f.font;
        gs.Box.Font = f.boxFont;
        gs.Label.Font = f.labelFont;
        gs.Button.Font = f.buttonFont;
    }
}
