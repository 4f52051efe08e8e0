using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>A help text listing the controls, one per line.</summary>
public class InputState : BaseMenuState, IStart
{
    public const string TitleSTR = "Input Menu";

    public string[] controls = { "Roll: WASD or arrow keys", "Space: Jump" };
    public string m_controls = "";

    public void Start()
    {
        var text = new System.Text.StringBuilder();
        foreach (string line in controls) text.Append(line).Append('\n');
        m_controls = text.ToString();
    }

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.4f, 0.45f), TitleSTR);
        Gui.Label(GUIHelper.screenRect(x + 0.535f, y + 0.1f, 0.45f, 0.4f), m_controls);
    }
}
