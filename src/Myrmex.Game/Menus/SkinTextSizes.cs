using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// Sets the text size of a shared menu skin from the screen width in every GUI pass, in the four
/// classes the screens use (1200 or more, 901 to 1199, 601 to 900, 600 or less), so the fixed
/// layouts of the menu screens keep their text inside their boxes on small screens too.
/// </summary>
public class SkinTextSizes : Component, IOnGUI
{
    public GuiSkin? skin;

    /// <summary>Sizes for the four width classes, widest first.</summary>
    public int[] sizes = { 22, 19, 16, 13 };

    public void OnGUI()
    {
        if (skin is null || sizes.Length < 4) return;
        int size = SizeFor(Screen.Width);
        skin.Box.FontSize = size;
        skin.Label.FontSize = size;
        skin.Button.FontSize = size;
        skin.TextArea.FontSize = size;
        GuiStyle? selected = skin.FindStyle(BaseMenuState.SelectedStyleName);
        if (selected is not null) selected.FontSize = size;
    }

    public int SizeFor(int width) => width >= 1200 ? sizes[0] : width >= 901 ? sizes[1] : width >= 601 ? sizes[2] : sizes[3];
}
