namespace Myrmex.Engine;

/// <summary>A set of styles for the standard controls plus named custom styles.</summary>
public sealed class GuiSkin
{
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
        foreach (GuiStyle s in AllStyles())
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        }

        return null;
    }

    /// <summary>A style by name; a missing name is logged and gives an empty style, never null.</summary>
    public GuiStyle GetStyle(string name)
    {
        GuiStyle? s = FindStyle(name);
        if (s is not null) return s;
        if (GameEngine.HasCurrent) GameEngine.Current.Log.Write($"The skin {Name} has no style \"{name}\".");
        return new GuiStyle(name);
    }

    public IEnumerable<GuiStyle> AllStyles()
    {
        yield return Box;
        yield return Label;
        yield return Button;
        yield return TextField;
        yield return TextArea;
        yield return HorizontalSlider;
        yield return HorizontalSliderThumb;
        yield return HorizontalScrollbar;
        yield return HorizontalScrollbarThumb;
        yield return HorizontalScrollbarLeftButton;
        yield return HorizontalScrollbarRightButton;
        foreach (GuiStyle s in CustomStyles) yield return s;
    }
}
