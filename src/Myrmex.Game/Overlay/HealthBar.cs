using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Overlay;

/// <summary>
/// A small green gauge under an ant showing its health; the ant's behaviour writes the value each
/// frame. Every health gauge hides while the player ant is inside the home hive.
/// </summary>
public sealed class HealthBar : Component, IAwake, IStart, IUpdate, IOnGUI
{
    public const float Width = 20f;
    private static readonly Rgba s_gaugeGreen = new(0, 1, 0, 1);

    // Sky blue of the colour-blind palette: apart from red and green for every kind of colour sight.
    private static readonly Rgba s_gaugeBlue = new(0.34f, 0.71f, 0.91f, 1f);

    public float health;
    public float maxHealth;
    public float adjustment;
    public SceneObject? myTransform;
    public Camera? myCamera;
    public Vec3 worldPosition;
    public Vec3 screenPosition;
    public SceneObject? myCam;
    public int healthBarLeft = 50;
    public int barTop = -10;
    public GuiSkin? MainGuiSkin;

    private GuiSkin? _ownSkin;

    /// <summary>Draw or not; set each frame (not the component's own enabled flag).</summary>
    public new bool Enabled;

    public Player? player;
    public SceneObject? playerObject;

    public void Awake()
    {
        myTransform = Owner;
        myCamera = World.MainCamera;
    }

    public void Start()
    {
        adjustment = 0;
        healthBarLeft = 50;
        barTop = -10;
        myCam = Find(Camera.MainCameraName);
        playerObject = FindWithTag(Tags.Player);
        player = playerObject?.GetComponent<Player>();
    }

    public void Update()
    {
        Enabled = !(player.IsAlive() && player.inHive);
    }

    /// <summary>
    /// The bars over creatures' heads are drawn beneath the HUD, its windows and its dialogs (and
    /// take presses after them), so a crowd never shows through a panel.
    /// </summary>
    public const int UnderPanelsDepth = 1;

    public void OnGUI()
    {
        Gui.Depth = UnderPanelsDepth;
        if (!Enabled) return;
        DrawGauge(this, Width, health, maxHealth, adjustment, healthBarLeft, barTop, MainGuiSkin ?? (_ownSkin ??= OwnSkin(Gui)), ref myCamera, ref worldPosition, ref screenPosition);
    }

    /// <summary>
    /// A gauge without a skin of its own gets a copy of the engine's default skin, so the sizes it
    /// writes never change how every other screen's scroll bars look.
    /// </summary>
    internal static GuiSkin OwnSkin(Gui gui)
    {
        GuiSkin from = gui.DefaultSkin;
        var copy = new GuiSkin
        {
            Name = from.Name + " (gauge)",
            Font = from.Font,
            Box = new GuiStyle(from.Box),
            Label = new GuiStyle(from.Label),
            Button = new GuiStyle(from.Button),
            TextField = new GuiStyle(from.TextField),
            TextArea = new GuiStyle(from.TextArea),
            HorizontalSlider = new GuiStyle(from.HorizontalSlider),
            HorizontalSliderThumb = new GuiStyle(from.HorizontalSliderThumb),
            HorizontalScrollbar = new GuiStyle(from.HorizontalScrollbar),
            HorizontalScrollbarThumb = new GuiStyle(from.HorizontalScrollbarThumb),
            HorizontalScrollbarLeftButton = new GuiStyle(from.HorizontalScrollbarLeftButton),
            HorizontalScrollbarRightButton = new GuiStyle(from.HorizontalScrollbarRightButton),
        };
        foreach (GuiStyle custom in from.CustomStyles) copy.CustomStyles.Add(new GuiStyle(custom));
        return copy;
    }

    /// <summary>Track and thumb heights of the gauge skin for a screen width, in pixels.</summary>
    public static (float Track, float Thumb) GaugeHeights(int screenWidth) =>
        screenWidth >= 1200 ? (12f, 10f) : screenWidth >= 901 ? (10f, 8f) : (6f, 4f);

    /// <summary>
    /// The gauge pass shared with the growth gauge: a scroll bar whose thumb fills the track from
    /// the left to the share of the maximum, under the object's projected position. What the bar
    /// returns is ignored, so a touch cannot change it.
    /// </summary>
    /// <summary>
    /// True where a gauge of the world would lie over the HUD: the bars and counters at the top
    /// left, the strip along the bottom, the minimap's corner. Gauges stay under the HUD, so there
    /// they are not drawn at all.
    /// </summary>
    public static bool OverHud(Rect gauge, Screen screen)
    {
        float w = screen.Width, h = screen.Height;
        if (gauge.YMax > h * 0.9f) return true;
        if (gauge.Y < h * 0.16f && gauge.X < w * 0.5f) return true;
        return gauge.XMax > w * 0.8f && gauge.YMax > h * 0.8f;
    }

    internal static void DrawGauge(
        Component gauge,
        float width,
        float value,
        float maximum,
        float adjustment,
        int left,
        int top,
        GuiSkin skin,
        ref Camera? camera,
        ref Vec3 worldPosition,
        ref Vec3 screenPosition)
    {
        Gui gui = gauge.Gui;
        GuiSkin s = skin;
        (float track, float thumb) = GaugeHeights(gauge.Screen.Width);
        s.HorizontalScrollbar.FixedHeight = track;
        s.HorizontalScrollbarThumb.FixedHeight = thumb;
        gui.Skin = s;

        if (!camera.IsAlive()) camera = gauge.World.MainCamera;
        if (camera is null) return;
        worldPosition = gauge.Owner.Position + new Vec3(0, adjustment, 0);
        screenPosition = camera.WorldToScreenPoint(worldPosition);

        // A point behind the camera would project to a mirrored place on the screen.
        if (screenPosition.Z <= 0) return;

        float h = gauge.Screen.Height;
        var rect = new Rect(screenPosition.X - left * 0.5f, h - screenPosition.Y - top, width, 10);
        if (OverHud(rect, gauge.Screen)) return;

        // Most of a crowd's gauges are out of view: their bars are not drawn at all.
        if (!gui.HorizontalScrollbarOutOfView(rect, 0, value, 0, maximum))
        {
            Rgba before = gui.Color;
            gui.Color = Settings.AccessibilitySettings.GetColourBlindPalette(gauge.Prefs) ? s_gaugeBlue : s_gaugeGreen;
            gui.HorizontalScrollbar(rect, 0, value, 0, maximum);
            gui.Color = before;
        }

        // The number beside the gauge, under the pointer or always when the player asked for it.
        if (gui.CurrentEvent.Type == GuiEventType.Repaint
            && (rect.Contains(gui.CurrentEvent.MousePosition) || Settings.AccessibilitySettings.GetGaugeNumbers(gauge.Prefs)))
        {
            gui.Label(new Rect(rect.XMax + 2f, rect.Y - 5f, 40f, 20f), Whole(value), s_numberStyle);
        }
    }

    private static readonly GuiStyle s_numberStyle = MakeNumberStyle();

    private static GuiStyle MakeNumberStyle()
    {
        var s = new GuiStyle("GaugeNumber") { FontSize = 12, FontStyle = FontStyle.Bold, Alignment = TextAnchor.MiddleLeft, TextOutline = new Rgba(0f, 0f, 0f, 0.85f) };
        s.Normal.TextColor = Rgba.White;
        return s;
    }

    private static readonly string[] s_wholes = Enumerable.Range(0, 101).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A gauge's value as a whole number; the common 0 to 100 without making a string.</summary>
    private static string Whole(float v)
    {
        int i = (int)MathF.Round(v);
        return i is >= 0 and <= 100 ? s_wholes[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
