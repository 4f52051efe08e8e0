using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Players;

// Where the counters go: side by side from their measured widths, so a larger text size pushes the
// money along instead of running "Ants:" into it.
public sealed partial class Player
{
    /// <summary>
    /// "Lvl:", "Ants:" a small gap after it, and the money's coin a wider gap after that, in the
    /// counters' row at the current text size.
    /// </summary>
    public (Rect Level, Rect Ants, Rect Coin) CounterPlaces()
    {
        float u = UiScale.Of(Screen);
        Rect row = CounterBand.Row(Screen.Width, Screen.Height, Gui.TextScale);
        GuiStyle label = MainGuiSkin?.Label ?? Gui.Skin.Label;
        _counterProbe.Text = _levelCounter.For(HiveLevel);
        Vec2 levelSize = Gui.CalcSize(label, _counterProbe);
        _counterProbe.Text = AntCounter();
        float antsWidth = Gui.CalcSize(label, _counterProbe).X;
        var level = new Rect(0f, row.Y, levelSize.X, row.Height);
        var ants = new Rect(level.XMax + 6 * u, row.Y, antsWidth, row.Height);
        return (level, ants, CounterBand.Coin(ants.XMax + 16 * u * Gui.TextScale, row, levelSize.Y));
    }
}
