using Myrmex.Content.Art;
using Raylib_cs;
using EngineTexture = Myrmex.Engine.Texture2D;

namespace Myrmex.Desktop.Hosting;

/// <summary>The game's icon handed to raylib: on the window, and as a PNG for the desktop entry.</summary>
internal static class WindowIcon
{
    /// <summary>Window managers scale it down for title bars and task lists; 64 pixels keeps it crisp there.</summary>
    private const int WindowSize = 64;

    public static unsafe void Apply()
    {
        EngineTexture icon = GameIcon.Draw(WindowSize);
        fixed (byte* p = icon.Pixels) Raylib.SetWindowIcon(ImageOf(icon, p));
    }

    /// <summary>Writes the icon at the desktop entry's size; false when the file could not be written.</summary>
    public static unsafe bool Write(string path)
    {
        EngineTexture icon = GameIcon.Draw();
        // Without a window there is no log to route raylib's lines to; only its problems are worth showing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* p = icon.Pixels) return Raylib.ExportImage(ImageOf(icon, p), path);
    }

    private static unsafe Image ImageOf(EngineTexture texture, byte* pixels) => new()
    {
        Data = pixels,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
