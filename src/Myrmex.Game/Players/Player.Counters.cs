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
        (Rect level, Rect ants, float textHeight) = CounterBand.SideBySide(Gui, label, _counterProbe, row, 6 * u, _levelCounter.For(HiveLevel), AntCounter());
        return (level, ants, CounterBand.Coin(ants.XMax + 16 * u * Gui.TextScale, row, textHeight));
    }
}
