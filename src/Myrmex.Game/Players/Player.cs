using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Persistence;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Players;

/// <summary>
/// The ant the player steers, and the hub of the game's counters: every other component finds it
/// by the tag "Player" and reads or changes its fields directly. Scene references are set by the
/// content; the rest is kept by the logic here and in the other parts of this class.
/// </summary>
public sealed partial class Player : Component, IStart, IUpdate, ILateUpdate, ITapped, IOnGUI
{
    public SceneObject? Target;
    public SceneObject? Hive;
    public SceneObject? RedHive;
    public SceneObject? AntSpawn;
    public SceneObject? RedAntSpawn;
    public SceneObject? FoodPosition;
    public SceneObject? RockPosition;
    public SceneObject? AntTunnels;
    public SceneObject? RedAntTunnels;
    public SceneObject? TopWorld;
    public SceneObject? PlayerDigStart;
    public SceneObject? HiveExit;
    public AnimationPlayer? PlayerAnimation;
    public AnimationPlayer? DanceAnimation;
    public BarWidget? HealthBar;
    public BarWidget? ExperienceBar;
    public GuiSkin? MainGuiSkin;
    public SoundClip? Level;
    public SoundClip? Death;
    public SoundClip? Happy;
    public SoundClip? Happy2;
    public SoundClip? Happy3;
    public SoundClip? CallAnts;
    public SoundClip? ReleaseAnts;
    public SoundClip? Purr;
    public SoundClip? Wow;
    public SoundClip? PlantAudio;
    public SoundClip? DropAudio;
    public SoundClip? StoreAudio;
    public SaveGameData? SaveManager;
    public SceneObject? RockContainer;
    public SceneObject? MiniMap;
    public int FungusPlanted;
    public SceneObject? MouseClick;
    public Farming? FarmingController;
    public bool StopMoving;
    public Texture2D? LowerBackground;
    public Vec3 directionVector = Vec3.Zero;
    public bool HaveFood;
    public bool HaveRock;
    public SceneObject? MyFood;
    public SceneObject? MyRock;
    public bool inHive;
    public bool inRedHive;
    public int CurrentExperience;
    public int HiveLevel = 1;
    public int RedAntColonySize = 2;
    public int ColonySize = 1;
    public int NextLevel = 2;
    public bool Group;
    public Texture2D? AntTexture;
    public Texture2D? EnterTexture;
    public Texture2D? ExitTexture;
    public Texture2D? CloseTexture;
    public Texture2D? DropTexture;
    public Texture2D? NextLevelBack;
    public Texture2D? StoreTexture;
    public Texture2D? BrickTexture;
    public Texture2D? YesTexture;
    public Texture2D? Close2Texture;
    public Texture2D? MoneyTexture;
    public Texture2D? EditTexture;
    public Texture2D? BackgroundTexture;
    public bool ShowNextLevel;
    public Texture2D? Fungus;
    public int Money = 100;
    public Store? store;
    public SceneObject? DirtContainerBlack;
    public int Health = 100;
    public int Hunger;
    public bool DeathSounded;
    public bool resetRequested;
    public bool RemoveRequested;
    public bool EditRequested;
    public SceneObject? RedAntQueen;
    public SpeechBubble? BubbleFungus;
    public SpeechBubble? BubbleFood;
    public SpeechBubble? BubbleGreatJob;
    public SpeechBubble? BubblePebble;
    public SpeechBubble? BubbleMoney;
    public SpeechBubble? BubbleWhere;
    public SpeechBubble? BubbleCall;
    public SpeechBubble? BubbleRemove;

    /// <summary>The pause panel that Escape opens when nothing else is open; without one Escape saves and leaves.</summary>
    public SceneObject? PauseMenu;

    public const float WalkSpeed = 14f;
    private const float SurfaceTapCeiling = 627f;
    private const float TunnelFloor = 520f;
    private const float TapReach = 400f;
    private const float ArrivalReach = 0.5f;
    private static readonly Vec3 s_markerLift = new(0, 1, 0);
    private static readonly Vec3 s_markerDrop = new(0, 10, 0);
    private static readonly Vec3 s_redHiveScale = new(0.7f, 0.7f, 0.7f);
    private static readonly Vec3 s_homeHiveScale = new(0.8f, 0.8f, 0.8f);

    private SoundPlayer? _sound;
    private CharacterMover? _mover;

    private SoundPlayer? Sound => _sound.IsAlive() ? _sound : _sound = GetComponent<SoundPlayer>();

    private CharacterMover? Mover => _mover.IsAlive() ? _mover : _mover = GetComponent<CharacterMover>();

