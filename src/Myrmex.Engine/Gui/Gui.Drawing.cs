namespace Myrmex.Engine;

// Turning a styled control into draw commands: background, picture, text lines, and the record
// that tests and tools find controls by.
public sealed partial class Gui
{
    /// <summary>The look of a style in a state; a state that was given nothing looks normal.</summary>
    private static GuiStyleState StateOf(GuiStyle style, bool hover, bool active, bool focused)
    {
        if (active && style.Active.IsSet) return style.Active;
        if (focused && style.Focused.IsSet) return style.Focused;
        if (hover && style.Hover.IsSet) return style.Hover;
        return style.Normal;
    }

    /// <summary>Background, then picture and text inside the padding.</summary>
    private void DrawStyled(Rect r, string text, Texture2D? image, GuiStyle style, GuiStyleState state)
    {
        DrawBackground(r, state.Background, style.Border);
        if (image is null && text.Length == 0) return;
        Rect content = Inset(r, style.Padding);
        if (image is not null) content = DrawContentImage(content, image, text.Length > 0, style.Alignment);
        if (text.Length > 0)
        {
            _fittedSize = GrownSizeThatFits(text, style, content);
            try
            {
                GuiTextLines lines = LayoutText(text, style, content.Width, singleLine: false);
                DrawLines(lines, content, style, Tint(state.TextColor), 0f, style.ClipText);
            }
            finally
            {
                _fittedSize = 0;
            }
        }
    }

    /// <summary>
    /// With a text scale above 1, the largest size between the style's own and the scaled one at
    /// which the text keeps inside its content area; 0 (no override) when nothing needs fitting.
    /// </summary>
    private int GrownSizeThatFits(string text, GuiStyle style, Rect content)
    {
        int grown = FontSizeOf(style), own = BaseFontSizeOf(style);
        if (grown <= own || content.Width <= 0 || content.Height <= 0) return 0;
        if (Fits(text, style, content, grown)) return 0;
        int lo = own, hi = grown - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(text, style, content, mid)) lo = mid;
            else hi = mid - 1;
        }

        return lo;
    }

    private bool Fits(string text, GuiStyle style, Rect content, int size)
    {
        float wrap = style.WordWrap ? content.Width : -1f;
        GuiTextLines lines = _text.Get(text, FontOf(style), size, wrap, _measurer);
        return lines.MaxWidth <= content.Width + 0.5f && lines.Height <= content.Height + 0.5f;
    }

    private void DrawBackground(Rect r, Texture2D? background, RectOffset border)
    {
        if (background is null) return;
        bool sliced = border.Horizontal + border.Vertical > 0;
        _drawList.Add(new GuiDrawCommand
        {
            Kind = sliced ? GuiDrawKind.SlicedTexture : GuiDrawKind.Texture,
            Dest = Matrix.Apply(r),
            Color = Tint(Rgba.White),
            Texture = background,
            Uv = s_fullUv,
            Border = border,
        });
    }

    /// <summary>
    /// Draws a control's picture fitted into the content area (aligned by the style, or at the left
    /// when there is text too) and returns the area left for the text.
    /// </summary>
    private Rect DrawContentImage(Rect content, Texture2D image, bool withText, TextAnchor alignment)
    {
        float aspect = image.Width / (float)image.Height;
        Rect area = content;
        if (withText) area.Width = MathF.Min(content.Width * 0.5f, content.Height * aspect);
        Rect fit = FitInside(area, aspect);
        Vec2 at = withText
            ? new Vec2(area.X, Aligned(area.Y, area.Height, fit.Height, Vertical(alignment)))
            : new Vec2(Aligned(area.X, area.Width, fit.Width, Horizontal(alignment)), Aligned(area.Y, area.Height, fit.Height, Vertical(alignment)));
        _drawList.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Texture,
            Dest = Matrix.Apply(new Rect(at.X, at.Y, fit.Width, fit.Height)),
            Color = Tint(Rgba.White),
            Texture = image,
            Uv = s_fullUv,
        });
        if (!withText) return content;
        float used = fit.Width + 4f;
        return new Rect(content.X + used, content.Y, MathF.Max(0f, content.Width - used), content.Height);
    }

    private GuiTextLines LayoutText(string text, GuiStyle style, float contentWidth, bool singleLine)
    {
        float wrap = style.WordWrap && !singleLine ? contentWidth : -1f;
        return _text.Get(text, FontOf(style), FontSizeOf(style), wrap, _measurer);
    }

    /// <summary>Text lines placed by the style's alignment; scrollX shifts them left (text fields).</summary>
    private void DrawLines(GuiTextLines lines, Rect content, GuiStyle style, Rgba color, float scrollX, bool clip)
    {
        float lh = lines.LineHeight;
        float top = BlockTop(content, lines.Height, style.Alignment);
        Rect clipRect = clip ? Matrix.Apply(content) : default;
        GuiFont? font = FontOf(style);
        int size = ScaledFontSize(FontSizeOf(style));
        Rgba outline = style.TextOutline.A > 0f ? Tint(style.TextOutline) : Rgba.Clear;
        int reach = OutlineReach(size);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines.Lines[i];
            if (line.Length == 0) continue;
            float w = lines.Widths[i];
            Rect dest = Matrix.Apply(new Rect(LineLeft(content, w, style.Alignment, scrollX), top + i * lh, w, lh));

            // Whole pixels keep glyphs crisp.
            dest.X = MathF.Round(dest.X);
            dest.Y = MathF.Round(dest.Y);
            _drawList.Add(new GuiDrawCommand
            {
                Kind = GuiDrawKind.Text,
                Dest = dest,
                Color = color,
                Text = line,
                Font = font,
                FontSize = size,
                FontStyle = style.FontStyle,
                Clip = clipRect,
                Outline = outline,
                OutlineReach = outline.A > 0f ? reach : 0,
            });
        }
    }

    /// <summary>How far an outline reaches round its text: about a twentieth of the size, at least a pixel.</summary>
    private static int OutlineReach(int size) => Math.Max(1, (int)MathF.Round(size / 20f));

    private static float BlockTop(Rect content, float blockHeight, TextAnchor a) =>
        Aligned(content.Y, content.Height, blockHeight, Vertical(a));

    private static float LineLeft(Rect content, float lineWidth, TextAnchor a, float scrollX) =>
        scrollX > 0f ? content.X - scrollX : Aligned(content.X, content.Width, lineWidth, Horizontal(a));

    /// <summary>Where something of a size starts in a span: 0 at the start, 1 centred, 2 at the end.</summary>
    private static float Aligned(float start, float span, float size, int where) => where switch
    {
        0 => start,
        1 => start + (span - size) * 0.5f,
        _ => start + span - size,
    };

    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;

    /// <summary>The largest rectangle of an aspect that fits inside r, centred.</summary>
    private static Rect FitInside(Rect r, float aspect)
    {
        if (aspect <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float w = r.Width, h = r.Width / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }

        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private void Record(GuiControlKind kind, string text, Texture2D? image, Rect screenRect, GuiStyle? style, int occurrence = 0) =>
        _controls.Add(new GuiControlRecord(kind, text, image, screenRect, Enabled, Depth, style, _owner, occurrence));
}
