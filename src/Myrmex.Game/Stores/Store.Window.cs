using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Stores;

// The store window, drawn anew in every GUI pass: background, a header with the screen's title,
// the balance and the close button (and Back on an item screen), then a grid of cells, each a
// picture with its name and price beside it, and a line for the window's notices.
public sealed partial class Store
{
    public const int CategoryScreen = 0;
    public const int PebblesScreen = 1;
    public const int FoodScreen = 2;
    public const int FloraScreen = 3;
    public const int DecorationsScreen = 4;
    public const int CreaturesScreen = 5;

    public const string CategoriesTitle = "Store";
    public const string BackCaption = "< Back";
    public const string MoreCaption = "More >";
    public const int AntPrice = 100;

    // What buying an ant grants; its price text says so.
    public const int AntExperience = 10;

    // How long a refused press keeps its notice up, in real seconds.
    public const float NoticeSeconds = 2.5f;

    private static readonly string[] s_titles = { CategoriesTitle, "Pebbles", "Food", "Flora", "Decorations", "Creatures" };

    // Names and prices of the items of each screen, in slot order.
    private static readonly (string Name, int Price)[][] s_items =
    {
        Array.Empty<(string, int)>(),
        new[] { ("Green Pebble", 10), ("Blue Pebble", 10), ("Red Pebble", 10), ("Random Pebble", 10) },
        new[] { ("Donut", 1), ("Cake", 1), ("Burger", 1), ("Ham & Eggs", 1), ("Ice Cream", 1) },
        new[] { ("Clover", 10), ("Grass Tuft", 10), ("Pampas Grass", 10), ("Cactus", 10), ("Flower", 10) },
        new[] { ("Pond", 100), ("Log Pile", 50), ("Log", 25), ("Arch", 10), ("Wall", 10), ("Snowman", 100) },
        new[] { ("Ant", AntPrice) },
    };

    // The categories: caption, what they hold, the screen they open, and the cell they stand in.
    private static readonly (string Name, string Holds, int Screen, int Slot)[] s_categories =
    {
        ("Decorations", "Ponds, logs, walls", DecorationsScreen, 1),
        ("Pebbles", "Coloured stones", PebblesScreen, 2),
        ("Food", "Treats for workers", FoodScreen, 3),
        ("Creatures", "One more worker", CreaturesScreen, 4),
        ("Flora", "Plants and grass", FloraScreen, 5),
    };

    // The window picture's rim and its header line, as shares of the picture's height.
    private const float TopRim = 14f / 512f;
    private const float HeaderLine = 84f / 512f;
    private const float BottomRim = 22f / 512f;

    private static readonly GuiStyle s_pressGuard = new("StorePressGuard");

    private readonly StoreWindowStyles _styles = new();
    private readonly Dictionary<GuiStyle, CaptionFit> _fits = new();
    private readonly GuiContent _probe = new();
    private readonly Dictionary<(int Screen, int Item, int Level), string> _priceTexts = new();
    private readonly Dictionary<int, string> _needTexts = new();
    private string _balance = "";
    private int _balanceOf = int.MinValue;
    private string _notice = "";
    private float _noticeUntil = float.NegativeInfinity;

    // With a large text size on a small screen the cells come a page at a time; the page a screen
    // shows, and the screen it belongs to (another screen starts on its first page).
    private int _page;
    private int _pageScreen = -1;

    /// <summary>Text sizes of the window, in design pixels of a 1280x720 window (see <see cref="UiScale"/>).</summary>
    public const float TitleSize = 30f, NameSize = 24f, PriceSize = 21f, NoteSize = 19f;

    /// <summary>The title of a screen; none for a screen number outside the six.</summary>
    public static string? ScreenTitle(int screen) => screen is >= 0 and <= CreaturesScreen ? s_titles[screen] : null;

