using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Gui;

/// <summary>
/// TrueType faces rasterised at each size asked for, so text is drawn pixel for pixel. The shipped
/// DejaVu Sans is the default; without it the built-in bitmap font is used.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFontFile = "DejaVuSans.ttf";
    public const int MinimumSize = 6;
    public const int MaximumSize = 200;

    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly Dictionary<(string Path, int Size), Font> _fonts = new();
    private readonly OutlineFaces _outlines = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly string? _defaultPath;

    public FontLibrary(GameLog log, string? defaultPath = null)
    {
        _log = log;
        string path = defaultPath ?? Path.Combine(AppContext.BaseDirectory, "Fonts", DefaultFontFile);
        if (File.Exists(path)) _defaultPath = path;
        else log.Warn($"The font {path} is missing; text uses the built-in font.");
    }

    /// <summary>A face for the font at a pixel size, and the letter spacing to draw and measure it with.</summary>
    public (Font Font, float Spacing) Get(GuiFont? font, int size)
    {
        size = Math.Clamp(size, MinimumSize, MaximumSize);
        string? path = PathOf(font);
        if (path is null) return (Raylib.GetFontDefault(), BuiltInSpacing(size));
        if (_fonts.TryGetValue((path, size), out Font f)) return (f, 0f);
        f = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
        if (f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            if (_missing.Add(path)) _log.Warn($"The font {path} could not be loaded; text uses the built-in font.");
            return (Raylib.GetFontDefault(), BuiltInSpacing(size));
        }

        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[(path, size)] = f;
        return (f, 0f);
    }

    /// <summary>
    /// The face that draws the outline of a font's text at a size in one pass, in the outline's
    /// colour made opaque; false where the outline must be stamped eight times instead.
    /// </summary>
    public bool TryGetOutline(GuiFont? font, int size, int reach, byte alpha, out Font face)
    {
        face = default;
        (Font f, _) = Get(font, size);
        // A face drawn scaled samples between its pixels; only one drawn at its own size matches the stamps.
        return f.BaseSize == size && _outlines.TryGet(f, reach, alpha, out face);
    }

    /// <summary>The built-in font is drawn with a tenth of the size between letters, as raylib does.</summary>
    private static float BuiltInSpacing(int size) => MathF.Max(1f, size / 10f);

    private string? PathOf(GuiFont? font)
    {
        if (font?.FilePath is { Length: > 0 } own)
        {
            if (File.Exists(own)) return own;
            if (_missing.Add(own)) _log.Warn($"The font {own} is missing; using the default font.");
        }

        return _defaultPath;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation and symbols a game's texts use: dashes, quotes, bullet, ellipsis, euro, arrows, stars.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        _outlines.Dispose();
        foreach (Font f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
