using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>The layout shared by the shops' rows: a caption box and a numbered button beside it.</summary>
internal static class ShopRow
{
    public const float BoxLeft = 1f / 48f;
    public const float BoxTop = 0.046875f;
    public const float BoxWidth = 25f / 96f;
    public const float RowHeight = 0.09375f;
    public const float ButtonLeft = 0.28125f;
    public const float ButtonWidth = 0.15625f;
    public const float NextRow = 0.1015625f;

    /// <summary>Draws the row's caption box; gives the row's own left and top.</summary>
    public static (float X, float Y) Box(Gui gui, Rect r, string caption)
    {
        float x1 = r.X + BoxLeft, y1 = r.Y + BoxTop;
        gui.Box(GUIHelper.screenRect(x1, y1, BoxWidth, RowHeight), caption, CaptionStyle(gui.Skin.Box));
        return (x1, y1);
    }

    [ThreadStatic] private static GuiStyle? s_caption;
    [ThreadStatic] private static GuiStyle? s_captionBasis;
    [ThreadStatic] private static int s_captionSize;

    /// <summary>The skin's box, its caption centred in the row like the button's beside it rather than at the top as a window's title.</summary>
    private static GuiStyle CaptionStyle(GuiStyle box)
    {
        if (s_caption is null || !ReferenceEquals(s_captionBasis, box) || s_captionSize != box.FontSize)
        {
            s_captionBasis = box;
            s_captionSize = box.FontSize;
            s_caption = new GuiStyle(box) { Name = "ShopRowCaption", Alignment = TextAnchor.MiddleCenter };
        }

        return s_caption;
    }

    public static Rect ButtonRect(float x1, float y1) => GUIHelper.screenRect(x1 + ButtonLeft, y1, ButtonWidth, RowHeight);

    /// <summary>The rectangle the next row is placed from.</summary>
    public static Rect Next(float x1, float y1) => new(x1 + ButtonLeft, y1 + NextRow, ButtonWidth, RowHeight);
}