    /// <summary>The name of an item of an item screen; none for a screen or slot that holds no item.</summary>
    public static string? ItemName(int screen, int item) =>
        screen is > CategoryScreen and <= CreaturesScreen && item >= 1 && item <= s_items[screen].Length ? s_items[screen][item - 1].Name : null;

    /// <summary>The price of an item in money; 0 for a screen or slot that holds no item.</summary>
    public static int ItemPrice(int screen, int item) =>
        screen is > CategoryScreen and <= CreaturesScreen && item >= 1 && item <= s_items[screen].Length ? s_items[screen][item - 1].Price : 0;

    /// <summary>The experience an item brings at hive level <paramref name="level"/>: at placing, on delivery for food, at once for the ant.</summary>
    public static int ItemExperience(int screen, int item, int level) => (screen, item) switch
    {
        (PebblesScreen, >= 1 and <= 4) => level,
        (FoodScreen, >= 1 and <= 5) => level / 2,
        (FloraScreen, >= 1 and <= 5) => level,
        (DecorationsScreen, 1) => 3 * level,
        (DecorationsScreen, 2) => 2 * level,
        (DecorationsScreen, 3) => level,
        (DecorationsScreen, 4 or 5) => level / 2,
        (DecorationsScreen, 6) => level,
        (CreaturesScreen, 1) => AntExperience,
        _ => 0,
    };

    /// <summary>The price line of an item at hive level <paramref name="level"/>, one format for every item: "$10 (+2 Exp)".</summary>
    public static string PriceText(int screen, int item, int level)
    {
        if (ItemName(screen, item) is null) return "";
        return "$" + Num(ItemPrice(screen, item)) + " (+" + Num(ItemExperience(screen, item, level)) + " Exp)";
    }

    /// <summary>The line under a price the ant cannot pay yet.</summary>
    public static string NeedText(int missing) => "Need $" + Num(missing) + " more";

    /// <summary>The notice a press on an item the ant cannot pay shows.</summary>
    public static string ShortOfMoneyText(string name, int price, int money) =>
        "Not enough money: " + name + " costs $" + Num(price) + ", you have $" + Num(money) + ".";

    /// <summary>The window's notice while it is up (a refused purchase), else empty.</summary>
    public string Notice => Time.RealTime < _noticeUntil ? _notice : "";

    /// <summary>Opens the window on the categories, as the strip's Store command does.</summary>
    public void OpenWindow()
    {
        show = true;
        StoreScreen = CategoryScreen;
        _noticeUntil = float.NegativeInfinity;
    }

    /// <summary>The close button: the window closes from any screen, and opens again on the categories.</summary>
    public void CloseWindow()
    {
        show = false;
        StoreScreen = CategoryScreen;
    }

    /// <summary>Back from an item screen to the categories.</summary>
    public void BackToCategories() => ShowScreen(CategoryScreen);

    /// <summary>Another screen of the open window; the keyboard highlight starts on its first cell again.</summary>
    private void ShowScreen(int screen)
    {
        StoreScreen = screen;
        Gui.RestartKeyboardHighlight();
    }

