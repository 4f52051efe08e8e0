/*
 * Draws the accessibility screen and changes one stored setting per button press. The base screen
 * calls onGUI while it is open or always on; each pass reads the settings afresh from the
 * preference store, puts them in the captions and writes a new value when addButton reports a
 * press. No copy is held here, so a change shows in its caption from the next pass.
 */
using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// Reading and comfort: the text size, the colour-blind palette, numbers on the gauges, reduced
/// motion, and how the view turns (sensitivity, inverted tilt). Each button steps its setting on.
/// </summary>
public class AccessibilityState : BaseMenuState
{
    public const string TitleSTR = "Accessibility";
    public const string TextSizeSTR = "Text size: ";
    public const string PaletteSTR = "Colour-blind colours: ";
    public const string GaugeNumbersSTR = "Gauge numbers: ";
    public const string ReduceMotionSTR = "Reduce motion: ";
    public const string SensitivitySTR = "Camera speed: ";
    public const string InvertTiltSTR = "Invert tilt: ";
    public const string OnSTR = "On";
    public const string OffSTR = "Off";
    public const string AlwaysSTR = "Always";
    public const string UnderPointerSTR = "Under pointer";

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.42f, 0.72f), TitleSTR);
        IPreferenceStore prefs = Prefs;
        float left = x + 0.55f, width = 0.37f;
        int row = 0;
        // Each call takes the next row, so call it once per button. The six rows start at y + 0.09
        // to y + 0.59 and the last ends at y + 0.675, inside the box of height 0.72. addButton
        // numbers the buttons in the same order, so Down moves the highlight one row down.
        Rect Row() => GUIHelper.screenRect(left, y + 0.09f + row++ * 0.1f, width, 0.085f);

        int size = AccessibilitySettings.GetTextSize(prefs);
        if (addButton(Row(), TextSizeSTR + Percent(size)))
        {
            // Unlike the other setters here, this one takes the World, not the store.
            AccessibilitySettings.SetTextSize(World, AccessibilitySettings.NextChoice(AccessibilitySettings.TextSizes, size));
        }

        bool palette = AccessibilitySettings.GetColourBlindPalette(prefs);
        if (addButton(Row(), PaletteSTR + (palette ? OnSTR : OffSTR))) AccessibilitySettings.SetColourBlindPalette(prefs, !palette);

        bool numbers = AccessibilitySettings.GetGaugeNumbers(prefs);
        if (addButton(Row(), GaugeNumbersSTR + (numbers ? AlwaysSTR : UnderPointerSTR))) AccessibilitySettings.SetGaugeNumbers(prefs, !numbers);

        bool calm = AccessibilitySettings.GetReduceMotion(prefs);
        if (addButton(Row(), ReduceMotionSTR + (calm ? OnSTR : OffSTR))) AccessibilitySettings.SetReduceMotion(prefs, !calm);

        int speed = AccessibilitySettings.GetSensitivity(prefs);
        if (addButton(Row(), SensitivitySTR + Percent(speed)))
        {
            AccessibilitySettings.SetSensitivity(prefs, AccessibilitySettings.NextChoice(AccessibilitySettings.Sensitivities, speed));
        }

        bool invert = AccessibilitySettings.GetInvertTilt(prefs);
        if (addButton(Row(), InvertTiltSTR + (invert ? OnSTR : OffSTR))) AccessibilitySettings.SetInvertTilt(prefs, !invert);
    }

    /// <summary>
    /// The invariant culture keeps the caption the same under every system language: 100 gives "100
    /// %".
    /// </summary>
    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + " %";
}
