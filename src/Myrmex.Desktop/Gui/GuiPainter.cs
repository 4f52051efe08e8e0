using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Raylib_cs;
using EngineRect = Myrmex.Engine.Rect;

namespace Myrmex.Desktop.Gui;

/// <summary>Paints the GUI draw list of the last repaint, then the scene's UI texts, over the 3D scene.</summary>
internal sealed class GuiPainter
{
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly List<string> _lines = new();
    private EngineRect _clip;
    private bool _clipping;

    public GuiPainter(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(World world)
    {
        IReadOnlyList<GuiDrawCommand> list = world.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            GuiDrawCommand cmd = list[i];
            // Bars over creatures far off screen and the like: their quads would all be clipped away.
            float reach = cmd.Kind == GuiDrawKind.Text ? cmd.FontSize + cmd.OutlineReach : 1f;
            if (OffScreen(cmd.Dest, reach, world.Screen.Width, world.Screen.Height)) continue;
            SetClip(cmd.Clip);
            switch (cmd.Kind)
            {
                case GuiDrawKind.Rect:
                    Raylib.DrawRectangleRec(R(cmd.Dest), RaylibColor.Of(cmd.Color));
                    break;
                case GuiDrawKind.Texture:
                    DrawTexture(cmd);
                    break;
                case GuiDrawKind.SlicedTexture:
                    DrawSliced(cmd);
                    break;
                case GuiDrawKind.Text:
                    bool bold = cmd.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
                    if (cmd.Outline.A > 0f && cmd.OutlineReach > 0) DrawOutline(cmd, bold);
                    DrawText(cmd.Text, cmd.Font, cmd.FontSize, cmd.Dest.X, cmd.Dest.Y, cmd.Color, bold);
                    break;
            }
        }

        SetClip(default);
        foreach (UiText t in world.UiTexts)
        {
            if (t.IsActiveAndEnabled && !t.Owner.IsDestroyed) DrawUiText(t, world.Screen.Width, world.Screen.Height);
        }
    }

    /// <summary>Whether a box, grown by reach on every side, lies wholly outside a width × height screen.</summary>
    internal static bool OffScreen(EngineRect dest, float reach, int width, int height) => dest.LiesOffScreen(reach, width, height);

