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
    private WindowPlacement? _windowed;

    public WindowMemory(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>The window's size to open with, before the screen's size is known.</summary>
    public static (int Width, int Height) OpeningSize(LaunchOptions options, IPreferenceStore prefs)
    {
        if (options.SizeGiven) return (options.Width, options.Height);
        return DisplaySettings.GetWindow(prefs) is WindowPlacement p ? (p.Width, p.Height) : (options.Width, options.Height);
    }

    /// <summary>
    /// Puts the just-opened window where it was remembered, and says whether it was fullscreen
    /// (when the command line asks for fullscreen itself, that is left to the command line).
    /// </summary>
    public static bool Restore(LaunchOptions options, IPreferenceStore prefs)
    {
        if (options.SizeGiven) return false;
        int monitor = Raylib.GetCurrentMonitor();
        int sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
        WindowPlacement? remembered = DisplaySettings.GetWindow(prefs);
        if (sw > 0 && sh > 0)
        {
            WindowPlacement p = DisplaySettings.Restore(remembered, sw, sh, options.Width, options.Height);
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
        }

        return !options.Fullscreen && remembered is { Fullscreen: true };
    }

    /// <summary>Once a frame: remembers what changed (the store commits it with the frame).</summary>
    public void Track()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        // Started fullscreen, the windowed place to keep is the remembered one.
        if (!fullscreen) _windowed = Current(false);
        else _windowed ??= DisplaySettings.GetWindow(_prefs) ?? Current(false);
        DisplaySettings.SetWindow(_prefs, _windowed.Value with { Fullscreen = fullscreen });
    }

    private static WindowPlacement Current(bool fullscreen)
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }
}
