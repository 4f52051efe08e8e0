using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>
/// The player's reading and comfort settings, read and written at once like every accessor; a
/// missing or unusable value reads as the default. Keys: "TextSize" (int, percent: 100, 125, 150
/// or 200), "ColourBlindPalette", "GaugeNumbers", "ReduceMotion", "InvertTilt" (int flags, 1 on)
/// and "CameraSensitivity" (int, percent, 25 to 300, default 100).
/// </summary>
public static class AccessibilitySettings
{
    public const string TEXT_SIZE_STR = "TextSize";
    public const string PALETTE_STR = "ColourBlindPalette";
    public const string GAUGE_NUMBERS_STR = "GaugeNumbers";
    public const string REDUCE_MOTION_STR = "ReduceMotion";
    public const string INVERT_TILT_STR = "InvertTilt";
    public const string SENSITIVITY_STR = "CameraSensitivity";

    /// <summary>The text sizes offered, in percent.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150, 200 };

    /// <summary>The camera sensitivities offered, in percent.</summary>
    public static readonly int[] Sensitivities = { 50, 75, 100, 150, 200 };

    public const int MinSensitivity = 25;
    public const int MaxSensitivity = 300;

    public static int GetTextSize(IPreferenceStore prefs)
    {
        int v = prefs.GetInt(TEXT_SIZE_STR, 100);
        return Array.IndexOf(TextSizes, v) >= 0 ? v : 100;
    }

    /// <summary>Stores a text size (one of <see cref="TextSizes"/>, else 100) and applies it to the GUI.</summary>
    public static void SetTextSize(World world, int percent)
    {
        if (Array.IndexOf(TextSizes, percent) < 0) percent = 100;
        SetInt(world.Prefs, TEXT_SIZE_STR, percent);
        world.Gui.TextScale = percent / 100f;
    }

    /// <summary>Gives the GUI the stored text size; every scene calls it as it is built.</summary>
    public static void Apply(World world) => world.Gui.TextScale = GetTextSize(world.Prefs) / 100f;

    /// <summary>Gauges and ants in colours told apart without red and green (blue, orange, white).</summary>
    public static bool GetColourBlindPalette(IPreferenceStore prefs) => prefs.GetInt(PALETTE_STR, 0) == 1;

    public static void SetColourBlindPalette(IPreferenceStore prefs, bool on) => SetInt(prefs, PALETTE_STR, on ? 1 : 0);

    /// <summary>Gauges always show their number, not only under the pointer.</summary>
    public static bool GetGaugeNumbers(IPreferenceStore prefs) => prefs.GetInt(GAUGE_NUMBERS_STR, 0) == 1;

    public static void SetGaugeNumbers(IPreferenceStore prefs, bool on) => SetInt(prefs, GAUGE_NUMBERS_STR, on ? 1 : 0);

    /// <summary>No camera easing and no flashing: what moves on screen moves only as the player moves it.</summary>
    public static bool GetReduceMotion(IPreferenceStore prefs) => prefs.GetInt(REDUCE_MOTION_STR, 0) == 1;

    public static void SetReduceMotion(IPreferenceStore prefs, bool on) => SetInt(prefs, REDUCE_MOTION_STR, on ? 1 : 0);

    /// <summary>Tilting by right-drag and by the right stick goes the other way.</summary>
    public static bool GetInvertTilt(IPreferenceStore prefs) => prefs.GetInt(INVERT_TILT_STR, 0) == 1;

    public static void SetInvertTilt(IPreferenceStore prefs, bool on) => SetInt(prefs, INVERT_TILT_STR, on ? 1 : 0);

    /// <summary>How fast right-drag and the right stick turn the view, in percent.</summary>
    public static int GetSensitivity(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(SENSITIVITY_STR)) return 100;
        int v = prefs.GetInt(SENSITIVITY_STR, 100);
        return v is >= MinSensitivity and <= MaxSensitivity ? v : 100;
    }

    public static void SetSensitivity(IPreferenceStore prefs, int percent) =>
        SetInt(prefs, SENSITIVITY_STR, Math.Clamp(percent, MinSensitivity, MaxSensitivity));

    /// <summary>The value after <paramref name="current"/> in a list of choices, round to the first.</summary>
    public static int NextChoice(int[] choices, int current)
    {
        int i = Array.IndexOf(choices, current);
        return choices[(i + 1) % choices.Length];
    }

    private static void SetInt(IPreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key, int.MinValue) != value) prefs.SetInt(key, value);
    }
}