    public void Start()
    {
        if (Target is not null) Target.Position = Owner.Position;
        if (ExperienceBar is not null) ExperienceBar.Maximum = NextLevel;
        Device.KeepScreenAwake = true;
    }

    public void Update()
    {
        // Escape closes an open screen or dialog first; with none open the pause panel takes it
        // where the scene has one, else it leaves.
        if (Input.GetKeyDown(Key.Escape) && !Menus.MenuStateManager.EscapeClosedAScreen(World) && !PauseMenu.IsAlive())
        {
            // Leaving to the menu always saves first.
            SaveManager?.SaveGame(false);
            Scenes.LoadScene(0);
        }

        if (inRedHive)
        {
            Owner.LocalScale = s_redHiveScale;
            // The queen drains on the rules' beat, not once a frame.
            if (NearRedQueen()) Health = Math.Max(0, Health - Settings.RuleBeat.ThisFrame(World));
        }
        else
        {
            Owner.LocalScale = inHive ? s_homeHiveScale : Vec3.One;
        }

        if (HealthBar is not null) HealthBar.Current = Health;
        if (ExperienceBar is not null) ExperienceBar.Current = CurrentExperience;

        // While the counter-attack plays the ant neither walks nor reacts to taps.
        if (PlayerAnimation is not null && PlayerAnimation.IsPlaying("attack")) return;

        EqualizeColony();

        // The placement hint stays while a bought item or a chosen fungus waits for its tap.
        if (!PlacementAwaited) Hide(BubbleWhere);

        if (Input.GetMouseButtonDown(0) && !HandleTap()) return;

        if (Target is null) return;
        if (HasArrived(Owner.Position, Target.Position))
        {
            PlayerAnimation?.Stop("walk");
            return;
        }

        Walk(Target.Position);
    }

    public void OnTapped()
    {
        Sound?.PlayOneShot(Purr);
    }

    /// <summary>Lowers the tap marker out of sight half a second after the tap that raised it.</summary>
    public IEnumerator<Wait> LowerMouseClick()
    {
        yield return Wait.ForSeconds(0.5f);
        // Each tap's routine lowers the marker from wherever it is then, also after a newer tap raised it.
        if (MouseClick.IsAlive()) MouseClick.Position -= s_markerDrop;
    }

    /// <summary>
    /// The ant has arrived when it stands within half a unit of the target on the ground plane.
    /// Height takes no part: the target lies on what was tapped, the ant's pivot wherever its model
    /// puts it.
    /// </summary>
    public static bool HasArrived(Vec3 ant, Vec3 target) =>
        Math.Abs((double)ant.X - target.X) < ArrivalReach && Math.Abs((double)ant.Z - target.Z) < ArrivalReach;

    /// <summary>A tap on the world; false when it lay on the command strip, which stops this frame's walk.</summary>
    private bool HandleTap()
    {
        if (RemoveRequested)
        {
            RemoveRequested = false;
            StopMoving = false;
            Hide(BubbleRemove);
            return true;
        }

        if (!TapMayMoveAnt()) return true;

        float h = Screen.Height;
        Vec2 pointer = Input.MousePosition;
        if (pointer.Y < h - 0.9f * h) return false;

        // A press on a button or window of the overlay is the overlay's, not a walk order.
        if (Input.PressTakenByGui) return true;

        if (!World.Tap.TryHit(TapReach, out RaycastHit hit)) return true;

        Vec3 p = hit.Point;
        Vec3 next = inHive || inRedHive
            ? new Vec3(p.X, TunnelFloor, p.Z)
            : p.Y > SurfaceTapCeiling ? new Vec3(p.X, SurfaceTapCeiling, p.Z) : p;

        if (Target is null) return true;
        Target.Position = next;
        Owner.LookAt(next);
        RaiseMarker(next + s_markerLift);
        return true;
    }

    private void Walk(Vec3 target)
    {
        Vec3 d = target - Owner.Position;
        float distance = d.Magnitude;
        if (distance > 1f) d /= distance;
        directionVector = d;

        Vec3 motion = d * (Time.DeltaTime * WalkSpeed);
        // A long frame must not carry the ant past its target (and back, ever further).
        if (motion.Magnitude > distance) motion = target - Owner.Position;

        CharacterMover? mover = Mover;
        if (mover is not null) mover.Move(motion);
        else Owner.Position += motion;

        // A dead ant keeps its death pose.
        if (Health > 0) PlayerAnimation?.Play();
    }

    private static void Hide(SpeechBubble? bubble)
    {
        if (bubble is not null) bubble.Enabled = false;
    }
}
