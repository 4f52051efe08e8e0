using System.Runtime.InteropServices;
using Raylib_cs;

namespace Myrmex.Desktop.Gui;

/// <summary>
/// Faces whose glyphs are a face's glyphs outlined (see <see cref="OutlineDilation"/>), so a line's
/// outline is one pass instead of eight. Each is made once for a face, a reach and an outline alpha.
/// </summary>
internal sealed unsafe class OutlineFaces : IDisposable
{
    /// <summary>
    /// Lines asked for with an outline alpha before a face is made for it. The styles' outlines are
    /// asked for every frame; a fading one passes each alpha in a frame or two and stays stamped,
    /// rather than making a face for every step of the fade.
    /// </summary>
    private const int AsksBeforeMaking = 30;

    /// <summary>Outline alphas kept for a face at most; past these, outlines are stamped.</summary>
    private const int AlphasPerFace = 8;

    /// <summary>Blank border round each glyph in the atlas; raylib draws a glyph with it.</summary>
    private const int Padding = 2;

    private readonly Dictionary<(uint Texture, int Reach, byte Alpha), Font?> _faces = new();
    private readonly Dictionary<uint, int> _alphasOf = new();
    private readonly Dictionary<(uint Texture, int Reach, byte Alpha), int> _asks = new();

    /// <summary>
    /// The outline face of a face, for text drawn at the face's own size; false where there is none
    /// (an alpha asked for too seldom yet, a glyph image of a kind not read here, or too many alphas).
    /// </summary>
    public bool TryGet(Font font, int reach, byte alpha, out Font face)
    {
        face = default;
        if (font.Glyphs == null || font.Recs == null || font.GlyphCount <= 0 || reach <= 0) return false;
        var key = (font.Texture.Id, reach, alpha);
        if (!_faces.TryGetValue(key, out Font? made))
        {
            int asks = _asks.GetValueOrDefault(key);
            if (asks < AsksBeforeMaking)
            {
                _asks[key] = asks + 1;
                return false;
            }

            int alphas = _alphasOf.GetValueOrDefault(font.Texture.Id);
            if (alphas >= AlphasPerFace) return false;
            _alphasOf[font.Texture.Id] = alphas + 1;
            made = Build(font, reach, alpha);
            _faces[key] = made;
            _asks.Remove(key);
        }

        if (made is not { } f) return false;
        face = f;
        return true;
    }

    private static Font? Build(Font font, int reach, byte alpha)
    {
        int count = font.GlyphCount;
        var images = new byte[count][];
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            Image image = font.Glyphs[i].Image;
            if (!TryAlpha(image, out byte[] own)) return null;
            images[i] = OutlineDilation.Dilate(own, image.Width, image.Height, reach, alpha);
            sizes[i] = (image.Width + 2 * reach, image.Height + 2 * reach);
        }

        GlyphAtlas atlas = GlyphAtlas.Pack(sizes, Padding);
        byte[] pixels = atlas.GrayAlpha(images, sizes);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var picture = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(picture);
        }

        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(GlyphInfo));
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(Rectangle));
        for (int i = 0; i < count; i++)
        {
            GlyphInfo own = font.Glyphs[i];
            // Raylib advances by the rectangle's width where a glyph has no advance: keep the text's.
            int advance = own.AdvanceX != 0 ? own.AdvanceX : (int)font.Recs[i].Width;
            glyphs[i] = new GlyphInfo { Value = own.Value, OffsetX = own.OffsetX - reach, OffsetY = own.OffsetY - reach, AdvanceX = advance };
            (int x, int y) = atlas.Places[i];
            recs[i] = new Rectangle(x, y, sizes[i].Width, sizes[i].Height);
        }

        return new Font { BaseSize = font.BaseSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>A glyph image's alpha, one byte a pixel; raylib keeps them as gray and alpha, or as gray alone.</summary>
    private static bool TryAlpha(Image image, out byte[] alpha)
    {
        int n = image.Width * image.Height;
        alpha = new byte[Math.Max(0, n)];
        if (n <= 0) return image.Width >= 0 && image.Height >= 0;
        if (image.Data == null) return false;
        var data = (byte*)image.Data;
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayAlpha:
                for (int i = 0; i < n; i++) alpha[i] = data[i * 2 + 1];
                return true;
            case PixelFormat.UncompressedGrayscale:
                new ReadOnlySpan<byte>(data, n).CopyTo(alpha);
                return true;
            default:
                return false;
        }
    }

    public void Dispose()
    {
        foreach (Font? made in _faces.Values)
        {
            if (made is not { } f) continue;
            Raylib.UnloadTexture(f.Texture);
            NativeMemory.Free(f.Glyphs);
            NativeMemory.Free(f.Recs);
        }

        _faces.Clear();
        _alphasOf.Clear();
        _asks.Clear();
    }
}
