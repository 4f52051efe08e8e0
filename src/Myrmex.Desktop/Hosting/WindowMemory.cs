using Myrmex.Desktop.Cli;
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Keeps the window's place, size and fullscreen state in the preference store and puts the window
/// back there at the next start. A size or fullscreen given on the command line wins over the
/// remembered one; a remembered size that no longer fits the screen falls back to the default.
/// While fullscreen, the windowed place and size from before are what is kept.
/// </summary>
internal sealed class WindowMemory
{
    private readonly IPreferenceStore _prefs;
    private WindowPlacement _windowed;

    private WindowMemory(IPreferenceStore prefs, WindowPlacement windowed)
    {
        _prefs = prefs;
        _windowed = windowed;
    }

    /// <summary>The window's size to open with, before the screen's size is known.</summary>
    public static (int Width, int Height) OpeningSize(LaunchOptions options, IPreferenceStore prefs)
    {
        if (options.SizeGiven) return (options.Width, options.Height);
        return DisplaySettings.getWindow(prefs) is WindowPlacement p ? (p.Width, p.Height) : (options.Width, options.Height);
    }

    /// <summary>Places the just-opened window and says whether it should go fullscreen.</summary>
    public static WindowMemory Apply(LaunchOptions options, IPreferenceStore prefs, out bool fullscreen)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
        WindowPlacement? remembered = DisplaySettings.getWindow(prefs);
        fullscreen = options.Fullscreen || (!options.SizeGiven && remembered is { Fullscreen: true });
        if (options.SizeGiven || sw <= 0 || sh <= 0)
        {
            return new WindowMemory(prefs, Current(false));
        }

        WindowPlacement p = DisplaySettings.Restore(remembered, sw, sh, options.Width, options.Height);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        return new WindowMemory(prefs, p with { Fullscreen = false });
    }

    /// <summary>Once a frame: remembers what changed (the store commits it with the frame).</summary>
    public void Track()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (!fullscreen) _windowed = Current(false);
        DisplaySettings.setWindow(_prefs, _windowed with { Fullscreen = fullscreen });
    }

    private static WindowPlacement Current(bool fullscreen)
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }
}
