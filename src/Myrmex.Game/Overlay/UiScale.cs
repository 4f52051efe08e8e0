using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>
/// The overlay's unit: one pixel of a 1280x720 window, grown or shrunk with the window (by the
/// side that is shorter for its share), so text and pictures keep the same size relative to the
/// window at every size.
/// </summary>
public static class UiScale
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;

    /// <summary>Overlay pixels per design pixel for a window of this size.</summary>
    public static float Of(int width, int height) => MathF.Min(width / DesignWidth, height / DesignHeight);

    public static float Of(Screen screen) => Of(screen.Width, screen.Height);

    /// <summary>A font size given in design pixels, for this window; never below a readable least.</summary>
    public static int Font(float designSize, Screen screen, int least = 11) =>
        Math.Max(least, (int)MathF.Round(designSize * Of(screen)));
}
