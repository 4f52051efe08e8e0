using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// The device's graphics quality level by name, one step down or up between its limits (the
/// button past a limit is greyed out); the level is remembered for the next start.
/// </summary>
public class GraphicsState : BaseMenuState
{
    public const string TitleSTR = "Graphics";
    public const string QualitySTR = "Quality: ";
    public const string LowerSTR = "-";
    public const string RaiseSTR = "+";
    public const string SpidersOnSTR = "Spiders as beetles: On";
    public const string SpidersOffSTR = "Spiders as beetles: Off";

    /// <summary>The name of a quality level among <paramref name="count"/> of them: Low and High, with Medium between three.</summary>
    public static string LevelName(int level, int count) => (count, level) switch
    {
        ( <= 1, _) => "Standard",
        (2, <= 0) => "Low",
        (2, _) => "High",
        (3, <= 0) => "Low",
        (3, 1) => "Medium",
        (3, _) => "High",
        _ => "Level " + (level + 1) + " of " + count,
    };

    /// <summary>What the quality line reads for a level, with the range it moves in.</summary>
    public static string QualityText(int level, int count) =>
        QualitySTR + LevelName(level, count) + "  (" + LevelName(0, count) + " to " + LevelName(count - 1, count) + ")";

    /// <summary>What the lowest and highest levels give, beneath the line.</summary>
    public static string LevelNote(int level, int count) => level <= 0
        ? "Fastest: simple models, no shadows, a shorter view."
        : level >= count - 1 ? "Best looking: full models, shadows and the sun's glow." : "Between the two.";

    private string _quality = "";
    private string _note = "";
    private (int Level, int Count) _shown = (int.MinValue, 0);

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        int level = Device.QualityLevel, count = Math.Max(1, Device.QualityLevelCount);
        if (_shown != (level, count))
        {
            _shown = (level, count);
            _quality = QualityText(level, count);
            _note = LevelNote(level, count);
        }

        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.4f, 0.46f), TitleSTR);
        Gui.Label(GUIHelper.screenRect(x + 0.55f, y + 0.1f, 0.36f, 0.06f), _quality);

        // One size for both steps; the one past its limit is greyed out.
        bool enabled = Gui.Enabled;
        Gui.Enabled = enabled && level > 0;
        if (addButton(GUIHelper.screenRect(x + 0.6f, y + 0.165f, 0.1f, 0.085f), LowerSTR)) Step(-1);
        Gui.Enabled = enabled && level < count - 1;
        if (addButton(GUIHelper.screenRect(x + 0.75f, y + 0.165f, 0.1f, 0.085f), RaiseSTR)) Step(+1);
        Gui.Enabled = enabled;
        // Tall enough for two lines of the note at a larger text size.
        Gui.Label(GUIHelper.screenRect(x + 0.55f, y + 0.255f, 0.36f, 0.09f), _note);

        bool beetles = Constants.IsSpidersAsBeetles();
        if (addButton(GUIHelper.screenRect(x + 0.575f, y + 0.35f, 0.3f, 0.09f), beetles ? SpidersOnSTR : SpidersOffSTR)) Constants.SetSpidersAsBeetles(!beetles);
    }

    private void Step(int by)
    {
        Device.QualityLevel = Math.Clamp(Device.QualityLevel + by, 0, Math.Max(0, Device.QualityLevelCount - 1));
        DisplaySettings.SetQualityLevel(Prefs, Device.QualityLevel);
    }
}
