namespace Myrmex.Engine;

/// <summary>How a style looks in one state (normal, hover, active, focused).</summary>
public sealed class GuiStyleState
{
    public Texture2D? Background { get; set; }
    public Rgba TextColor { get; set; } = Rgba.Black;

    public GuiStyleState Clone() => new() { Background = Background, TextColor = TextColor };
}
