using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Overlay;

/// <summary>
/// The first-hour guide and the way-finding arrows. Under the counters an objective line says what
/// to do next; the bars are named when the pointer rests on them; a first hint on a new game points
/// the way to the food. At the screen's edge an arrow points home whenever home is off the screen,
/// another to the food field while nothing is carried, and inside a hive one to the way out. The
/// "Hints" option switches the line, the names, the first hint and the food arrow off.
/// </summary>
public sealed class GuideOverlay : Component, IStart, IUpdate, IOnGUI
{
    public const string HealthName = "Health";
    public const string ExperienceName = "Experience";
    public const string HomeCaption = "Home";
    public const string FoodCaption = "Food";
    public const string WayOutCaption = "Way out";

    /// <summary>Arrow pictures for the edge arrows, <see cref="EdgeArrow.Directions"/> each.</summary>
    public Texture2D[] HomeArrows = Array.Empty<Texture2D>();
    public Texture2D[] FoodArrows = Array.Empty<Texture2D>();

    /// <summary>The middle of the food field.</summary>
    public SceneObject? FoodField;
    public SpeechBubble? FirstHint;
    public GuiStyle? LineStyle;
    public GuiStyle? NoteStyle;

    private Player? _player;
    private bool _hints = true;
    private string _objective = "";
    private (int, int, int, bool, int, int) _objectiveFor = (-1, -1, -1, false, -1, -1);
    private bool _firstHintShown;
    private double _firstHintAt;

    /// <summary>Real seconds between showings of the first hint while it still applies.</summary>
    public float FirstHintEvery = 14f;

    /// <summary>The objective line as drawn now; empty while hints are off.</summary>
    public string Objective => _hints ? _objective : "";

    public bool HintsOn => _hints;

    public void Start()
    {
        _player = FindWithTag(Tags.Player)?.GetComponent<Player>();
    }

    public void Update()
    {
        _hints = GameplaySettings.AreHintsOn(Prefs);
        Player? p = _player;
        if (p is null) return;
        RefreshObjective(p);

        // A new game, nothing delivered yet: the hint comes back now and then until food is carried.
        // It waits a moment for the saved game to be read.
        bool newGame = p.HiveLevel <= 1 && p.CurrentExperience == 0 && !p.HaveFood && !p.InAHive;
        if (Time.FrameCount > 2 && (!_firstHintShown || Time.RealTimeSinceStartup - _firstHintAt > FirstHintEvery))
        {
            _firstHintShown = true;
            _firstHintAt = Time.RealTimeSinceStartup;
            if (_hints && newGame && FirstHint is not null) FirstHint.Enabled = true;
        }

        // While a bought item or a chosen fungus waits for its tap, the placement hint is the one
        // that speaks; the first hint would cover it.
        if (p.PlacementAwaited && FirstHint is not null) FirstHint.Enabled = false;
    }

    /// <summary>What the next goal is, for the player's counters.</summary>
    public static string ObjectiveFor(Player p)
    {
        var c = CultureInfo.InvariantCulture;
        string food = (p.HaveFood ? "Carry the food home: " : "Bring food to the hive: ")
            + p.CurrentExperience.ToString(c) + " of " + p.NextLevel.ToString(c) + " for level " + (p.HiveLevel + 1).ToString(c);
        if (p.HiveLevel < 2) return food;
        if (p.FungusPlanted == 0 && p.ColonySize > 0) return food + "  -  Next: Plant a fungus";
        if (p.Money >= 10 && (p.store?.StoreContainer?.ChildCount ?? 0) == 0) return food + "  -  Next: buy something in the Store";
        return food;
    }

    private void RefreshObjective(Player p)
    {
        var key = (p.CurrentExperience, p.NextLevel, p.HiveLevel, p.HaveFood, p.FungusPlanted, p.Money >= 10 ? 1 : 0);
        if (key == _objectiveFor) return;
        _objectiveFor = key;
        _objective = ObjectiveFor(p);
    }

