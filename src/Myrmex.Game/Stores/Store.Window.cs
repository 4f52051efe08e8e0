using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Stores;

// The store window, drawn anew in every GUI pass: background, balance, the category screen and
// the five item screens, and the close button.
public sealed partial class Store
{
    public const int CategoryScreen = 0;
    public const int PebblesScreen = 1;
    public const int FoodScreen = 2;
    public const int FloraScreen = 3;
    public const int DecorationsScreen = 4;
    public const int CreaturesScreen = 5;

    public const string CategoriesTitle = "Store Categories";

    // Prices read apart from the names above them.
    private static readonly Rgba PriceColor = new(0.18f, 0.42f, 0.16f, 1f);
    public const int AntPrice = 100;

    // What buying an ant grants, whatever its price text announces.
    public const int AntExperience = 10;

    private static readonly string[] s_titles = { CategoriesTitle, "Pebbles", "Food", "Flora", "Decorations", "Creatures" };

    // Slot rectangles of the item screens: picture, name and price of slot n at index n - 1.
    private static readonly (float X, float Y, float W, float H)[] s_pictureSlots =
    {
        (0.25f, 0.3f, 0.1f, 0.1f), (0.505f, 0.3f, 0.1f, 0.1f),
        (0.25f, 0.45f, 0.1f, 0.1f), (0.505f, 0.45f, 0.1f, 0.1f),
        (0.25f, 0.6f, 0.1f, 0.1f), (0.505f, 0.6f, 0.1f, 0.1f),
    };

    private static readonly (float X, float Y, float W, float H)[] s_nameSlots =
    {
        (0.35f, 0.27f, 0.145f, 0.1f), (0.605f, 0.27f, 0.145f, 0.1f),
        (0.35f, 0.42f, 0.145f, 0.1f), (0.605f, 0.42f, 0.145f, 0.1f),
        (0.35f, 0.57f, 0.145f, 0.1f), (0.605f, 0.57f, 0.145f, 0.1f),
    };

    private static readonly (float X, float Y, float W, float H)[] s_priceSlots =
    {
        (0.35f, 0.31f, 0.145f, 0.14f), (0.605f, 0.31f, 0.1f, 0.14f),
        (0.35f, 0.46f, 0.1f, 0.14f), (0.605f, 0.46f, 0.1f, 0.14f),
        (0.35f, 0.61f, 0.1f, 0.14f), (0.605f, 0.61f, 0.145f, 0.14f),
    };

    // Names and prices of one slot sit 0.06 of the screen apart; each keeps to a line that fits between.
    private const float SlotLine = 0.055f;

    private static readonly GuiStyle s_pressGuard = new("StorePressGuard");

    private readonly CaptionFit _fit = new();
    private readonly CaptionFit _priceFit = new();
    private GuiStyle? _priceStyle;
    private GuiStyle? _priceBasis;
    private string _balance = "";
    private int _balanceOf = int.MinValue;

    /// <summary>Button-and-box and label font sizes of the window for a screen width in pixels.</summary>
    public static (int Button, int Label) WindowFontSizes(int screenWidth) => screenWidth switch
    {
        >= 1200 => (40, 40),
        >= 901 => (20, 20),
        >= 601 => (13, 16),
        _ => (9, 10),
    };

    /// <summary>The title of a screen; none for a screen number outside the six.</summary>
    public static string? ScreenTitle(int screen) => screen is >= 0 and <= CreaturesScreen ? s_titles[screen] : null;