    public void OnGUI()
    {
        if (MainGuiSkin is null) return;
        Gui.Skin = MainGuiSkin;
        _styles.Apply(MainGuiSkin, Screen);
        DrawEditHint();
        if (!show || selected) return;

        // A tap while the window is open does not move the ant.
        if (player is not null) player.StopMoving = true;

        Rect win = WindowRect(Gui.TextScale);
        Gui.DrawTexture(win, BackGround);
        // An empty box over the window, so a press on it between the buttons stays off the world.
        Gui.Box(win, "", s_pressGuard);

        float unit = UiScale.Of(Screen);
        float pad = win.Width * 0.04f;
        float headerTop = win.Y + win.Height * TopRim;
        float headerBottom = win.Y + win.Height * HeaderLine;
        var header = new Rect(win.X + pad, headerTop, win.Width - 2 * pad, headerBottom - headerTop);
        DrawHeader(header, unit);

        float noticeHeight = _styles.Notice.FontSize * Gui.TextScale * 1.6f;
        float top = headerBottom + 6 * unit;
        float bottom = win.YMax - win.Height * BottomRim - noticeHeight;
        var grid = new Rect(win.X + pad, top, win.Width - 2 * pad, bottom - top);

        // Three rows; with a larger text size two rows a page where a third row would squeeze the
        // cells' three lines of text.
        float lineHeight = _styles.Name.FontSize * Gui.TextScale * 1.45f;
        int rows = Gui.TextScale > 1f && grid.Height / 3 < 3 * lineHeight + 16 * unit ? 2 : 3;
        int cells = StoreScreen == CategoryScreen ? s_categories.Length
            : StoreScreen is > CategoryScreen and <= CreaturesScreen ? s_items[StoreScreen].Length : 0;
        int perPage = 2 * rows;
        int pages = Math.Max(1, (cells + perPage - 1) / perPage);
        if (_pageScreen != StoreScreen || _page >= pages)
        {
            _pageScreen = StoreScreen;
            _page = 0;
        }

        int first = _page * perPage + 1, last = Math.Min(cells, first + perPage - 1);
        // The keys start on the first cell, not on the close button drawn before it in the header.
        Gui.KeyboardStartHere();
        if (StoreScreen == CategoryScreen)
        {
            foreach ((string name, string holds, int screen, int slot) in s_categories)
            {
                if (slot < first || slot > last) continue;
                if (DrawCategory(Cell(grid, slot - first + 1, rows), unit, CategoryPicture(screen), name, holds)) ShowScreen(screen);
            }
        }
        else if (cells > 0)
        {
            int screen = StoreScreen;
            for (int item = first; item <= last; item++) DrawItem(Cell(grid, item - first + 1, rows), unit, screen, item, lineHeight);
        }

        var footer = new Rect(grid.X, bottom, grid.Width, noticeHeight);
        if (pages > 1)
        {
            _probe.Text = MoreCaption;
            float moreWidth = Gui.CalcSize(_styles.Back, _probe).X + 8 * unit;
            var more = new Rect(footer.XMax - moreWidth, footer.Y, moreWidth, footer.Height);
            if (Gui.Button(more, MoreCaption, _styles.Back)) _page = (_page + 1) % pages;
            footer.Width -= moreWidth + 8 * unit;
        }

        string notice = Notice;
        if (notice.Length > 0) Gui.Label(footer, notice, _styles.Notice);
    }

    private void DrawHeader(Rect header, float unit)
    {
        float x = header.X;
        if (StoreScreen != CategoryScreen)
        {
            _probe.Text = BackCaption;
            float backWidth = Gui.CalcSize(_styles.Back, _probe).X + 8 * unit;
            var back = new Rect(x, header.Y + header.Height * 0.12f, backWidth, header.Height * 0.76f);
            if (Gui.Button(back, BackCaption, _styles.Back)) BackToCategories();
            x = back.XMax + 10 * unit;
        }

        float side = header.Height * 0.9f;
        var close = new Rect(header.XMax - side, header.Y + (header.Height - side) / 2, side, side);

        // The balance: the coin, then the sum, right of the middle and clear of the close button.
        float coin = header.Height * 0.72f;
        var coinRect = new Rect(header.X + header.Width * 0.56f, header.Y + (header.Height - coin) / 2, coin, coin);
        Gui.DrawTexture(coinRect, MoneyTexture, ScaleMode.ScaleToFit);
        var balance = new Rect(coinRect.XMax + 6 * unit, header.Y, close.X - coinRect.XMax - 12 * unit, header.Height);
        Gui.Label(balance, Balance(), _styles.Balance);

        string? title = ScreenTitle(StoreScreen);
        if (title is not null) Gui.Label(new Rect(x, header.Y, coinRect.X - x - 8 * unit, header.Height), title, _styles.Title);

        if (Gui.Button(close, CloseTexture, _styles.Picture)) CloseWindow();
    }

