using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>A short name on a dark strip just under the inset view of the camera on the same object.</summary>
public sealed class ViewportCaption : Component, IOnGUI
{
    public string caption = "";
    public int fontSize = 15;

    private GuiStyle? _style;

    public void OnGUI()
    {
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint || caption.Length == 0) return;
        Camera? cam = GetComponent<Camera>();
        if (cam is null || !cam.IsActiveAndEnabled || cam.IsFullScreen) return;
        Rect v = cam.ViewportRect;
        float w = Screen.Width, h = Screen.Height;
        // The given size suits a 720-line screen; taller screens get it larger, so the caption keeps to the inset's scale.
        int size = Math.Max(fontSize, (int)MathF.Round(fontSize * h / 720f));
        float height = size + 8;
        Gui.Label(new Rect(v.X * w, (v.Y + v.Height) * h + 2, v.Width * w, height), caption, Style(size));
    }

    private GuiStyle Style(int size)
    {
        if (_style is not null && _style.FontSize == size) return _style;
        var strip = new Texture2D(1, 1, "CaptionStrip");
        strip.SetPixel(0, 0, new Rgba(0.08f, 0.1f, 0.12f, 0.7f));
        strip.MarkChanged();
        _style = new GuiStyle("caption") { FontSize = size, Alignment = TextAnchor.MiddleCenter };
        _style.Normal.Background = strip;
        _style.Normal.TextColor = new Rgba(0.95f, 0.96f, 0.98f);
        return _style;
    }
}
