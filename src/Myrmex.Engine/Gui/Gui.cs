namespace Myrmex.Engine;

/// <summary>
/// The immediate-mode GUI. The loop runs one pass per queued input event and then one repaint pass;
/// each pass calls every enabled IOnGUI component. Only the repaint pass records drawing.
/// A button reports a press in the pass of the mouse-up that ends a press begun over it.
/// </summary>
public sealed partial class Gui
{
    private static readonly Rect s_fullUv = new(0, 0, 1, 1);

    private readonly List<GuiDrawCommand> _drawList = new(256);
    private readonly List<GuiControlRecord> _controls = new(64);
    private readonly GuiTextLayout _text = new();
    private GuiSkin _skin;
    private GuiSkin _defaultSkin;
    private ITextMeasurer _measurer = new ApproximateTextMeasurer();

    internal Gui(World world)
    {
        World = world;
        _defaultSkin = DefaultSkinFactory.Create();
        _skin = _defaultSkin;
        Skin = DefaultSkin;
        CurrentEvent.Type = GuiEventType.Layout;
    }

    internal World World { get; }

    /// <summary>Backend metrics; headless runs use fixed approximate metrics.</summary>
    public ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new ApproximateTextMeasurer();
            _text.Clear();
            _caretText = null;
        }
    }

    /// <summary>Font size used by styles whose size is 0.</summary>
    public int DefaultFontSize { get; set; } = 16;

    private float _textScale = 1f;
    private int _fittedSize;

    /// <summary>
    /// How much larger than their styles say every text is drawn and measured (1 to 2 for the
    /// player's text size), and fixed style heights with it. Text that would not fit its control
    /// grown so far grows only as far as it fits. Kept across scene loads.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
            if (v == _textScale) return;
            _textScale = v;
            _text.Clear();
        }
    }

    /// <summary>The skin in use; each component's pass starts with the default skin. Setting none means the default.</summary>
    public GuiSkin Skin
    {
        get => _skin;
        set => _skin = value ?? _defaultSkin;
    }

    public GuiSkin DefaultSkin
    {
        get => _defaultSkin;
        set => _defaultSkin = value ?? DefaultSkinFactory.Create();
    }

    /// <summary>Tint of everything drawn after it is set (alpha fades).</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawing order of the current component: lower depth is drawn on top and takes input first.</summary>
    public int Depth { get; set; }

    public GuiMatrix Matrix { get; set; } = GuiMatrix.Identity;

    /// <summary>While false, controls draw greyed out and ignore input.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The event this pass handles.</summary>
    public GuiEvent CurrentEvent { get; } = new();

    /// <summary>Primitives of the last repaint, back to front, for the backend's painter.</summary>
    public IReadOnlyList<GuiDrawCommand> DrawList => _drawList;

    /// <summary>Controls of the last repaint, in drawing order.</summary>
    public IReadOnlyList<GuiControlRecord> LastRepaintControls => _controls;

    private bool Repainting => CurrentEvent.Type == GuiEventType.Repaint;

    /// <summary>A style's size wins over the rectangle's.</summary>
    private Rect FixedSize(Rect r, GuiStyle style)
    {
        if (style.FixedWidth > 0) r.Width = style.FixedWidth;
        if (style.FixedHeight > 0) r.Height = style.FixedHeight * _textScale;
        return r;
    }

    private static Rect Inset(Rect r, RectOffset o) =>
        new(r.X + o.Left, r.Y + o.Top, MathF.Max(0f, r.Width - o.Horizontal), MathF.Max(0f, r.Height - o.Vertical));

    /// <summary>A colour with the GUI colour and the greying of disabled controls applied.</summary>
    private Rgba Tint(Rgba c)
    {
        Rgba t = c * Color;
        if (!Enabled) t.A *= 0.5f;
        return t;
    }

    private GuiFont? FontOf(GuiStyle style) => style.Font ?? _skin.Font;

    private int BaseFontSizeOf(GuiStyle style) => style.FontSize > 0 ? style.FontSize : DefaultFontSize;

    private int FontSizeOf(GuiStyle style)
    {
        if (_fittedSize > 0) return _fittedSize;
        int size = BaseFontSizeOf(style);
        return _textScale == 1f ? size : Math.Max(1, (int)MathF.Round(size * _textScale));
    }

    private int ScaledFontSize(int size) => Math.Max(1, (int)MathF.Round(size * Matrix.Scale));
}
