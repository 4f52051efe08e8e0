using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>The shops' title box with the gold held, and where their first row goes.</summary>
internal static class ShopLayout
{
    public static Rect TitleAndFirstRow(float x, float y, Rect startRect, string title, IPreferenceStore prefs)
    {
        string gold = prefs.GetInt(BaseItem.GoldKey, 0).ToString(CultureInfo.InvariantCulture);
        GameEngine.Current.Gui.Box(GUIHelper.screenRect(x + startRect.X, y + startRect.Y, startRect.Width, startRect.Height), title + "\nGold:" + gold);
        return new Rect(x + startRect.X, y + startRect.Y + 1f / 24f, startRect.Width, startRect.Height);
    }
}
