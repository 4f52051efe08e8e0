using Myrmex.Engine;

namespace Myrmex.Desktop.Prefs;

/// <summary>What the player is told while progress cannot be saved; nothing while saving works.</summary>
internal static class SaveNotice
{
    public static string? Text(IPreferenceStore prefs) =>
        prefs.SaveProblem is string reason ? $"Progress cannot be saved: {reason}" : null;

    /// <summary>
    /// A small box in the top middle of the screen, just under the row of bars and buttons that
    /// screens keep at the very top, and clear of the command strip at the bottom: pixels.
    /// </summary>
    public static (float X, float Y, float Width, float Height, int FontSize) Layout(int screenWidth, int screenHeight, float textWidth, int fontSize)
    {
        float pad = MathF.Max(4f, fontSize * 0.5f);
        float w = MathF.Min(screenWidth - 8f, textWidth + pad * 2);
        float h = fontSize + pad * 1.2f;
        return ((screenWidth - w) / 2f, MathF.Max(4f, screenHeight * 0.075f), w, h, fontSize);
    }

    /// <summary>Readable but small: about a fortieth of the screen height.</summary>
    public static int FontSize(int screenHeight) => Math.Clamp(screenHeight / 40, 12, 26);
}
