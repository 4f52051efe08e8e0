using Myrmex.Engine;

namespace Myrmex.Content.Menus;

/// <summary>The skins of the menu screens and of the speech bubbles.</summary>
public static class MenuSkins
{
    public const string BubbleTextStyle = "BubbleText";

    /// <summary>The menu screens' shared skin: the built-in controls on soil-coloured panels, with a "Selected" style.</summary>
    public static GuiSkin Menu()
    {
        GuiSkin skin = DefaultSkinFactory.Create();
        skin.Name = "Menu";
        skin.Box.Normal.Background = MenuArt.Panel();
        skin.Box.FontSize = 22;
        skin.Box.FontStyle = FontStyle.Bold;
        skin.Box.Normal.TextColor = new Rgba(1f, 0.92f, 0.74f);
        skin.Box.Padding = new RectOffset(10, 10, 6, 6);
        skin.Label.FontSize = 22;
        skin.Button.FontSize = 22;
        skin.TextArea.FontSize = 22;
        GuiStyle? selected = skin.FindStyle(Myrmex.Game.Menus.BaseMenuState.SelectedStyleName);
        if (selected is not null)
        {
            selected.FontSize = 22;
            selected.FontStyle = FontStyle.Bold;
        }

        return skin;
    }

    /// <summary>Gives a strip of menu links styles of its own, copied from the menu skin, and a hint line.</summary>
    public static void StyleLauncher(Myrmex.Game.Menus.MenuLauncher launcher, GuiSkin skin)
    {
        launcher.skin = skin;
        launcher.buttonStyle = new GuiStyle(skin.Button) { Name = "LinkButton" };
        GuiStyle? selected = skin.FindStyle(Myrmex.Game.Menus.BaseMenuState.SelectedStyleName);
        launcher.selectedStyle = new GuiStyle(selected ?? skin.Button) { Name = "LinkSelected" };
        var hint = new GuiStyle("LinkHint")
        {
            Alignment = TextAnchor.MiddleCenter,
            Padding = new RectOffset(8, 8, 2, 2),
            Border = new RectOffset(8, 8, 8, 8),
        };
        hint.Normal.Background = MenuArt.HintPanel();
        hint.Normal.TextColor = new Rgba(1f, 0.96f, 0.88f);
        launcher.hintStyle = hint;
    }

    /// <summary>The scene-select screen's own skin; that screen sets its font sizes itself.</summary>
    public static GuiSkin SceneSelect()
    {
        GuiSkin skin = DefaultSkinFactory.Create();
        skin.Name = "SceneSelect";
        skin.Label.Normal.TextColor = new Rgba(0.14f, 0.10f, 0.07f);
        skin.Label.FontStyle = FontStyle.Bold;
        return skin;
    }

    /// <summary>The bubbles' skin; its first custom style is the bubble text.</summary>
    public static GuiSkin Bubble()
    {
        GuiSkin skin = DefaultSkinFactory.Create();
        skin.Name = "BubbleSkin";
        var text = new GuiStyle(BubbleTextStyle)
        {
            Alignment = TextAnchor.MiddleCenter,
            WordWrap = true,
            Padding = new RectOffset(12, 12, 8, 8),
            FontSize = 40,
        };
        text.Normal.TextColor = new Rgba(0.12f, 0.12f, 0.14f);
        skin.CustomStyles.Insert(0, text);
        return skin;
    }
}
