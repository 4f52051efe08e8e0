using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// While any of its screens is open, dims everything under the menus and keeps clicks from
/// reaching the controls beneath, so a button hidden behind a screen cannot be pressed.
/// </summary>
public class MenuBackdrop : Component, IOnGUI
{
    public BaseMenuState[] screens = Array.Empty<BaseMenuState>();
    public Texture2D? texture;

    /// <summary>Between the screens (drawn over it) and the scene's own overlay (drawn under it).</summary>
    public int drawDepth = -5;

    public void OnGUI()
    {
        if (!AnyOpen()) return;
        Gui.Depth = drawDepth;
        if (texture is not null) Gui.DrawTexture(GUIHelper.screenRect(0, 0, 1, 1), texture);
        if (Gui.CurrentEvent.IsMouse) Gui.CurrentEvent.Use();
    }

    private bool AnyOpen()
    {
        foreach (BaseMenuState s in screens)
        {
            if (s.IsAlive() && s.m_on) return true;
        }

        return false;
    }
}
