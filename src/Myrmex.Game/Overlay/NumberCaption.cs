using System.Globalization;

namespace Myrmex.Game.Overlay;

/// <summary>
/// A caption of a fixed prefix and a number, rebuilt only when the number changes, so GUI passes
/// that run several times a frame allocate nothing.
/// </summary>
public sealed class NumberCaption(string prefix)
{
    private int _value = int.MinValue;
    private string _text = "";

    public string For(int value)
    {
        if (value == _value) return _text;
        _value = value;
        _text = prefix + value.ToString(CultureInfo.InvariantCulture);
        return _text;
    }
}
