namespace Myrmex.Engine;

/// <summary>
/// The immediate-mode GUI. The loop runs one pass per queued input event and then one repaint pass;
/// each pass calls every enabled IOnGUI component. Only the repaint pass records drawing.
/// A button reports a press in the pass of the mouse-up that ends a press begun over it.
/// </summary>
public sealed partial class Gui
{
    internal Gui(World world)
    {
        World = world;
    }

    internal World World { get; }

    /// <summary>Backend metrics; headless runs use fixed approximate metrics.</summary>
    public ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Font size used by styles whose size is 0.</summary>
    public int DefaultFontSize { get; set; } = 16;

    /// <summary>The skin in use; each component's pass starts with the default skin.</summary>
    public GuiSkin Skin { get; set; } = null!;

    public GuiSkin DefaultSkin { get; set; } = null!;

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
    public IReadOnlyList<GuiDrawCommand> DrawList => throw new NotImplementedException();

    /// <summary>Controls of the last repaint, in drawing order.</summary>
    public IReadOnlyList<GuiControlRecord> LastRepaintControls => throw new NotImplementedException();

    internal void RunPasses(IReadOnlyList<Component> components) => throw new NotImplementedException();

    internal void Reset() { }

    public float CalcHeight(GuiStyle style, GuiContent content, float width) => throw new NotImplementedException();

    public Vec2 CalcSize(GuiStyle style, GuiContent content) => throw new NotImplementedException();

    public void Label(Rect r, string text) => throw new NotImplementedException();
    public void Label(Rect r, string text, GuiStyle style) => throw new NotImplementedException();
    public void Label(Rect r, Texture2D? image) => throw new NotImplementedException();
    public void Label(Rect r, GuiContent content, GuiStyle style) => throw new NotImplementedException();

    public void Box(Rect r, string text) => throw new NotImplementedException();
    public void Box(Rect r, string text, GuiStyle style) => throw new NotImplementedException();
    public void Box(Rect r, Texture2D? image) => throw new NotImplementedException();
    public void Box(Rect r, GuiContent content, GuiStyle style) => throw new NotImplementedException();

    public bool Button(Rect r, string text) => throw new NotImplementedException();
    public bool Button(Rect r, string text, GuiStyle style) => throw new NotImplementedException();
    public bool Button(Rect r, Texture2D? image) => throw new NotImplementedException();
    public bool Button(Rect r, Texture2D? image, GuiStyle style) => throw new NotImplementedException();
    public bool Button(Rect r, GuiContent content, GuiStyle style) => throw new NotImplementedException();

    public void DrawTexture(Rect r, Texture2D? image, ScaleMode mode = ScaleMode.StretchToFill, bool alphaBlend = true, float imageAspect = 0f) =>
        throw new NotImplementedException();

    public float HorizontalSlider(Rect r, float value, float leftValue, float rightValue) => throw new NotImplementedException();
    public float HorizontalSlider(Rect r, float value, float leftValue, float rightValue, GuiStyle slider, GuiStyle thumb) =>
        throw new NotImplementedException();

    public float HorizontalScrollbar(Rect r, float value, float size, float leftValue, float rightValue) => throw new NotImplementedException();
    public float HorizontalScrollbar(Rect r, float value, float size, float leftValue, float rightValue, GuiStyle style) =>
        throw new NotImplementedException();

    public string TextField(Rect r, string text) => throw new NotImplementedException();
    public string TextField(Rect r, string text, GuiStyle style) => throw new NotImplementedException();
    public string TextField(Rect r, string text, int maxLength) => throw new NotImplementedException();

    public string TextArea(Rect r, string text) => throw new NotImplementedException();
    public string TextArea(Rect r, string text, GuiStyle style) => throw new NotImplementedException();
}
