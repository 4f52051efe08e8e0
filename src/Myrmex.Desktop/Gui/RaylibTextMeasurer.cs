using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Gui;

/// <summary>Text metrics from the very faces the painter draws with, so layout and drawing agree.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Lines stand this many font sizes apart; the glyphs sit in the middle of each line.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontLibrary _fonts;

    public RaylibTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public Vec2 Measure(string text, GuiFont? font, int fontSize)
    {
        float line = LineHeight(font, fontSize);
        if (string.IsNullOrEmpty(text)) return new Vec2(0, line);
        (Font f, float spacing) = _fonts.Get(font, fontSize);
        float width = 0;
        int lines = 0;
        foreach (string part in text.Split('\n'))
        {
            lines++;
            if (part.Length > 0) width = MathF.Max(width, Raylib.MeasureTextEx(f, part, fontSize, spacing).X);
        }

        return new Vec2(width, line * lines);
    }

    public float LineHeight(GuiFont? font, int fontSize) => MathF.Ceiling(fontSize * LineSpacing);

    /// <summary>How far below the top of its line the glyphs start.</summary>
    public static float GlyphTop(int fontSize) => MathF.Floor((MathF.Ceiling(fontSize * LineSpacing) - fontSize) / 2f);
}
