using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Stores;

/// <summary>
/// The styles the store window draws with, made once from its skin: names and prices set to the
/// left of their cells, prices in green or, when the ant cannot pay them, in red, a plate that
/// lights a whole cell under the pointer, and the Back button's face. Sizes follow the window.
/// </summary>
public sealed class StoreWindowStyles
{
    private static readonly Rgba s_priceColor = new(0.16f, 0.42f, 0.14f, 1f);
    private static readonly Rgba s_shortColor = new(0.78f, 0.12f, 0.08f, 1f);
    private static readonly Rgba s_dimColor = new(0.45f, 0.4f, 0.36f, 1f);

    private GuiSkin? _skin;

    public GuiStyle Title { get; private set; } = new();
    public GuiStyle Balance { get; private set; } = new();
    public GuiStyle Back { get; private set; } = new();
    public GuiStyle Picture { get; private set; } = new();
    public GuiStyle Name { get; private set; } = new();
    public GuiStyle NameDim { get; private set; } = new();
    public GuiStyle Price { get; private set; } = new();
    public GuiStyle PriceShort { get; private set; } = new();
    public GuiStyle NeedShort { get; private set; } = new();
    public GuiStyle Note { get; private set; } = new();
    public GuiStyle Plate { get; private set; } = new();
    public GuiStyle Notice { get; private set; } = new();

    /// <summary>Makes the styles for this skin (once) and sets their sizes for this window.</summary>
    public void Apply(GuiSkin skin, Screen screen)
    {
        if (!ReferenceEquals(skin, _skin)) Build(skin);

        int title = UiScale.Font(Store.TitleSize, screen, 14);
        int name = UiScale.Font(Store.NameSize, screen, 14);
        int price = UiScale.Font(Store.PriceSize, screen, 13);
        int note = UiScale.Font(Store.NoteSize, screen, 12);
        Title.FontSize = title;
        Balance.FontSize = title;
        Back.FontSize = name;
        Name.FontSize = name;
        NameDim.FontSize = name;
        Price.FontSize = price;
        PriceShort.FontSize = price;
        NeedShort.FontSize = note;
        Note.FontSize = note;
        Notice.FontSize = price;

        // The skin's own styles follow too, for anything drawn with them.
        skin.Button.FontSize = name;
        skin.Label.FontSize = name;
        skin.Box.FontSize = name;
    }

    private void Build(GuiSkin skin)
    {
        _skin = skin;
        GuiStyle button = skin.Button;
        Texture2D? glow = button.Hover.Background;
        Texture2D? press = button.Active.Background;

        Title = Text(skin.Label, "StoreTitle", TextAnchor.MiddleLeft, skin.Label.Normal.TextColor);
        Title.FontStyle = FontStyle.Bold;
        Balance = Text(skin.Label, "StoreBalance", TextAnchor.MiddleLeft, skin.Label.Normal.TextColor);
        Balance.FontStyle = FontStyle.Bold;

        Back = new GuiStyle(button) { Name = "StoreBack", Alignment = TextAnchor.MiddleCenter, WordWrap = false, Padding = new RectOffset(6, 6, 2, 2) };
        Back.Normal.Background = glow;
        Back.Hover.Background = press;
        Back.Active.Background = press;

        Picture = new GuiStyle(button) { Name = "StorePicture", Padding = new RectOffset(0, 0, 0, 0) };
        Bare(Picture);

        Name = Text(button, "StoreName", TextAnchor.MiddleLeft, button.Normal.TextColor);
        Name.FontStyle = FontStyle.Bold;
        Name.Hover.TextColor = button.Hover.TextColor;
        NameDim = Text(button, "StoreNameDim", TextAnchor.MiddleLeft, s_dimColor);
        NameDim.FontStyle = FontStyle.Bold;
        Price = Text(button, "StorePrice", TextAnchor.MiddleLeft, s_priceColor);
        Price.FontStyle = FontStyle.Bold;
        PriceShort = Text(button, "StorePriceShort", TextAnchor.MiddleLeft, s_shortColor);
        PriceShort.FontStyle = FontStyle.Bold;
        NeedShort = Text(button, "StoreNeed", TextAnchor.MiddleLeft, s_shortColor);
        NeedShort.FontStyle = FontStyle.Normal;
        Note = Text(button, "StoreNote", TextAnchor.MiddleLeft, button.Normal.TextColor);
        Note.FontStyle = FontStyle.Normal;

        Plate = new GuiStyle("StorePlate") { Border = button.Border };
        Plate.Normal.Background = glow;

        Notice = Text(skin.Label, "StoreNotice", TextAnchor.MiddleCenter, s_shortColor);
        Notice.FontStyle = FontStyle.Bold;
    }

    /// <summary>A one-line text style with no face of its own: the cell's plate shows the hover.</summary>
    private static GuiStyle Text(GuiStyle basis, string name, TextAnchor alignment, Rgba color)
    {
        var s = new GuiStyle(basis) { Name = name, Alignment = alignment, WordWrap = false, Padding = new RectOffset(2, 2, 0, 0) };
        Bare(s);
        s.Normal.TextColor = color;
        s.Hover.TextColor = color;
        s.Active.TextColor = color;
        return s;
    }

    private static void Bare(GuiStyle s)
    {
        s.Normal.Background = null;
        s.Hover.Background = null;
        s.Active.Background = null;
        s.Focused.Background = null;
    }
}
