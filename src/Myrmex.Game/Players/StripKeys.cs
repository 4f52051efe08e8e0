using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Players;

/// <summary>
/// The number keys of the command strip: slot n is the n-th place along the strip (deliver or
/// drop, plant or cancel, the colony, the store, edit mode), whatever command it holds now. Each
/// command shown gets its key in its corner; the key presses it as a tap would.
/// </summary>
public sealed class StripKeys : Component, IOnGUI
{
    /// <summary>Drawn just over the ant's overlay (depth 0) and under the menu screens.</summary>
    public const int HintDepth = -1;

    /// <summary>The ant's controller whose overlay draws the strip.</summary>
    public Component? player;
    public KeyboardPlayBase? keys;

    private GuiStyle? _hint;

    /// <summary>The slot (1 to 5) of a strip button by where it starts; 0 above the strip.</summary>
    public static int SlotOf(Rect button, int screenWidth, int screenHeight, float textScale = 1f)
    {
        if (button.Y < HudLayout.StripTop(screenWidth, screenHeight, textScale) - 1f) return 0;
        return HudLayout.SlotAt(button.X, button.Center.Y, screenWidth, screenHeight, textScale);
    }

    /// <summary>The first button drawn in a slot by the ant's overlay in the last repaint.</summary>
    public static GuiControlRecord? Button(World world, Component player, int slot)
    {
        foreach (GuiControlRecord c in world.Gui.LastRepaintControls)
        {
            if (c.Kind != GuiControlKind.Button || !c.Enabled || c.Owner != player) continue;
            if (SlotOf(c.ScreenRect, world.Screen.Width, world.Screen.Height, world.Gui.TextScale) == slot) return c;
        }

        return null;
    }

    /// <summary>Presses the command in a slot; false when the slot is empty.</summary>
    public static bool Press(World world, Component player, int slot)
    {
        GuiControlRecord? c = Button(world, player, slot);
        return c is not null && world.Gui.PressControl(c.Value);
    }

    public void OnGUI()
    {
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint || player is null || keys is null) return;
        Gui.KeyboardExempt = true;
        Gui.Depth = HintDepth;
        int shown = 0;
        IReadOnlyList<GuiControlRecord> controls = Gui.LastRepaintControls;
        // The overlay drew before this in the same repaint, so its buttons are already listed;
        // the hints drawn here add to the list, so only what was there at the start is read.
        for (int i = 0, n = controls.Count; i < n; i++)
        {
            GuiControlRecord c = controls[i];
            if (c.Kind != GuiControlKind.Button || c.Owner != player) continue;
            int slot = SlotOf(c.ScreenRect, Screen.Width, Screen.Height, Gui.TextScale);
            if (slot == 0 || (shown & (1 << slot)) != 0) continue;
            shown |= 1 << slot;
            Key key = keys.Keys.First(PlayAction.Slot1 + (slot - 1));
            if (key == Key.None) continue;
            Rect r = c.ScreenRect;
            float side = MathF.Max(10f, r.Height * 0.42f);
            Gui.Label(new Rect(r.X + 2f, r.Y + 1f, side * 1.6f, side), KeyBindings.KeyName(key), HintStyle((int)(side * 0.8f)));
        }
    }

    private GuiStyle HintStyle(int size)
    {
        _hint ??= new GuiStyle("StripKeyHint")
        {
            Alignment = TextAnchor.UpperLeft,
            FontStyle = FontStyle.Bold,
            TextOutline = new Rgba(0f, 0f, 0f, 0.9f),
        };
        _hint.Normal.TextColor = new Rgba(1f, 0.86f, 0.3f, 1f);
        _hint.FontSize = Math.Max(8, (int)(size / Gui.TextScale));
        return _hint;
    }
}
