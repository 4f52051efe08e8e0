/*
 * Shows a rounded, centred box with the reason saving fails, and draws nothing while there is
 * none. Draw asks SaveNotice for the text and font size, measures the text, then passes the width
 * back to get the box. Nothing but the font library is kept between calls, so a new reason or
 * window size shows at the next call.
 */
using System.Numerics;
using Myrmex.Desktop.Gui;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Prefs;

/// <summary>Draws the save notice over every scene, above the game's own GUI.</summary>
internal sealed class SaveNoticePainter
{
    private static readonly Color s_backing = new(40, 24, 16, 200);
    private static readonly Color s_edge = new(240, 170, 80, 230);
    private static readonly Color s_ink = new(255, 236, 210, 255);

    private readonly FontLibrary _fonts;

    public SaveNoticePainter(FontLibrary fonts) => _fonts = fonts;

    public void Draw(World world)
    {
        if (SaveNotice.Text(world.Prefs) is not string text) return;
        int size = SaveNotice.FontSize(world.Screen.Height);
        (Font font, float spacing) = _fonts.Get(null, size);
        // Measured with the same font, size and spacing as the drawing below, or the text would
        // sit off centre.
        float textWidth = Raylib.MeasureTextEx(font, text, size, spacing).X;
        (float x, float y, float w, float h, _) = SaveNotice.Layout(world.Screen.Width, world.Screen.Height, textWidth, size);
        var box = new Rectangle(x, y, w, h);
        Raylib.DrawRectangleRounded(box, 0.35f, 6, s_backing);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 6, 1.5f, s_edge);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x + (w - textWidth) / 2f), MathF.Round(y + (h - size) / 2f)), size, spacing, s_ink);
    }
}
