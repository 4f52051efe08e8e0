using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Game.Worlds;

/// <summary>
/// A simple ant controller for a tunnel world of its own: it walks to tapped points, leaves for the
/// surface at the exit, and keeps a small set of counters of its own with a small overlay.
/// </summary>
public sealed class PlayerDig : Component, IStart, IUpdate, IOnGUI
{
    public const string DeliverCaption = "Deliver";
    public const float ExitReach = 0.5f;
    public const double ArrivalTolerance = 0.05;
    public const float TapReach = 400f;

    public SceneObject? Target;
    public SceneObject? Exit;
    public AnimationPlayer? PlayerAnimation;
    public SoundClip? Level;
    public SceneObject? AntTunnels;
    public SceneObject? TopWorld;
    public Vec3 directionVector = Vec3.Zero;
    public float moveSpeed = 1f;
    public float exitDistance;
    public BarWidget? HealthBar;
    public BarWidget? ExperienceBar;
    public GuiSkin? MainGuiSkin;
    public Template? FoodTemplate;
    public int CurrentExperience;
    public int HiveLevel;
    public int ColonySize;
    public int RedAntColonySize;
    public int NextLevel;
    public int Health;
    public int Hunger;
    public bool HaveFood;

    private CharacterMover? _mover;
    private SoundPlayer? _sound;
    private readonly NumberCaption _level = new("Lvl:");
    private readonly NumberCaption _ants = new("Ants:");
    private readonly NumberCaption _redAnts = new("Red Ants:");
    private readonly GuiContent _probe = new();

    public void Start()
    {
        if (Target is not null) Target.Position = Owner.Position;
        _mover = GetComponent<CharacterMover>();
        _sound = GetComponent<SoundPlayer>();
    }

    public void Update()
    {
        bool hasExit = Exit.IsAlive();
        if (hasExit) exitDistance = Vec3.Distance(Owner.Position, Exit!.Position);

        if (Input.GetMouseButtonDown(0) && !Input.PressTakenByGui) AimAtTap();

        if (hasExit && exitDistance < ExitReach)
        {
            AntTunnels?.SetActive(false);
            TopWorld?.SetActive(true);
        }

        if (Target is null) return;
        Vec3 target = Target.Position;
        if (HasArrived(Owner.Position, target))
        {
            PlayerAnimation?.Stop();
            return;
        }

        Walk(target);
    }

    /// <summary>
    /// Arrived when within the tolerance of the target on x and on z; the height takes no part
    /// (taps land on block faces as well as on the floor).
    /// </summary>
    public static bool HasArrived(Vec3 self, Vec3 target) =>
        Math.Abs((double)self.X - target.X) < ArrivalTolerance && Math.Abs((double)self.Z - target.Z) < ArrivalTolerance;

    /// <summary>The level a delivery leads to: 5% more deliveries needed each level, truncated.</summary>
    public static int NextLevelFor(int level)
    {
        float needed = level * 1.05f;
        return (int)needed;
    }

    public void OnGUI()
    {
        ApplySkin();
        if (HaveFood && Gui.Button(GUIHelper.screenRect(0f, 0.9f, 0.2f, 0.1f), DeliverCaption)) Deliver();

        (Rect level, Rect ants, Rect redAnts) = CounterPlaces();
        Gui.Label(level, _level.For(HiveLevel));
        Gui.Label(ants, _ants.For(ColonySize));
        Gui.Label(redAnts, _redAnts.For(RedAntColonySize));
    }

    /// <summary>
    /// "Lvl:" and "Ants:" side by side under the bars, in the game's counter band, and "Red Ants:"
    /// in the lower right corner, all from their measured widths, so a larger text size grows
    /// them without running one into another or off the window.
    /// </summary>
    public (Rect Level, Rect Ants, Rect RedAnts) CounterPlaces()
    {
        float u = UiScale.Of(Screen);
        Rect row = CounterBand.Row(Screen.Width, Screen.Height, Gui.TextScale);
        GuiStyle label = Gui.Skin.Label;
        (Rect level, Rect ants, _) = CounterBand.SideBySide(Gui, label, _probe, row, 10 * u * Gui.TextScale, _level.For(HiveLevel), _ants.For(ColonySize));
        _probe.Text = _redAnts.For(RedAntColonySize);
        float redWidth = Gui.CalcSize(label, _probe).X;
        var redAnts = new Rect(Screen.Width - redWidth - 12 * u, Screen.Height - row.Height, redWidth, row.Height);
        return (level, ants, redAnts);
    }

    /// <summary>Button, box and label font sizes of the overlay for a screen width in pixels.</summary>
    public static (int Button, int Box, int Label) FontSizes(int screenWidth) => screenWidth switch
    {
        >= 1200 => (40, 40, 40),
        > 900 => (21, 25, 25),
        > 600 => (19, 19, 19),
        _ => (14, 14, 14),
    };

    public void Deliver()
    {
        HaveFood = false;
        CurrentExperience++;
        if (CurrentExperience < NextLevel) return;

        int level = HiveLevel + 1;
        NextLevel = NextLevelFor(level);
        CurrentExperience = 0;
        HiveLevel = level;
        if (ExperienceBar is not null) ExperienceBar.Maximum = NextLevel;
        SoundPlayer? sound = _sound.IsAlive() ? _sound : _sound = GetComponent<SoundPlayer>();
        sound?.PlayOneShot(Level);
    }

    private void AimAtTap()
    {
        Camera? camera = World.MainCamera;
        if (camera is null || Target is null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), TapReach, out RaycastHit hit)) return;
        Target.Position = hit.Point;
        FaceOnGround(hit.Point);
    }

    private void Walk(Vec3 target)
    {
        // Keep heading for the target when a wall or a block has pushed the ant aside.
        FaceOnGround(target);
        directionVector = Owner.Forward;

        // A frame's step must not carry the ant past the target, or it would circle it for ever.
        float left = new Vec3(target.X - Owner.Position.X, 0, target.Z - Owner.Position.Z).Magnitude;
        float dt = Time.DeltaTime;
        float speed = dt > 0 ? MathF.Min(moveSpeed, left / dt) : moveSpeed;
        Vec3 velocity = Owner.Forward * speed;

        if (_mover.IsAlive()) _mover.SimpleMove(velocity);
        else Owner.Position += new Vec3(velocity.X, 0, velocity.Z) * dt;
        PlayerAnimation?.Play();
    }

    /// <summary>Turns about the vertical only, so the ant stays upright whatever height was tapped.</summary>
    private void FaceOnGround(Vec3 point)
    {
        Vec3 p = Owner.Position;
        if (Math.Abs(point.X - p.X) < 1e-5f && Math.Abs(point.Z - p.Z) < 1e-5f) return;
        Owner.LookAt(new Vec3(point.X, p.Y, point.Z));
    }

    private void ApplySkin()
    {
        if (MainGuiSkin is null) return;
        (int button, int box, int label) = FontSizes(Screen.Width);
        MainGuiSkin.Button.FontSize = button;
        MainGuiSkin.Box.FontSize = box;
        MainGuiSkin.Label.FontSize = label;
        Gui.Skin = MainGuiSkin;
    }

}
