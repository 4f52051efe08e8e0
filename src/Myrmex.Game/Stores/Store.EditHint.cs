using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Stores;

// While edit mode is on, one line over the strip says how to move an item and how to stop.
public sealed partial class Store
{
    public const string EditHintText = "Editing: press an item and drag it to a new place. Tap your ant or press Stop Editing to finish.";

    /// <summary>Dark rounded face under the edit-mode line (scene content).</summary>
    public Texture2D? HintBackground;

    private GuiStyle? _hintStyle;
    private GuiSkin? _hintSkin;

    /// <summary>True while edit mode is on where the strip offers it: something placed, the ant outside the hives.</summary>
    public bool EditHintShown =>
        player is not null && player.EditRequested && !player.inHive && !player.inRedHive
        && StoreContainer is not null && StoreContainer.ChildCount > 0 && !show;

    private void DrawEditHint()
    {
        if (!EditHintShown || MainGuiSkin is null) return;
        if (_hintStyle is null || !ReferenceEquals(_hintSkin, MainGuiSkin))
        {
            _hintSkin = MainGuiSkin;
            _hintStyle = new GuiStyle(MainGuiSkin.Box)
            {
                Name = "StoreEditHint",
                Alignment = TextAnchor.MiddleCenter,
                WordWrap = true,
                Border = new RectOffset(14, 14, 14, 14),
                FontStyle = FontStyle.Bold,
            };
            _hintStyle.Normal.Background = HintBackground;
            _hintStyle.Normal.TextColor = new Rgba(1f, 0.97f, 0.88f, 1f);
        }

        float unit = UiScale.Of(Screen);
        _hintStyle.FontSize = UiScale.Font(22f, Screen, 12);
        _hintStyle.Padding = new RectOffset((int)(14 * unit), (int)(14 * unit), (int)(6 * unit), (int)(6 * unit));

        // Left of the minimap's corner, just over the strip however tall the text size makes it.
        float width = Screen.Width * 0.76f;
        _probe.Text = EditHintText;
        float height = Gui.CalcHeight(_hintStyle, _probe, width);
        float bottom = Players.HudLayout.StripTop(Screen.Width, Screen.Height, Gui.TextScale) - 6 * unit;
        Gui.Box(new Rect(Screen.Width * 0.02f, bottom - height, width, height), EditHintText, _hintStyle);
    }
}
