using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>The device's graphics quality level, one step up or down; the level is remembered for the next start.</summary>
public class GraphicsState : BaseMenuState
{
    public const string TitleSTR = "Graphics Menu";
    public const string QualitySTR = "Graphics Quality: ";

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.4f, 0.45f), TitleSTR);
        Gui.Label(GUIHelper.screenRect(x + 0.57f, y + 0.1f, 0.4f, 0.475f), QualitySTR + Device.QualityLevel.ToString(CultureInfo.InvariantCulture));
        if (addButton(GUIHelper.screenRect(x + 0.6f, y + 0.2f, 0.1f, 0.1f), "+")) Step(+1);
        if (addButton(GUIHelper.screenRect(x + 0.75f, y + 0.2f, 0.1f, 0.1f), "-")) Step(-1);
    }

    private void Step(int by)
    {
        Device.QualityLevel = Math.Clamp(Device.QualityLevel + by, 0, Math.Max(0, Device.QualityLevelCount - 1));
        DisplaySettings.setQualityLevel(Prefs, Device.QualityLevel);
    }
}
