namespace Myrmex.Engine;

/// <summary>A set of styles for the standard controls plus named custom styles.</summary>
public sealed class GuiSkin
{
    private const int StandardStyleCount = 11;

    private Dictionary<string, GuiStyle>? _missing;

    public string Name { get; set; } = "";

    /// <summary>The font of styles that name none.</summary>
    public GuiFont? Font { get; set; }

    public GuiStyle Box { get; set; } = new("box");
    public GuiStyle Label { get; set; } = new("label");
    public GuiStyle Button { get; set; } = new("button");
    public GuiStyle TextField { get; set; } = new("textfield");
    public GuiStyle TextArea { get; set; } = new("textarea");
    public GuiStyle HorizontalSlider { get; set; } = new("horizontalslider");
    public GuiStyle HorizontalSliderThumb { get; set; } = new("horizontalsliderthumb");
    public GuiStyle HorizontalScrollbar { get; set; } = new("horizontalscrollbar");
    public GuiStyle HorizontalScrollbarThumb { get; set; } = new("horizontalscrollbarthumb");
    public GuiStyle HorizontalScrollbarLeftButton { get; set; } = new("horizontalscrollbarleftbutton");
    public GuiStyle HorizontalScrollbarRightButton { get; set; } = new("horizontalscrollbarrightbutton");

    public List<GuiStyle> CustomStyles { get; } = new();

    /// <summary>A standard or custom style by name (case-insensitive), or null.</summary>
    public GuiStyle? FindStyle(string name)
    {
        // Screens look styles up in every pass, so this walks without an iterator.
        for (int i = 0; i < StandardStyleCount; i++)
        {
            GuiStyle s = StandardStyle(i);
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        }

        for (int i = 0; i < CustomStyles.Count; i++)
        {
            GuiStyle s = CustomStyles[i];
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        }

        return null;
    }

    /// <summary>
    /// A style by name; a missing name gives an empty style, never null. It is logged once to
    /// <paramref name="log"/> and the same empty style is handed out afterwards, so a lookup in
    /// every pass neither floods the log nor makes garbage.
    /// </summary>
    public GuiStyle GetStyle(string name, GameLog? log = null)
    {
        GuiStyle? s = FindStyle(name);
        if (s is not null) return s;
        _missing ??= new Dictionary<string, GuiStyle>(StringComparer.OrdinalIgnoreCase);
        if (_missing.TryGetValue(name, out s)) return s;
        log?.Warn($"The skin {Name} has no style \"{name}\".");
        s = new GuiStyle(name);
        _missing[name] = s;
        return s;
    }

    public IEnumerable<GuiStyle> AllStyles()
    {
        for (int i = 0; i < StandardStyleCount; i++) yield return StandardStyle(i);
        foreach (GuiStyle s in CustomStyles) yield return s;
    }

    /// <summary>The thumb of a scroll bar style: the custom style named after it plus "thumb", else the skin's.</summary>
    internal GuiStyle ThumbFor(GuiStyle bar)
    {
        if (ReferenceEquals(bar, HorizontalScrollbar)) return HorizontalScrollbarThumb;
        string n = bar.Name;
        for (int i = 0; i < CustomStyles.Count; i++)
        {
            string c = CustomStyles[i].Name;
            if (c.Length == n.Length + 5
                && c.StartsWith(n, StringComparison.OrdinalIgnoreCase)
                && c.EndsWith("thumb", StringComparison.OrdinalIgnoreCase))
            {
                return CustomStyles[i];
            }
        }

        return HorizontalScrollbarThumb;
    }

    private GuiStyle StandardStyle(int i) => i switch
    {
        0 => Box,
        1 => Label,
        2 => Button,
        3 => TextField,
        4 => TextArea,
        5 => HorizontalSlider,
        6 => HorizontalSliderThumb,
        7 => HorizontalScrollbar,
        8 => HorizontalScrollbarThumb,
        9 => HorizontalScrollbarLeftButton,
        _ => HorizontalScrollbarRightButton,
    };
}