    public void OnGUI()
    {
        if (Gui.CurrentEvent.Type != GuiEventType.Repaint) return;
        Player? p = _player;
        Camera? cam = World.MainCamera;
        if (p is null || cam is null) return;
        Gui.Depth = 2;
        float w = Screen.Width, h = Screen.Height;

        // An open store window, farm menu or reset question covers the line's place (with a large
        // text size); the line comes back when it closes.
        bool window = (p.store is not null && p.store.show) || (p.FarmingController is not null && p.FarmingController.MenuOpen) || p.resetRequested;
        if (_hints && LineStyle is not null && !window)
        {
            LineStyle.FontSize = Math.Max(11, (int)(h * 0.03f));
            // Under the counters, both growing with the text size.
            Gui.Label(CounterBand.ObjectiveLine(Screen.Width, Screen.Height, Gui.TextScale), _objective, LineStyle);
        }

        if (_hints && NoteStyle is not null) NameTheBars(p, h);

        float size = MathF.Max(30f, h * 0.075f);
        if (p.inHive || p.inRedHive)
        {
            if (p.HiveExit is not null) Point(cam, p.HiveExit.Position, HomeArrows, WayOutCaption, size);
            return;
        }

        if (p.Hive is not null) Point(cam, p.Hive.Position, HomeArrows, HomeCaption, size);
        if (_hints && !p.HaveFood && !p.HaveRock && FoodField is not null) Point(cam, FoodField.Position, FoodArrows, FoodCaption, size);
    }

    private void NameTheBars(Player p, float h)
    {
        Vec2 pointer = Input.MousePosition;
        var gui = new Vec2(pointer.X, h - pointer.Y);
        NameIfUnder(p.HealthBar, gui, HealthName + " " + p.Health.ToString(CultureInfo.InvariantCulture) + " of 100", h);
        NameIfUnder(p.ExperienceBar, gui, ExperienceName + ": " + p.CurrentExperience.ToString(CultureInfo.InvariantCulture) + " of " + p.NextLevel.ToString(CultureInfo.InvariantCulture) + " for the next level", h);
    }

    private void NameIfUnder(BarWidget? bar, Vec2 gui, string text, float h)
    {
        if (bar is null) return;
        Rect r = GUIHelper.screenRect(bar.X, bar.Y, bar.Width, bar.Height);
        var hover = new Rect(r.X, r.Y - r.Height * 0.5f, r.Width, r.Height * 2f);
        if (!hover.Contains(gui)) return;
        NoteStyle!.FontSize = Math.Max(11, (int)(h * 0.028f));
        // As wide and tall as the name needs at the player's text size, kept inside the window.
        _probe.Text = text;
        Vec2 need = Gui.CalcSize(NoteStyle, _probe);
        float bw = MathF.Min(MathF.Max(MathF.Max(r.Width * 1.6f, Screen.Width * 0.3f), need.X), Screen.Width - r.X - 4f);
        float bh = MathF.Max(h * 0.06f, need.Y);
        Gui.Box(new Rect(r.X, r.Y + r.Height + h * 0.01f, bw, bh), text, NoteStyle);
    }

    private void Point(Camera cam, Vec3 at, Texture2D[] arrows, string caption, float size)
    {
        if (arrows.Length != EdgeArrow.Directions) return;
        // The strip at the bottom and the counters at the top stay clear of arrows.
        float h = Screen.Height;
        GuiStyle? centred = null;
        float lw = size * 2.2f, lh = 0f;
        if (LineStyle is not null)
        {
            centred = _centred ??= new GuiStyle(LineStyle) { Name = "GuideArrowCaption", Alignment = TextAnchor.UpperCenter, Padding = new RectOffset(0, 0, 0, 0) };
            centred.FontSize = Math.Max(10, (int)(h * 0.024f));
            _probe.Text = caption;
            Vec2 need = Gui.CalcSize(centred, _probe);
            lw = MathF.Max(lw, need.X);
            lh = MathF.Max(h * 0.04f, need.Y);
        }

        // Below the counters and the objective line, above the strip with the caption under it.
        (float top, float bottom) = ArrowRoom(Screen, Gui.TextScale, size, lh);
        if (!EdgeArrow.Place(cam, at, Screen.Width, Screen.Height, size * 0.6f, top, bottom, out Vec2 c, out int dir)) return;
        Gui.DrawTexture(new Rect(c.X - size * 0.5f, c.Y - size * 0.5f, size, size), arrows[dir]);
        if (centred is null) return;
        float lx = Math.Clamp(c.X - lw * 0.5f, 0f, Screen.Width - lw);
        Gui.Label(new Rect(lx, c.Y + size * 0.5f, lw, lh), caption, centred);
    }

    /// <summary>
    /// Where an edge arrow's centre may stand, top to bottom: below the counters and the objective
    /// line, above the strip with <paramref name="below"/> pixels left under the arrow for its caption.
    /// </summary>
    public static (float Top, float Bottom) ArrowRoom(Screen screen, float textScale, float size, float below = 0f)
    {
        float top = CounterBand.Bottom(screen.Height, textScale) + size * 0.5f;
        float bottom = HudLayout.StripTop(screen.Width, screen.Height, textScale) - size * 0.5f - below;
        return (top, MathF.Max(top, bottom));
    }

    private GuiStyle? _centred;
    private readonly GuiContent _probe = new();
}
