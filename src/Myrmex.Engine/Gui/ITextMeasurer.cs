namespace Myrmex.Engine;

/// <summary>Text metrics from the backend's font, so layout matches what is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text.</summary>
    Vec2 Measure(string text, GuiFont? font, int fontSize);

    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(GuiFont? font, int fontSize);
}

/// <summary>Fixed metrics for headless runs: every glyph is 0.55 em wide, lines 1.25 em apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vec2 Measure(string text, GuiFont? font, int fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.25f);

    public float LineHeight(GuiFont? font, int fontSize) => fontSize * 1.25f;
}
