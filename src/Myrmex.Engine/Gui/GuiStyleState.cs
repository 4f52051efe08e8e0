namespace Myrmex.Engine;

/// <summary>How a style looks in one state (normal, hover, active, focused).</summary>
public sealed class GuiStyleState
{
    private Rgba _textColor = Rgba.Black;

    public Texture2D? Background { get; set; }

    public Rgba TextColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            TextColorSet = true;
        }
    }

    internal bool TextColorSet { get; private set; }

    /// <summary>A state that was given nothing falls back to the normal look.</summary>
    internal bool IsSet => Background is not null || TextColorSet;

    public GuiStyleState Clone() => new() { Background = Background, _textColor = _textColor, TextColorSet = TextColorSet };
}
