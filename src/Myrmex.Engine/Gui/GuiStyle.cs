namespace Myrmex.Engine;

/// <summary>
/// A named look for controls: font and size, fixed sizes, colours and backgrounds per state,
/// alignment, wrapping, padding, and the nine-slice border of its backgrounds.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle(string name = "")
    {
        Name = name;
    }

    /// <summary>A copy of another style, sharing its textures and font.</summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        Font = other.Font;
        FontSize = other.FontSize;
        FontStyle = other.FontStyle;
        FixedHeight = other.FixedHeight;
        FixedWidth = other.FixedWidth;
        Normal = other.Normal.Clone();
        Hover = other.Hover.Clone();
        Active = other.Active.Clone();
        Focused = other.Focused.Clone();
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        Padding = other.Padding;
        Border = other.Border;
        Margin = other.Margin;
        ClipText = other.ClipText;
        TextOutline = other.TextOutline;
    }

    public string Name { get; set; }

    /// <summary>The style's font; null uses the skin's font.</summary>
    public GuiFont? Font { get; set; }

    /// <summary>Font size in pixels; 0 uses the GUI's default size.</summary>
    public int FontSize { get; set; }

    public FontStyle FontStyle { get; set; }

    /// <summary>When above 0, controls with this style are this tall whatever rectangle they get.</summary>
    public float FixedHeight { get; set; }

    /// <summary>When above 0, controls with this style are this wide whatever rectangle they get.</summary>
    public float FixedWidth { get; set; }

    public GuiStyleState Normal { get; set; } = new();
    public GuiStyleState Hover { get; set; } = new();
    public GuiStyleState Active { get; set; } = new();
    public GuiStyleState Focused { get; set; } = new();

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool WordWrap { get; set; }
    public bool ClipText { get; set; }

    /// <summary>A halo round every glyph, so text reads over any picture behind it; none while its alpha is 0.</summary>
    public Rgba TextOutline { get; set; } = new(0, 0, 0, 0);
    public RectOffset Padding { get; set; }
    public RectOffset Border { get; set; }
    public RectOffset Margin { get; set; }

    public override string ToString() => $"GuiStyle({Name})";
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
