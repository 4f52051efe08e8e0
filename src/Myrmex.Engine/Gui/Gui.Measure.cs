namespace Myrmex.Engine;

// Text measurement with the same metrics and wrapping that drawing uses.
public sealed partial class Gui
{
    /// <summary>
    /// Height a control of this style needs to show the content at a width: the wrapped line count
    /// times the line height plus the vertical padding (at least one line). A fixed height wins.
    /// </summary>
    public float CalcHeight(GuiStyle style, GuiContent content, float width)
    {
        style ??= _skin.Label;
        if (style.FixedHeight > 0) return style.FixedHeight * _textScale;
        string text = content?.Text ?? "";
        float inner = width - style.Padding.Horizontal;
        GuiTextLines lines = LayoutText(text, style, inner, singleLine: false);
        float h = lines.Height;
        Texture2D? image = content?.Image;
        if (image is not null)
        {
            float imageHeight = image.Height;
            if (inner > 0 && image.Width > inner) imageHeight = image.Height * inner / image.Width;
            h = text.Length == 0 ? imageHeight : MathF.Max(h, imageHeight);
        }

        return h + style.Padding.Vertical;
    }

    /// <summary>Size the content needs on one line (hard line breaks kept), plus padding; fixed sizes win.</summary>
    public Vec2 CalcSize(GuiStyle style, GuiContent content)
    {
        style ??= _skin.Label;
        string text = content?.Text ?? "";
        GuiTextLines lines = LayoutText(text, style, 0f, singleLine: true);
        float w = lines.MaxWidth, h = lines.Height;
        Texture2D? image = content?.Image;
        if (image is not null)
        {
            w = text.Length == 0 ? image.Width : w + image.Width + 4f;
            h = text.Length == 0 ? image.Height : MathF.Max(h, image.Height);
        }

        w += style.Padding.Horizontal;
        h += style.Padding.Vertical;
        if (style.FixedWidth > 0) w = style.FixedWidth;
        if (style.FixedHeight > 0) h = style.FixedHeight * _textScale;
        return new Vec2(w, h);
    }
}
