/*
 * Draws labels, boxes and pictures during the repaint pass; in the input passes these calls do
 * nothing. The Label and Box overloads settle text, image and style, then share DrawStatic, while
 * DrawTexture queues its own draw command. Both paths also record the control's rectangle after
 * the matrix. A box can further become the keyboard window for buttons its component draws later,
 * so call order matters.
 */
namespace Myrmex.Engine;

// Controls that only draw: labels, boxes and textures.
public sealed partial class Gui
{
    public void Label(Rect r, string text) => DrawStatic(GuiControlKind.Label, r, text, null, _skin.Label);
    public void Label(Rect r, string text, GuiStyle style) => DrawStatic(GuiControlKind.Label, r, text, null, style ?? _skin.Label);
    public void Label(Rect r, Texture2D? image) => DrawStatic(GuiControlKind.Label, r, "", image, _skin.Label);
    public void Label(Rect r, GuiContent content, GuiStyle style) => DrawStatic(GuiControlKind.Label, r, content?.Text, content?.Image, style ?? _skin.Label);

    public void Box(Rect r, string text) => DrawStatic(GuiControlKind.Box, r, text, null, _skin.Box);
    public void Box(Rect r, string text, GuiStyle style) => DrawStatic(GuiControlKind.Box, r, text, null, style ?? _skin.Box);
    public void Box(Rect r, Texture2D? image) => DrawStatic(GuiControlKind.Box, r, "", image, _skin.Box);
    public void Box(Rect r, GuiContent content, GuiStyle style) => DrawStatic(GuiControlKind.Box, r, content?.Text, content?.Image, style ?? _skin.Box);

    /// <summary>
    /// A picture over a rectangle: stretched, fitted inside keeping its aspect, or filling the
    /// rectangle keeping its aspect with the overflow cropped away. imageAspect (width / height)
    /// overrides the picture's own when above 0.
    /// </summary>
    public void DrawTexture(Rect r, Texture2D? image, ScaleMode mode = ScaleMode.StretchToFill, bool alphaBlend = true, float imageAspect = 0f)
    {
        if (!Repainting || image is null) return;
        float aspect = imageAspect > 0 ? imageAspect : image.Width / (float)image.Height;
        Rect dest = r;
        Rect uv = s_fullUv;
        if (mode == ScaleMode.ScaleToFit) dest = FitInside(r, aspect);
        else if (mode == ScaleMode.ScaleAndCrop) uv = CropUv(r, aspect);
        _drawList.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Texture,
            Dest = Matrix.Apply(dest),
            Color = Tint(Rgba.White),
            Texture = image,
            Uv = uv,
            Opaque = !alphaBlend,
        });
        // Records the caller's whole rectangle, even where ScaleToFit drew the picture in a
        // smaller one.
        Record(GuiControlKind.Texture, "", image, Matrix.Apply(r), null);
    }

    /// <summary>The centred part of a picture of this aspect that has the rectangle's aspect.</summary>
    internal static Rect CropUv(Rect r, float aspect)
    {
        // An empty rectangle or a non-positive aspect keeps the full picture, so the divisions
        // below never meet a zero.
        if (r.Width <= 0 || r.Height <= 0 || aspect <= 0) return s_fullUv;
        float rectAspect = r.Width / r.Height;
        if (rectAspect > aspect)
        {
            // Rectangle wider than the picture: full width, cut top and bottom. A square picture
            // in 200x100 gives h = 1 / 2 = 0.5, starting at 0.25.
            float h = aspect / rectAspect;
            return new Rect(0f, (1f - h) * 0.5f, 1f, h);
        }

        float w = rectAspect / aspect;
        return new Rect((1f - w) * 0.5f, 0f, w, 1f);
    }

    /// <summary>
    /// Text may be null, but style may not, since style.Normal is read; hence the fallbacks to the
    /// skin in the overloads.
    /// </summary>
    private void DrawStatic(GuiControlKind kind, Rect r, string? text, Texture2D? image, GuiStyle style)
    {
        if (!Repainting) return;
        text ??= "";
        Rect rect = FixedSize(r, style);
        DrawStyled(rect, text, image, style, style.Normal);
        Record(kind, text, image, Matrix.Apply(rect), style);
        // Passes the rectangle from FixedSize, as drawn; a box lying inside the component's
        // current window opens no new one.
        if (kind == GuiControlKind.Box) NavBox(Matrix.Apply(rect));
    }
}
