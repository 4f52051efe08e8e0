namespace Myrmex.Engine;

/// <summary>A retained text element of the scene's UI, drawn by the backend over everything.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Where the text sits, in fractions of the screen (x, y from the top, width, height).</summary>
    public Rect Area { get; set; } = new(0, 0.9f, 1, 0.1f);

    public int FontSize { get; set; } = 24;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}