    /// <summary>
    /// The window: three fifths of the screen at the plain text size, growing with a larger text
    /// size nearly to the screen's sides and from just under the counters (the objective line
    /// gives way while it is open) down to the strip, so its cells and texts grow too.
    /// </summary>
    public static Rect WindowRect(float textScale)
    {
        float grow = float.IsFinite(textScale) ? Math.Clamp(textScale, 1f, 2f) - 1f : 0f;
        float w = 0.6f + 0.36f * grow;
        Screen s = GameEngine.Current.Screen;
        float under = MathF.Min(0.2f, Players.CounterBand.CountersBottom(s.Height, textScale) / s.Height + 0.02f);
        float top = 0.2f + (under - 0.2f) * grow;
        float strip = Players.HudLayout.StripTop(s.Width, s.Height, textScale) / s.Height;
        float h = MathF.Min(0.6f + 0.34f * grow, strip - top - 0.01f);
        return GUIHelper.screenRect((1f - w) / 2, top, w, h);
    }

    /// <summary>Cell n of the window's two columns and its rows, counted along the rows.</summary>
    private static Rect Cell(Rect grid, int slot, int rows)
    {
        int col = (slot - 1) % 2, row = (slot - 1) / 2;
        float w = grid.Width / 2, h = grid.Height / rows;
        return new Rect(grid.X + col * w, grid.Y + row * h, w, h);
    }

    private Texture2D? CategoryPicture(int screen) => screen switch
    {
        DecorationsScreen => DecoTexture,
        FoodScreen => Item2Texture,
        FloraScreen => CloverTexture,
        PebblesScreen => RockGreenTexture,
        _ => AntTexture,
    };

    private Texture2D? ItemPicture(int screen, int item) => (screen, item) switch
    {
        (PebblesScreen, 1) => RockGreenTexture,
        (PebblesScreen, 2) => RockBlueTexture,
        (PebblesScreen, 3) => RockRedTexture,
        (PebblesScreen, _) => RockRandomTexture,
        (FoodScreen, 1) => Item1Texture,
        (FoodScreen, 2) => Item2Texture,
        (FoodScreen, 3) => Item3Texture,
        (FoodScreen, 4) => Item4Texture,
        (FoodScreen, _) => Item5Texture,
        (FloraScreen, 1) => CloverTexture,
        (FloraScreen, 2) => Grass1Texture,
        (FloraScreen, 3) => Grass5Texture,
        (FloraScreen, 4) => Cactus1Texture,
        (FloraScreen, _) => Flower1Texture,
        (DecorationsScreen, 1) => PondTexture,
        (DecorationsScreen, 2) => LogsTexture,
        (DecorationsScreen, 3) => Log1Texture,
        (DecorationsScreen, 4) => ArchTexture,
        (DecorationsScreen, 5) => WallTexture,
        (DecorationsScreen, _) => SnowManTexture,
        _ => AntTexture,
    };

    /// <summary>The parts of a cell: its picture, and the lines of text beside it.</summary>
    private static (Rect Plate, Rect Picture, Rect Line1, Rect Line2, Rect Line3) CellParts(Rect cell, float unit, float lineHeight)
    {
        float gap = 8 * unit;
        var plate = new Rect(cell.X, cell.Y + gap / 2, cell.Width - gap, cell.Height - gap);
        float side = MathF.Min(plate.Height - 2 * gap, plate.Width * 0.32f);
        var picture = new Rect(plate.X + gap, plate.Y + (plate.Height - side) / 2, side, side);
        float textX = picture.XMax + gap;
        float textW = plate.XMax - gap - textX;
        float lines = MathF.Min(lineHeight, plate.Height / 3);
        float top = plate.Y + (plate.Height - 3 * lines) / 2;
        return (plate, picture,
            new Rect(textX, top, textW, lines),
            new Rect(textX, top + lines, textW, lines),
            new Rect(textX, top + 2 * lines, textW, lines));
    }

