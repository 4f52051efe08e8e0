using Raylib_cs;
using EngineTexture = Myrmex.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and again when their version changes.
/// Textures not drawn for a while are unloaded, so pictures the game makes and drops don't pile up.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    public unsafe GpuTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out Entry? e))
        {
            e.LastUsed = _frame;
            if (e.Version != texture.Version && e.Gpu.Mipmaps > 1)
            {
                // Its smaller copies are made anew with it.
                Raylib.UnloadTexture(e.Gpu);
                _entries.Remove(texture);
                return Load(texture);
            }

            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
                e.SeeThrough = HasClearTexel(texture.Pixels);
                e.Version = texture.Version;
            }

            if (e.Repeat != texture.Repeat)
            {
                e.Repeat = texture.Repeat;
                Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }

            return e.Gpu;
        }

        return Load(texture);
    }

    private unsafe GpuTexture Load(EngineTexture texture)
    {
        // Tiled ground and walls are seen far off at a slant: smaller copies keep them calm and cheap to sample.
        byte[] texels = texture.Repeat ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : texture.Pixels;
        GpuTexture gpu;
        fixed (byte* p = texels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = texture.Repeat ? MipChain.LevelCount(texture.Width, texture.Height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Repeat ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Within the nearest smaller copy, not blended between two: half the texel reads for the
        // software rasteriser, and on the grainy ground the steps between copies do not show.
        if (texture.Repeat) Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _entries[texture] = new Entry(gpu) { Version = texture.Version, Repeat = texture.Repeat, LastUsed = _frame, SeeThrough = HasClearTexel(texture.Pixels) };
        return gpu;
    }

    /// <summary>True when some texel of the texture is less than fully opaque (it is uploaded if it was not).</summary>
    public bool HasSeeThrough(EngineTexture texture)
    {
        Get(texture);
        return _entries[texture].SeeThrough;
    }

    private static bool HasClearTexel(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255) return true;
        }

        return false;
    }

    /// <summary>Called once a frame: drops textures unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach ((EngineTexture t, Entry e) in _entries)
        {
            if (_frame - e.LastUsed > EvictAfterFrames) _stale.Add(t);
        }

        foreach (EngineTexture t in _stale)
        {
            Raylib.UnloadTexture(_entries[t].Gpu);
            _entries.Remove(t);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }

    private sealed class Entry(GpuTexture gpu)
    {
        public GpuTexture Gpu { get; } = gpu;
        public int Version { get; set; }
        public bool Repeat { get; set; }
        public long LastUsed { get; set; }
        public bool SeeThrough { get; set; }
    }
}
