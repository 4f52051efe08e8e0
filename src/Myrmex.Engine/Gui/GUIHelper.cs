namespace Myrmex.Engine;

/// <summary>Screen-fraction layout helpers shared by every screen.</summary>
public static class GUIHelper
{
    /// <summary>Turns a rectangle in fractions of the screen into pixels.</summary>
    public static Rect screenRect(float x, float y, float w, float h)
    {
        Screen s = GameEngine.Current.Screen;
        return new Rect(x * s.Width, y * s.Height, w * s.Width, h * s.Height);
    }

    /// <summary>A label showing the value (as it was before this pass) above a horizontal slider.</summary>
    public static float sliderHelper(float left, float top, float width, float height, string labelString, ref float val, float minVal, float maxVal)
    {
        Gui gui = GameEngine.Current.Gui;
        // The label stands in the band just over the slider, taller with a larger text size, so
        // its text grows without running into the slider.
        float band = 0.05f * (1f + 0.4f * (Math.Clamp(gui.TextScale, 1f, 2f) - 1f));
        gui.Label(screenRect(left, top - band, width, band), labelString + ((int)val).ToString(System.Globalization.CultureInfo.InvariantCulture));
        val = gui.HorizontalSlider(screenRect(left, top, width, height), val, minVal, maxVal);
        return val;
    }
}
