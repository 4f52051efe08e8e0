namespace Myrmex.Engine;

public sealed partial class Gui
{
    /// <summary>A text field has the keyboard, so letter keys are typing, not commands.</summary>
    public bool TextFieldFocused => _hasFocus;
}
