using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>The shops' title box with the gold held, and where their first row goes.</summary>
internal static class ShopLayout
{
    public static Rect TitleAndFirstRow(Gui gui, float x, float y, Rect startRect, string title, IPreferenceStore prefs)
    {
        string gold = prefs.GetInt(BaseItem.GoldKey, 0).ToString(CultureInfo.InvariantCulture);
        gui.Box(GUIHelper.screenRect(x + startRect.X, y + startRect.Y, startRect.Width, startRect.Height), title + "\nGold:" + gold);
        return new Rect(x + startRect.X, y + startRect.Y + 1f / 24f, startRect.Width, startRect.Height);
    }

    [ThreadStatic] private static GuiStyle? s_about;
    [ThreadStatic] private static GuiStyle? s_aboutBasis;

    /// <summary>The shop's note: a panel of its own just over the shop's box, saying what the shop is for.</summary>
    public static void About(Gui gui, float x, float y, Rect startRect, string text)
    {
        if (text.Length == 0) return;
        GuiStyle box = gui.Skin.Box;
        if (s_about is null || !ReferenceEquals(s_aboutBasis, box))
        {
            s_aboutBasis = box;
            s_about = new GuiStyle(box) { Name = "ShopAbout", Alignment = TextAnchor.MiddleCenter, WordWrap = true, FontStyle = FontStyle.Normal };
        }

        s_about.FontSize = Math.Max(11, (int)(box.FontSize * 0.78f));
        gui.Box(GUIHelper.screenRect(x + startRect.X, y + startRect.Y - 0.135f, startRect.Width, 0.12f), text, s_about);
    }
}
