namespace Myrmex.Engine;

/// <summary>
/// The built-in look, drawn in code: translucent dark rounded boxes, light buttons that brighten
/// under the pointer and sink when pressed, white labels, a slim slider with a round thumb, a
/// scroll bar whose light thumb takes the GUI colour well, and light text fields with an accent
/// edge while typing. Each call makes a fresh skin, so one that a screen changes (font sizes) can
/// be its own.
/// </summary>
public static class DefaultSkinFactory
{
    private static readonly Rgba s_ink = new(0.12f, 0.12f, 0.13f);
    private static readonly Rgba s_paper = new(0.97f, 0.97f, 0.96f);
    private static readonly Rgba s_accent = new(0.96f, 0.70f, 0.26f);

    public static GuiSkin Create()
    {
        var skin = new GuiSkin { Name = "Default", Font = GuiFont.Default };

        skin.Box = new GuiStyle("box")
        {
            Alignment = TextAnchor.UpperCenter,
            WordWrap = true,
            Padding = new RectOffset(10, 10, 8, 8),
            Border = new RectOffset(10, 10, 10, 10),
        };
        skin.Box.Normal.Background = Panel();
        skin.Box.Normal.TextColor = s_paper;

        skin.Label = new GuiStyle("label") { WordWrap = true, Padding = new RectOffset(2, 2, 2, 2) };
        skin.Label.Normal.TextColor = s_paper;

        skin.Button = ButtonStyle("button", new Rgba(0.56f, 0.58f, 0.56f), new Rgba(0.91f, 0.92f, 0.89f));
        skin.CustomStyles.Add(SelectedStyle());

        skin.TextField = TextStyle("textfield", TextAnchor.MiddleLeft, wrap: false);
        skin.TextArea = TextStyle("textarea", TextAnchor.UpperLeft, wrap: true);

        skin.HorizontalSlider = new GuiStyle("horizontalslider") { FixedHeight = 10, Border = new RectOffset(5, 5, 5, 5) };
        skin.HorizontalSlider.Normal.Background = Track(32, 10, new Rgba(0.12f, 0.13f, 0.15f, 0.85f), new Rgba(0.85f, 0.86f, 0.88f, 0.45f), "gui.slider");
        skin.HorizontalSliderThumb = new GuiStyle("horizontalsliderthumb") { FixedWidth = 22, FixedHeight = 22 };
        skin.HorizontalSliderThumb.Normal.Background = Knob(new Rgba(0.93f, 0.93f, 0.91f), new Rgba(0.45f, 0.47f, 0.46f), "gui.thumb");
        skin.HorizontalSliderThumb.Hover.Background = Knob(Rgba.White, s_accent, "gui.thumb.hover");
        skin.HorizontalSliderThumb.Active.Background = Knob(s_accent, new Rgba(0.62f, 0.42f, 0.12f), "gui.thumb.active");

        skin.HorizontalScrollbar = new GuiStyle("horizontalscrollbar") { FixedHeight = 12, Border = new RectOffset(6, 6, 6, 6) };
        skin.HorizontalScrollbar.Normal.Background = Track(32, 12, new Rgba(0.05f, 0.05f, 0.06f, 0.7f), new Rgba(0f, 0f, 0f, 0.85f), "gui.scrollbar");
        skin.HorizontalScrollbarThumb = new GuiStyle("horizontalscrollbarthumb") { FixedHeight = 10, Border = new RectOffset(5, 5, 5, 5) };
        skin.HorizontalScrollbarThumb.Normal.Background = Track(32, 10, new Rgba(0.96f, 0.96f, 0.95f), new Rgba(0.8f, 0.8f, 0.8f), "gui.scrollthumb");

        return skin;
    }

    private static GuiStyle ButtonStyle(string name, Rgba edge, Rgba face)
    {
        var s = new GuiStyle(name)
        {
            Alignment = TextAnchor.MiddleCenter,
            WordWrap = true,
            Padding = new RectOffset(8, 8, 5, 5),
            Border = new RectOffset(10, 10, 10, 10),
        };
        s.Normal.Background = KeyCap(edge, face, 0, "gui.button");
        s.Normal.TextColor = s_ink;
        s.Hover.Background = KeyCap(s_accent, new Rgba(1f, 1f, 0.98f), 0, "gui.button.hover");
        s.Hover.TextColor = s_ink;
        s.Active.Background = KeyCap(new Rgba(0.45f, 0.46f, 0.44f), new Rgba(0.76f, 0.77f, 0.74f), 1, "gui.button.active");
        s.Active.TextColor = s_ink;
        return s;
    }

