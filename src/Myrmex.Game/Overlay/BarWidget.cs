using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>
/// A horizontal gauge with a current and a maximum value, drawn in screen space: a backdrop and a
/// fill whose width is the current share of the maximum. The owner sets the values; the bar only
/// shows them.
/// </summary>
public sealed class BarWidget : Component, IOnGUI
{
    private static Texture2D? s_white;

    public float Current { get; set; }
    public float Maximum { get; set; } = 100f;

    /// <summary>Where the bar sits, in fractions of the screen (y from the top).</summary>
    public float X { get; set; } = 0.01f;
    public float Y { get; set; } = 0.01f;
    public float Width { get; set; } = 0.25f;
    public float Height { get; set; } = 0.035f;

    public Rgba FillColor { get; set; } = new(0.3f, 0.8f, 0.35f);
    public Rgba BackColor { get; set; } = new(0.1f, 0.1f, 0.1f, 0.6f);

    /// <summary>Optional pictures for the fill and the backdrop; plain colour when not set.</summary>
    public Texture2D? FillTexture { get; set; }
    public Texture2D? BackTexture { get; set; }

    /// <summary>The fill in the colour-blind palette, when the player chose it.</summary>
    public Texture2D? SafeFillTexture { get; set; }

    private GuiStyle? _numberStyle;
    private int _numberMax = int.MinValue;
    private int _numberCurrent = int.MinValue;
    private string _numberText = "";

    /// <summary>Share of the maximum shown, 0 to 1; an empty or unset maximum shows nothing.</summary>
    public float Fraction => Maximum > 0f ? Math.Clamp(Current / Maximum, 0f, 1f) : 0f;

    public void OnGUI()
    {
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint) return;
        Rect r = GUIHelper.screenRect(X, Y, Width, Height);
        Rgba before = Gui.Color;
        Texture2D white = White();
        Gui.Color = BackTexture is null ? BackColor : Rgba.White;
        Gui.DrawTexture(r, BackTexture ?? white);
        float f = Fraction;
        if (f > 0f)
        {
            Texture2D? fill = SafeFillTexture is not null && Settings.AccessibilitySettings.GetColourBlindPalette(Prefs) ? SafeFillTexture : FillTexture;
            Gui.Color = fill is null ? FillColor : Rgba.White;
            Gui.DrawTexture(new Rect(r.X, r.Y, r.Width * f, r.Height), fill ?? white);
        }

        Gui.Color = before;

        // The number, under the pointer or always when the player asked for it.
        if (r.Contains(Gui.CurrentEvent.MousePosition) || Settings.AccessibilitySettings.GetGaugeNumbers(Prefs))
        {
            Gui.Label(r, NumberText(), NumberStyle(r.Height));
        }
    }

    /// <summary>"current/maximum" in whole numbers, rebuilt only when one of them changes.</summary>
    public string NumberText()
    {
        int max = (int)MathF.Round(Maximum), current = (int)MathF.Round(Current);
        if (max != _numberMax || current != _numberCurrent)
        {
            _numberMax = max;
            _numberCurrent = current;
            _numberText = current.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return _numberText;
    }

    private GuiStyle NumberStyle(float height)
    {
        _numberStyle ??= new GuiStyle("GaugeNumber")
        {
            Alignment = TextAnchor.MiddleCenter,
            FontStyle = FontStyle.Bold,
            TextOutline = new Rgba(0f, 0f, 0f, 0.85f),
        };
        _numberStyle.Normal.TextColor = Rgba.White;
        _numberStyle.FontSize = Math.Max(8, (int)(height * 0.8f));
        return _numberStyle;
    }

    private static Texture2D White()
    {
        if (s_white is not null) return s_white;
        var t = new Texture2D(1, 1, "BarWhite");
        t.SetPixel(0, 0, Rgba.White);
        s_white = t;
        return t;
    }
}
