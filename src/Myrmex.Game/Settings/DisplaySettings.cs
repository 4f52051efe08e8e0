using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>
/// The display settings the game keeps between runs: the graphics quality and the window's
/// place, size and fullscreen state. Like every accessor they read and write the store at once,
/// and a missing or unusable value reads as "nothing remembered".
/// </summary>
public static class DisplaySettings
{
    public const string QUALITY_STR = "GraphicsQuality";
    public const string WINDOW_X_STR = "WindowX";
    public const string WINDOW_Y_STR = "WindowY";
    public const string WINDOW_WIDTH_STR = "WindowWidth";
    public const string WINDOW_HEIGHT_STR = "WindowHeight";
    public const string WINDOW_FULLSCREEN_STR = "WindowFullscreen";

    /// <summary>The smallest window worth restoring, in pixels.</summary>
    public const int MinimumWindowSide = 64;

    /// <summary>How much of a restored window must stay on the screen to be found again, in pixels.</summary>
    public const int VisibleMargin = 64;

    /// <summary>The remembered quality level when it is one the device has, else <paramref name="defaultLevel"/>.</summary>
    public static int GetQualityLevel(IPreferenceStore prefs, int levelCount, int defaultLevel)
    {
        int stored = prefs.GetInt(QUALITY_STR, -1);
        return stored >= 0 && stored < levelCount ? stored : defaultLevel;
    }

    public static void SetQualityLevel(IPreferenceStore prefs, int level)
    {
        if (!prefs.HasKey(QUALITY_STR) || prefs.GetInt(QUALITY_STR, -1) != level) prefs.SetInt(QUALITY_STR, level);
    }

    /// <summary>The remembered window, or null when none (or only part of one) is stored.</summary>
    public static WindowPlacement? GetWindow(IPreferenceStore prefs)
    {
        string[] keys = { WINDOW_X_STR, WINDOW_Y_STR, WINDOW_WIDTH_STR, WINDOW_HEIGHT_STR, WINDOW_FULLSCREEN_STR };
        foreach (string k in keys)
        {
            if (!prefs.HasKey(k)) return null;
        }

        int w = prefs.GetInt(WINDOW_WIDTH_STR, 0), h = prefs.GetInt(WINDOW_HEIGHT_STR, 0);
        if (w < MinimumWindowSide || h < MinimumWindowSide) return null;
        return new WindowPlacement(prefs.GetInt(WINDOW_X_STR, 0), prefs.GetInt(WINDOW_Y_STR, 0), w, h, prefs.GetInt(WINDOW_FULLSCREEN_STR, 0) == 1);
    }

    /// <summary>Stores the window, writing only what changed so an unchanged window costs no commit.</summary>
    public static void SetWindow(IPreferenceStore prefs, WindowPlacement p)
    {
        Set(prefs, WINDOW_X_STR, p.X);
        Set(prefs, WINDOW_Y_STR, p.Y);
        Set(prefs, WINDOW_WIDTH_STR, p.Width);
        Set(prefs, WINDOW_HEIGHT_STR, p.Height);
        Set(prefs, WINDOW_FULLSCREEN_STR, p.Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The window to open on a screen of this size: the remembered one when it fits; its size,
    /// centred, when only its place is off the screen; otherwise the default size, centred. The
    /// fullscreen state is kept in every case.
    /// </summary>
    public static WindowPlacement Restore(WindowPlacement? remembered, int screenWidth, int screenHeight, int defaultWidth, int defaultHeight)
    {
        if (remembered is not WindowPlacement p) return Centred(defaultWidth, defaultHeight, false, screenWidth, screenHeight);
        if (p.Width > screenWidth || p.Height > screenHeight)
        {
            return Centred(Math.Min(defaultWidth, screenWidth), Math.Min(defaultHeight, screenHeight), p.Fullscreen, screenWidth, screenHeight);
        }

        bool onScreen = p.X > VisibleMargin - p.Width && p.X < screenWidth - VisibleMargin && p.Y >= 0 && p.Y < screenHeight - VisibleMargin;
        return onScreen ? p : Centred(p.Width, p.Height, p.Fullscreen, screenWidth, screenHeight);
    }

    private static WindowPlacement Centred(int w, int h, bool fullscreen, int screenWidth, int screenHeight) =>
        new(Math.Max(0, (screenWidth - w) / 2), Math.Max(0, (screenHeight - h) / 2), w, h, fullscreen);

    private static void Set(IPreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key, int.MinValue) != value) prefs.SetInt(key, value);
    }
}
