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
        Highlights(skin.Button, skin.FindStyle(Myrmex.Game.Menus.BaseMenuState.SelectedStyleName));
        return skin;
    }

    private static readonly Rgba s_ink = new(0.12f, 0.12f, 0.13f);
    private static readonly Rgba s_amber = new(0.96f, 0.70f, 0.26f);
    private static readonly Rgba s_selectedRing = new(1f, 0.93f, 0.76f);

    /// <summary>
    /// The two highlights look nothing alike: the pointer over a button gives it a pale face with a
    /// blue rim; the keyboard's button is solid amber with a pale ring and bold text, with or
    /// without the pointer on it. The ring is pale so the lit button shows its whole size on the
    /// dark panels, as large as the buttons beside it.
    /// </summary>
    public static void Highlights(GuiStyle button, GuiStyle? selected)
    {
        button.Hover.Background = Cap(new Rgba(0.33f, 0.60f, 0.88f), new Rgba(0.93f, 0.97f, 1f), 2, "menu.button.hover");
        button.Hover.TextColor = new Rgba(0.08f, 0.22f, 0.42f);
        if (selected is null) return;
        selected.FontStyle = FontStyle.Bold;
        selected.Normal.Background = Cap(s_selectedRing, s_amber, 3, "menu.selected");
        selected.Normal.TextColor = s_ink;
        selected.Hover.Background = Cap(s_selectedRing, new Rgba(1f, 0.78f, 0.36f), 3, "menu.selected.hover");
        selected.Hover.TextColor = s_ink;
        selected.Active.Background = Cap(s_selectedRing, new Rgba(0.86f, 0.60f, 0.20f), 3, "menu.selected.active");
        selected.Active.TextColor = s_ink;
    }

    /// <summary>A rounded button face inside a rim, with a soft sheen on its upper half.</summary>
    private static Texture2D Cap(Rgba rim, Rgba face, int rimWidth, string name)
    {
        var t = new Texture2D(32, 32, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, 32, 32, 9, rim);
        TextureCanvas.FillRoundedRect(t, rimWidth, rimWidth, 32 - 2 * rimWidth, 32 - 2 * rimWidth - 1, 8 - rimWidth / 2f, face);
        TextureCanvas.FillRoundedRect(t, rimWidth + 2, rimWidth + 2, 28 - 2 * rimWidth, 10, 5, new Rgba(1f, 1f, 1f, 0.2f));
        return t;
    }

    /// <summary>The title screen's styles: a big outlined title, its column's buttons and the small link buttons.</summary>
    public static void StyleTitle(Myrmex.Game.Menus.TitleMenu title, GuiSkin skin)
    {
        title.skin = skin;
        title.titleStyle = new GuiStyle("TitleText") { Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold };
        title.titleStyle.Normal.TextColor = new Rgba(1f, 0.84f, 0.45f);
        title.titleShadowStyle = new GuiStyle(title.titleStyle) { Name = "TitleShadow" };
        title.titleShadowStyle.Normal.TextColor = new Rgba(0.16f, 0.09f, 0.04f, 0.85f);
        title.subtitleStyle = new GuiStyle("TitleSubtitle") { Alignment = TextAnchor.MiddleCenter, WordWrap = true };
        title.subtitleStyle.Normal.TextColor = new Rgba(1f, 0.98f, 0.92f);
        title.subtitleStyle.Normal.Background = MenuArt.HintPanel();
        title.subtitleStyle.Border = new RectOffset(8, 8, 8, 8);
        title.subtitleStyle.Padding = new RectOffset(10, 10, 2, 2);
        title.buttonStyle = new GuiStyle(skin.Button) { Name = "TitleButton" };
        GuiStyle? selected = skin.FindStyle(Myrmex.Game.Menus.BaseMenuState.SelectedStyleName);
        title.selectedStyle = new GuiStyle(selected ?? skin.Button) { Name = "TitleSelected" };
        title.linkStyle = new GuiStyle(skin.Button) { Name = "TitleLink" };
        title.hintStyle = new GuiStyle("TitleHint") { Alignment = TextAnchor.MiddleRight, Padding = new RectOffset(8, 8, 2, 2) };
        title.hintStyle.Normal.TextColor = new Rgba(1f, 0.96f, 0.88f);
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

        // The game's name in the corner reads as a small heading over the prompt, not as an empty input box.
        skin.TextArea.Alignment = TextAnchor.UpperLeft;
        skin.TextArea.FontStyle = FontStyle.Bold;
        skin.TextArea.FontSize = 22;
        foreach (GuiStyleState state in new[] { skin.TextArea.Normal, skin.TextArea.Hover, skin.TextArea.Active, skin.TextArea.Focused })
        {
            state.Background = null;
            state.TextColor = new Rgba(0.98f, 0.9f, 0.62f);
        }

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