    /// <summary>The caption of a price button at hive level <paramref name="level"/>, as the catalogue spells it.</summary>
    public static string PriceText(int screen, int item, int level)
    {
        string l = Num(level), half = Num(level / 2), twice = Num(2 * level);
        return (screen, item) switch
        {
            (PebblesScreen, >= 1 and <= 4) => "$10 / " + l + " Exp",
            (FoodScreen, >= 1 and <= 5) => "$1 / " + half + " Exp",
            (FloraScreen, >= 1 and <= 5) => "$10/" + l + " Exp",
            (DecorationsScreen, 1) => "$100/" + Num(3 * level) + " Exp",
            (DecorationsScreen, 2) => "$50/" + twice + " Exp",
            (DecorationsScreen, 3) => "$25/" + l + " Exp",
            (DecorationsScreen, 4 or 5) => "$10/" + half + " Exp",
            (DecorationsScreen, 6) => "$100/" + l + " Exp",
            (CreaturesScreen, 1) => "$100/ " + twice + " Exp",
            _ => "",
        };
    }

    public void OnGUI()
    {
        ApplySkin();
        if (!show || selected) return;

        // A tap while the window is open does not move the ant.
        if (player is not null) player.StopMoving = true;

        Gui.DrawTexture(GUIHelper.screenRect(0.2f, 0.2f, 0.6f, 0.6f), BackGround);
        // An empty box over the window, so a press on it between the buttons stays off the world.
        Gui.Box(GUIHelper.screenRect(0.2f, 0.2f, 0.6f, 0.6f), "", s_pressGuard);
        Gui.DrawTexture(GUIHelper.screenRect(0.5f, 0.23f, 0.045f, 0.065f), MoneyTexture);
        Gui.Label(GUIHelper.screenRect(0.6f, 0.21f, 0.3f, 0.1f), Balance());

        string? title = ScreenTitle(StoreScreen);
        if (title is not null) Gui.Label(GUIHelper.screenRect(0.24f, 0.22f, 0.4f, 0.1f), title);

        switch (StoreScreen)
        {
            case CategoryScreen:
                DrawCategories();
                break;
            case PebblesScreen:
                DrawItem(1, RockGreenTexture, "Green Pebble", 10);
                DrawItem(2, RockBlueTexture, "Blue Pebble", 10);
                DrawItem(3, RockRedTexture, "Red Pebble", 10);
                DrawItem(4, RockRandomTexture, "Random", 10);
                break;
            case FoodScreen:
                DrawItem(1, Item1Texture, "Donut", 1);
                DrawItem(2, Item2Texture, "Cake", 1);
                DrawItem(3, Item3Texture, "Burger", 1);
                DrawItem(4, Item4Texture, "Ham & Eggs", 1);
                DrawItem(5, Item5Texture, "Ice cream", 1);
                break;
            case FloraScreen:
                DrawItem(1, CloverTexture, "Clover", 10);
                DrawItem(2, Grass1Texture, "Grass", 10);
                DrawItem(3, Grass5Texture, "Grass", 10);
                DrawItem(4, Cactus1Texture, "Cactus", 10);
                DrawItem(5, Flower1Texture, "Flower", 10);
                break;
            case DecorationsScreen:
                DrawItem(1, PondTexture, "Pond", 100);
                DrawItem(2, LogsTexture, "Log Pile", 50);
                DrawItem(3, Log1Texture, "Log", 25);
                DrawItem(4, ArchTexture, "Arch", 10);
                DrawItem(5, WallTexture, "Wall", 10);
                DrawItem(6, SnowManTexture, "Snow Man", 100);
                break;
            case CreaturesScreen:
                DrawItem(1, AntTexture, "Ant", AntPrice);
                break;
        }

        if (Gui.Button(GUIHelper.screenRect(0.725f, 0.215f, 0.2f, 0.1f), CloseTexture)) CloseStore();
    }

    private void ApplySkin()
    {
        if (MainGuiSkin is null) return;
        (int button, int label) = WindowFontSizes(Screen.Width);
        MainGuiSkin.Button.FontSize = button;
        MainGuiSkin.Box.FontSize = button;
        MainGuiSkin.Label.FontSize = label;
        Gui.Skin = MainGuiSkin;
    }