    /// <summary>One plate behind a cell while the pointer is over it, so the cell lights up as one.</summary>
    private void DrawPlate(Rect plate)
    {
        if (plate.Contains(Gui.CurrentEvent.MousePosition)) Gui.Box(plate, "", _styles.Plate);
    }

    private bool DrawCategory(Rect cell, float unit, Texture2D? picture, string name, string holds)
    {
        (Rect plate, Rect pic, Rect line1, Rect line2, Rect _) = CellParts(cell, unit, _styles.Name.FontSize * Gui.TextScale * 1.45f);
        DrawPlate(plate);
        // A cell is one stop of the keyboard highlight, however close its neighbour stands.
        Gui.KeyboardNewStop();
        bool pressed = Gui.Button(pic, picture, _styles.Picture);
        // Name and what the category holds share the middle of the cell.
        float shift = line1.Height / 2;
        line1.Y += shift;
        line2.Y += shift;
        pressed |= TextButton(line1, name, _styles.Name);
        pressed |= TextButton(line2, holds, _styles.Note);
        return pressed;
    }

    /// <summary>One item in its cell: picture, name and price, each buying it; an item the ant cannot pay says so.</summary>
    private void DrawItem(Rect cell, float unit, int screen, int item, float lineHeight)
    {
        string name = s_items[screen][item - 1].Name;
        int price = s_items[screen][item - 1].Price;
        int money = player?.Money ?? 0;
        bool affordable = money >= price;
        (Rect plate, Rect pic, Rect line1, Rect line2, Rect line3) = CellParts(cell, unit, lineHeight);
        DrawPlate(plate);
        Gui.KeyboardNewStop();

        Rgba tint = Gui.Color;
        if (!affordable) Gui.Color = new Rgba(tint.R, tint.G, tint.B, tint.A * 0.45f);
        bool pressed = Gui.Button(pic, ItemPicture(screen, item), _styles.Picture);
        Gui.Color = tint;

        pressed |= TextButton(line1, name, affordable ? _styles.Name : _styles.NameDim);
        pressed |= TextButton(line2, CachedPrice(screen, item), affordable ? _styles.Price : _styles.PriceShort);
        if (!affordable) pressed |= TextButton(line3, CachedNeed(price - money), _styles.NeedShort);
        if (!pressed) return;

        if (affordable) MakePurchase(item, price);
        else ShowNotice(ShortOfMoneyText(name, price, money));
    }

    private void ShowNotice(string text)
    {
        _notice = text;
        _noticeUntil = Time.RealTime + NoticeSeconds;
    }

    /// <summary>A text button whose caption keeps to its line, a little smaller where it would not fit.</summary>
    private bool TextButton(Rect r, string text, GuiStyle basis)
    {
        if (!_fits.TryGetValue(basis, out CaptionFit? fit))
        {
            fit = new CaptionFit();
            _fits[basis] = fit;
        }

        GuiStyle? fitted = fit.For(Gui, basis, text, r.Width, r.Height);
        return Gui.Button(r, text, fitted ?? basis);
    }

    private string CachedPrice(int screen, int item)
    {
        int level = player?.HiveLevel ?? 0;
        if (!_priceTexts.TryGetValue((screen, item, level), out string? text))
        {
            if (_priceTexts.Count > 256) _priceTexts.Clear();
            text = PriceText(screen, item, level);
            _priceTexts[(screen, item, level)] = text;
        }

        return text;
    }

    private string CachedNeed(int missing)
    {
        if (!_needTexts.TryGetValue(missing, out string? text))
        {
            if (_needTexts.Count > 256) _needTexts.Clear();
            text = NeedText(missing);
            _needTexts[missing] = text;
        }

        return text;
    }

    private string Balance()
    {
        int money = player?.Money ?? 0;
        if (money != _balanceOf)
        {
            _balanceOf = money;
            _balance = "$" + Num(money);
        }

        return _balance;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
