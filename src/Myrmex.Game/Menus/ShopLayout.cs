using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>The shops' title box with the gold held, and where their first row goes.</summary>
internal static class ShopLayout
{
    [ThreadStatic] private static GuiContent? s_title;

    /// <summary>
    /// The box with the shop's name over the gold held. Where a larger text size leaves no room
    /// for two lines above the rows, the two share one line; the rows start under the title as
    /// tall as it is then, and the box grows down by as much, so the rows never cover the gold.
    /// </summary>
    public static Rect TitleAndFirstRow(Gui gui, float x, float y, Rect startRect, string title, IPreferenceStore prefs)
    {
        string gold = prefs.GetInt(BaseItem.GoldKey, 0).ToString(CultureInfo.InvariantCulture);
        s_title ??= new GuiContent();
        Screen screen = GameEngine.Current.Screen;
        float room = 1f / 24f + ShopRow.BoxTop - 0.005f;
        s_title.Text = title + "\nGold:" + gold;
        float lines = TitleHeight(gui, s_title, startRect, screen);
        if (lines > room)
        {
            s_title.Text = title + "  Gold:" + gold;
            lines = TitleHeight(gui, s_title, startRect, screen);
        }

        float lower = MathF.Max(0f, lines - room);
        gui.Box(GUIHelper.screenRect(x + startRect.X, y + startRect.Y, startRect.Width, startRect.Height + lower), s_title.Text);
        return new Rect(x + startRect.X, y + startRect.Y + 1f / 24f + lower, startRect.Width, startRect.Height);
    }

    /// <summary>Where the title's text ends under the box's top at the current text size, as a share of the window's height.</summary>
    private static float TitleHeight(Gui gui, GuiContent text, Rect startRect, Screen screen)
    {
        GuiStyle box = gui.Skin.Box;
        return (gui.CalcHeight(box, text, startRect.Width * screen.Width) - box.Padding.Bottom) / screen.Height;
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