    /// <summary>The highlighted button of keyboard-driven menus.</summary>
    private static GuiStyle SelectedStyle()
    {
        GuiStyle s = ButtonStyle("Selected", s_accent, new Rgba(1f, 0.95f, 0.84f));
        s.Normal.Background = KeyCap(s_accent, new Rgba(1f, 0.93f, 0.78f), 0, "gui.selected", edgeWidth: 2);
        return s;
    }

    private static GuiStyle TextStyle(string name, TextAnchor alignment, bool wrap)
    {
        var s = new GuiStyle(name)
        {
            Alignment = alignment,
            WordWrap = wrap,
            ClipText = true,
            Padding = new RectOffset(8, 8, 5, 5),
            Border = new RectOffset(8, 8, 8, 8),
        };
        s.Normal.Background = Field(new Rgba(0.55f, 0.56f, 0.55f), 1, "gui.field");
        s.Normal.TextColor = s_ink;
        s.Hover.Background = Field(new Rgba(0.35f, 0.36f, 0.35f), 1, "gui.field.hover");
        s.Hover.TextColor = s_ink;
        s.Focused.Background = Field(s_accent, 2, "gui.field.focused");
        s.Focused.TextColor = s_ink;
        return s;
    }

    /// <summary>A dark translucent rounded panel with a faint light rim.</summary>
    private static Texture2D Panel()
    {
        var t = new Texture2D(32, 32, "gui.box");
        TextureCanvas.FillRoundedRect(t, 0, 0, 32, 32, 9, new Rgba(0.55f, 0.6f, 0.65f, 0.35f));
        Replace(t, 1, 1, 30, 30, 8, new Rgba(0.07f, 0.08f, 0.10f, 0.8f));
        return t;
    }

    /// <summary>A raised key: an edge colour, a face, and a darker lip at the bottom unless pressed.</summary>
    private static Texture2D KeyCap(Rgba edge, Rgba face, int pressed, string name, int edgeWidth = 1)
    {
        var t = new Texture2D(32, 32, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, 32, 32, 8, edge);
        float bottomLip = pressed == 1 ? edgeWidth : edgeWidth + 2;
        Replace(t, edgeWidth, edgeWidth + pressed, 32 - 2 * edgeWidth, 32 - edgeWidth - pressed - bottomLip, 7, face);

        // A soft sheen on the upper half.
        TextureCanvas.FillRoundedRect(t, edgeWidth + 2, edgeWidth + 2 + pressed, 28 - 2 * edgeWidth, 11, 5, new Rgba(1f, 1f, 1f, pressed == 1 ? 0.06f : 0.22f));
        return t;
    }

    private static Texture2D Field(Rgba edge, int edgeWidth, string name)
    {
        var t = new Texture2D(24, 24, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, 24, 24, 6, edge);
        Replace(t, edgeWidth, edgeWidth, 24 - 2 * edgeWidth, 24 - 2 * edgeWidth, 5, new Rgba(0.98f, 0.98f, 0.97f, 0.97f));
        return t;
    }

    /// <summary>A pill-shaped bar with a one-pixel rim.</summary>
    private static Texture2D Track(int w, int h, Rgba fill, Rgba rim, string name)
    {
        var t = new Texture2D(w, h, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, w, h, h / 2f, rim);
        Replace(t, 1, 1, w - 2, h - 2, h / 2f - 1, fill);
        return t;
    }

    private static Texture2D Knob(Rgba face, Rgba ring, string name)
    {
        var t = new Texture2D(24, 24, name);
        TextureCanvas.FillCircle(t, 12, 12, 11, ring);
        TextureCanvas.FillCircle(t, 12, 12, 9.5f, face);
        return t;
    }

    /// <summary>
    /// A rounded rectangle that replaces what is under it instead of blending over it, so a
    /// translucent face keeps its own alpha over an opaque rim; the soft edge still blends.
    /// </summary>
    private static void Replace(Texture2D t, float x0, float y0, float w, float h, float radius, Rgba c)
    {
        var layer = new Texture2D(t.Width, t.Height);
        TextureCanvas.FillRoundedRect(layer, x0, y0, w, h, radius, c);
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                Rgba top = layer.GetPixel(x, y);
                if (top.A <= 0) continue;
                float cover = c.A > 0 ? Mathf.Clamp01(top.A / c.A) : 0f;
                Rgba under = t.GetPixel(x, y);
                t.SetPixel(x, y, Rgba.Lerp(under, c, cover));
            }
        }

        t.MarkChanged();
    }
}
