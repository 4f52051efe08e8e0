/*
 * Gives the menu tests a minimal real screen, whose button count can change between frames and
 * whose list shows which presses got through.
 */
using Myrmex.Engine;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

/// <summary>A screen that draws a column of numbered buttons "name 0", "name 1", ... and records presses.</summary>
public sealed class ButtonScreen : BaseMenuState
{
    public int buttons = 3;
    public readonly List<int> pressed = new();

    public override void onGUI()
    {
        for (int i = 0; i < buttons; i++)
        {
            // Adding PosX and PosY makes the buttons slide with the screen; rows 0.12 apart and
            // 0.1 high leave a gap of 0.02.
            Rect r = GUIHelper.screenRect(PosX + 0.1f, PosY + 0.1f + i * 0.12f, 0.3f, 0.1f);
            if (addButton(r, Caption(i))) pressed.Add(i);
        }
    }

    public string Caption(int i) => m_stateID + " " + i;

    public static ButtonScreen Add(World world, string name, int buttons = 3) =>
        world.CreateObject(name).AddComponent<ButtonScreen>(s => s.buttons = buttons);
}
