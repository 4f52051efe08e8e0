using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Players;

// How the strip's commands look: each slot a picture and a caption side by side, one plate behind
// the pair under the pointer, captions kept to their slot.
public sealed partial class Player
{
    /// <summary>The picture of "Release", apart from "Call Ants"' ant (scene content).</summary>
    public Texture2D? ReleaseTexture;

    private GuiSkin? _lookSkin;
    private GuiStyle? _stripPicture;
    private GuiStyle? _stripCaption;
    private GuiStyle? _stripPlate;
    private GuiStyle? _panelTitle;
    private GuiStyle? _panelText;
    private readonly Dictionary<string, Stores.CaptionFit> _captionFits = new();

    // Every caption a slot of the strip can hold; the strip draws them all at the size the longest fits.
    private static readonly (int Slot, string Caption, bool Wide)[] s_stripCaptions =
    {
        (1, DropCaption, false), (1, EnterCaption, false), (1, ExitCaption, false),
        (2, PlantCaption, false), (2, CancelCaption, false), (2, ResetTunnelsCaption, true),
        (3, CallAntsCaption, false), (3, ReleaseCaption, false),
        (4, StoreCaption, false), (4, DropCaption, false),
        (5, EditModeCaption, false), (5, StopEditingCaption, false),
    };

    private GuiStyle? _stripShared;

    /// <summary>Makes the strip's styles from the HUD skin (once) and sizes them for this window.</summary>
    private void ApplyLook()
    {
        GuiSkin skin = Gui.Skin;
        if (_stripCaption is null || !ReferenceEquals(skin, _lookSkin))
        {
            _lookSkin = skin;
            GuiStyle button = skin.Button;
            _stripPicture = new GuiStyle(button) { Name = "StripPicture", Padding = new RectOffset(0, 0, 0, 0) };
            Bare(_stripPicture);
            _stripCaption = new GuiStyle(button) { Name = "StripCaption", Alignment = TextAnchor.MiddleLeft, WordWrap = false, Padding = new RectOffset(2, 2, 0, 0) };
            Bare(_stripCaption);
            _stripPlate = new GuiStyle("StripPlate") { Border = button.Border };
            _stripPlate.Normal.Background = button.Hover.Background;
            _panelTitle = new GuiStyle(skin.Label) { Name = "PanelTitle", Alignment = TextAnchor.MiddleCenter, WordWrap = false, Padding = new RectOffset(0, 0, 0, 0) };
            _panelText = new GuiStyle(skin.Label) { Name = "PanelText", Alignment = TextAnchor.MiddleLeft, WordWrap = false, Padding = new RectOffset(0, 0, 0, 0) };
        }

        // Every caption of the strip at one size that grows with the text size; the engine scales
        // the style's size by the text size, so the style holds it divided back.
        float scale = Gui.TextScale;
        _stripCaption.FontSize = Math.Max(1, (int)MathF.Round(HudLayout.CaptionPixels(Screen, scale) / scale));
        _stripShared = SharedCaptionStyle(scale);
        _panelTitle!.FontSize = UiScale.Font(36f, Screen, 16);
        _panelText!.FontSize = UiScale.Font(32f, Screen, 14);
    }

    /// <summary>The caption style at the smallest size any of the strip's captions needs to fit its slot.</summary>
    private GuiStyle SharedCaptionStyle(float scale)
    {
        GuiStyle shared = _stripCaption!;
        foreach ((int slot, string caption, bool wide) in s_stripCaptions)
        {
            Rect room = HudLayout.Parts(slot, Screen, wide, scale).Caption;
            GuiStyle? fitted = FitOf(caption).For(Gui, _stripCaption!, caption, room.Width, room.Height);
            if (fitted is not null && fitted.FontSize < shared.FontSize) shared = fitted;
        }

        return shared;
    }

    private Stores.CaptionFit FitOf(string caption)
    {
        if (!_captionFits.TryGetValue(caption, out Stores.CaptionFit? fit))
        {
            fit = new Stores.CaptionFit();
            _captionFits[caption] = fit;
        }

        return fit;
    }

    private static void Bare(GuiStyle s)
    {
        s.Normal.Background = null;
        s.Hover.Background = null;
        s.Active.Background = null;
        s.Focused.Background = null;
    }

    /// <summary>One command in slot n of the strip: its picture, then its caption unless the picture fired.</summary>
    private bool SlotCommand(int slot, Texture2D? picture, string caption, bool wide = false)
    {
        if (_stripCaption is null) ApplyLook();
        Rect plate = HudLayout.Slot(slot, Screen, wide, Gui.TextScale);
        if (plate.Contains(Gui.CurrentEvent.MousePosition)) Gui.Box(plate, "", _stripPlate!);
        (Rect pictureRect, Rect captionRect) = HudLayout.Parts(slot, Screen, wide, Gui.TextScale);
        if (Gui.Button(pictureRect, picture, _stripPicture!)) return true;
        return Gui.Button(captionRect, caption, _stripShared ?? _stripCaption!);
    }
}