    private void DrawCategories()
    {
        Category(DecoTexture, (0.265f, 0.3f), "Decorations", (0.365f, 0.3f, 0.145f), DecorationsScreen);
        Category(Item2Texture, (0.265f, 0.45f), "Food", (0.365f, 0.45f, 0.145f), FoodScreen);
        Category(CloverTexture, (0.265f, 0.6f), "Flora", (0.365f, 0.6f, 0.1f), FloraScreen);
        Category(RockGreenTexture, (0.505f, 0.3f), "Pebbles", (0.605f, 0.3f, 0.145f), PebblesScreen);
        Category(AntTexture, (0.505f, 0.45f), "Creatures", (0.605f, 0.45f, 0.145f), CreaturesScreen);
    }

    private void Category(Texture2D? picture, (float X, float Y) at, string text, (float X, float Y, float W) textAt, int screen)
    {
        if (Gui.Button(GUIHelper.screenRect(at.X, at.Y, 0.1f, 0.1f), picture)) StoreScreen = screen;
        if (TextButton(GUIHelper.screenRect(textAt.X, textAt.Y, textAt.W, 0.1f), text, 1f)) StoreScreen = screen;
    }

    /// <summary>One item of an item screen in its slot: picture, name and price, each buying it.</summary>
    private void DrawItem(int item, Texture2D? picture, string name, int price)
    {
        int screen = StoreScreen;
        (float x, float y, float w, float h) = s_pictureSlots[item - 1];
        if (Gui.Button(GUIHelper.screenRect(x, y, w, h), picture)) MakePurchase(item, price);
        (x, y, w, h) = s_nameSlots[item - 1];
        if (TextButton(GUIHelper.screenRect(x, y, w, h), name, SlotLine / h)) MakePurchase(item, price);
        (x, y, w, h) = s_priceSlots[item - 1];
        Rect priceRect = GUIHelper.screenRect(x, y, w, h);
        if (Gui.Button(priceRect, PriceText(screen, item, player?.HiveLevel ?? 0), ScreenPriceStyle(screen, priceRect.Height * SlotLine / h))) MakePurchase(item, price);
    }

    /// <summary>
    /// One size for every price of a screen: the largest at which each fits the narrowest price slot,
    /// so prices side by side never come in different sizes.
    /// </summary>
    private GuiStyle ScreenPriceStyle(int screen, float lineHeight)
    {
        GuiStyle basis = PriceStyle();
        GuiStyle chosen = basis;
        float narrowest = GUIHelper.screenRect(0f, 0f, 0.1f, 0.1f).Width;
        int level = player?.HiveLevel ?? 0;
        for (int item = 1; item <= s_priceSlots.Length; item++)
        {
            string text = PriceText(screen, item, level);
            if (text.Length == 0) continue;
            GuiStyle? fitted = _priceFit.For(Gui, basis, text, narrowest, lineHeight);
            if (fitted is not null && fitted.FontSize < chosen.FontSize) chosen = fitted;
        }

        return chosen;
    }

    /// <summary>A text button whose caption stays on one line of at most a share of its height.</summary>
    private bool TextButton(Rect r, string text, float lineShare) => TextButton(r, text, lineShare, Gui.Skin.Button, _fit);

    private bool TextButton(Rect r, string text, float lineShare, GuiStyle basis, CaptionFit fit)
    {
        GuiStyle? fitted = fit.For(Gui, basis, text, r.Width, r.Height * lineShare);
        return Gui.Button(r, text, fitted ?? basis);
    }

    /// <summary>The skin's button in the price colour, at the size the window set for this pass.</summary>
    private GuiStyle PriceStyle()
    {
        GuiStyle button = Gui.Skin.Button;
        if (_priceStyle is null || _priceBasis != button)
        {
            _priceBasis = button;
            _priceStyle = new GuiStyle(button) { Name = "StorePrice" };
            _priceStyle.Normal.TextColor = PriceColor;
        }

        _priceStyle.FontSize = button.FontSize;
        return _priceStyle;
    }

    private string Balance()
    {
        int money = player?.Money ?? 0;
        if (money != _balanceOf)
        {
            _balanceOf = money;
            _balance = Num(money);
        }

        return _balance;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