    private void SetClip(EngineRect clip)
    {
        bool wanted = clip.Width > 0 && clip.Height > 0;
        if (wanted == _clipping && (!wanted || clip == _clip)) return;
        if (_clipping) Raylib.EndScissorMode();
        _clipping = wanted;
        _clip = clip;
        if (!wanted) return;
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawTexture(in GuiDrawCommand cmd)
    {
        if (cmd.Texture is null) return;
        Raylib_cs.Texture2D tex = _textures.Get(cmd.Texture);
        if (cmd.Opaque)
        {
            // Its own batch with blending off, so the picture's alpha is ignored.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawTexturePro(tex, Source(cmd.Uv, tex), R(cmd.Dest), Vector2.Zero, 0f, RaylibColor.Of(cmd.Color));
        if (cmd.Opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    private void DrawSliced(in GuiDrawCommand cmd)
    {
        if (cmd.Texture is null) return;
        Raylib_cs.Texture2D tex = _textures.Get(cmd.Texture);
        var patch = new NPatchInfo
        {
            Source = Source(cmd.Uv, tex),
            Left = cmd.Border.Left,
            Right = cmd.Border.Right,
            Top = cmd.Border.Top,
            Bottom = cmd.Border.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(tex, patch, R(cmd.Dest), Vector2.Zero, 0f, RaylibColor.Of(cmd.Color));
    }

    /// <summary>
    /// One line of text with its line box's top-left at (x, y), snapped to whole pixels for crisp glyphs.
    /// Bold is drawn twice a pixel apart: measuring knows no styles, and this keeps the width it measured.
    /// </summary>
    private void DrawText(string? text, GuiFont? font, int size, float x, float y, Rgba color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        (Font f, float spacing) = _fonts.Get(font, size);
        var at = new Vector2(MathF.Round(x), MathF.Round(y + RaylibTextMeasurer.GlyphTop(size)));
        Color c = RaylibColor.Of(color);
        Raylib.DrawTextEx(f, text, at, size, spacing, c);
        if (bold) Raylib.DrawTextEx(f, text, at + new Vector2(1, 0), size, spacing, c);
    }

    private static readonly Vector2[] s_outlineSteps = { new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1) };

    /// <summary>
    /// The line's outline under it: one pass of its outline face, or where there is none the line
    /// stamped eight times round its place.
    /// </summary>
    private void DrawOutline(in GuiDrawCommand cmd, bool bold)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0) return;
        Color c = RaylibColor.Of(cmd.Outline);
        if (c.A == 0) return;
        int size = cmd.FontSize;
        var at = new Vector2(MathF.Round(cmd.Dest.X), MathF.Round(cmd.Dest.Y + RaylibTextMeasurer.GlyphTop(size)));
        if (_fonts.TryGetOutline(cmd.Font, size, cmd.OutlineReach, c.A, out Font face))
        {
            (_, float faceSpacing) = _fonts.Get(cmd.Font, size);
            var opaque = new Color(c.R, c.G, c.B, (byte)255);
            Raylib.DrawTextEx(face, cmd.Text, at, size, faceSpacing, opaque);
            if (bold) Raylib.DrawTextEx(face, cmd.Text, at + new Vector2(1, 0), size, faceSpacing, opaque);
            return;
        }

        (Font f, float spacing) = _fonts.Get(cmd.Font, size);
        foreach (Vector2 step in s_outlineSteps)
        {
            Vector2 stamp = at + step * cmd.OutlineReach;
            Raylib.DrawTextEx(f, cmd.Text, stamp, size, spacing, c);
            if (bold) Raylib.DrawTextEx(f, cmd.Text, stamp + new Vector2(1, 0), size, spacing, c);
        }
    }

    /// <summary>Below this size a rim would fill the letters' insides; a drop shadow is enough.</summary>
    private const int RimFromSize = 22;

    private void DrawUiText(UiText t, int width, int height)
    {
        if (string.IsNullOrEmpty(t.Text)) return;
        var area = new EngineRect(t.Area.X * width, t.Area.Y * height, t.Area.Width * width, t.Area.Height * height);
        int size = Math.Max(1, t.FontSize);
        (Font f, float spacing) = _fonts.Get(null, size);
        float lineHeight = MathF.Ceiling(size * RaylibTextMeasurer.LineSpacing);
        Wrap(t.Text, f, size, spacing, area.Width);
        float block = lineHeight * _lines.Count;
        int column = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float y = row switch { 0 => area.Y, 1 => area.Y + (area.Height - block) / 2f, _ => area.YMax - block };
        // Scene captions sit over anything; light text gets a soft dark edge so it reads on sky and sand alike.
        bool light = t.Color.R * 0.3f + t.Color.G * 0.59f + t.Color.B * 0.11f > 0.5f;
        var shadow = new Rgba(0.08f, 0.05f, 0.02f, t.Color.A * 0.6f);
        foreach (string line in _lines)
        {
            float w = Raylib.MeasureTextEx(f, line, size, spacing).X;
            float x = column switch { 0 => area.X, 1 => area.X + (area.Width - w) / 2f, _ => area.XMax - w };
            if (light && size < RimFromSize)
            {
                DrawText(line, null, size, x + 1, y + 1, new Rgba(0.08f, 0.05f, 0.02f, t.Color.A * 0.85f));
            }
            else if (light)
            {
                // A dark rim on every side and a drop below, so grass seen through the letters cannot swallow them.
                DrawText(line, null, size, x - 1, y, shadow);
                DrawText(line, null, size, x + 1, y, shadow);
                DrawText(line, null, size, x, y - 1, shadow);
                DrawText(line, null, size, x + 1, y + 2, shadow);
            }

            DrawText(line, null, size, x, y, t.Color);
            y += lineHeight;
        }
    }

    /// <summary>Breaks text into lines at newlines and between words where a line would be wider than the area.</summary>
    private void Wrap(string text, Font f, int size, float spacing, float width)
    {
        _lines.Clear();
        foreach (string paragraph in text.Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && width > 0 && Raylib.MeasureTextEx(f, candidate, size, spacing).X > width)
                {
                    _lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            _lines.Add(current);
        }
    }

    private static Rectangle R(EngineRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Source(EngineRect uv, Raylib_cs.Texture2D tex) =>
        uv.Width == 0 || uv.Height == 0
            ? new Rectangle(0, 0, tex.Width, tex.Height)
            : new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
}
