namespace Myrmex.Game.Menus;

/// <summary>One button of the title screen: its caption and what a press does.</summary>
public sealed class TitleButton
{
    public TitleButton(string caption, Action onPress)
    {
        this.caption = caption;
        this.onPress = onPress;
    }

    public string caption;
    public Action onPress;
}
