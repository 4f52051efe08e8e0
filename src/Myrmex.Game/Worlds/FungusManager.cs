using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Worlds;

/// <summary>
/// A fungus planted on the farm. It grows from nothing to full size over a wall-clock time set by
/// its kind, so it goes on growing while the game is closed; when grown it frees the worker ant
/// tending it, plays its happy sound and can be tapped from within 20 to be carried home like food.
/// </summary>
public sealed class FungusManager : Component, IAwake, IStart, IUpdate, ITapped
{
    public const float PickupReach = 20f;

    /// <summary>Scale of a fungus in its first frame, before the clock has been read.</summary>
    public const float SeedScale = 0.1f;

    public SceneObject? playerObject;
    public Player? player;
    public bool subtracted;
    public DateTime nStartTime;
    public SoundClip? Happy;
    public int FungusType;
    public float duration;
    public GrowthBar? GrowthProgress;
    public bool Finished;

    /// <summary>Shown over a grown fungus, turning slowly, so a ripe one is seen from afar (scene content).</summary>
    public SceneObject? RipeMark;

    /// <summary>Size of a fungus just planted: a sprout that can be seen, growing to full size.</summary>
    public const float SproutScale = 0.3f;

    // Degrees a second the ripe mark turns.
    private const float RipeTurn = 60f;

    /// <summary>The size of a fungus at a share of its growing time.</summary>
    public static float GrowthScale(float share) => SproutScale + (1f - SproutScale) * Math.Clamp(share, 0f, 1f);

    /// <summary>Growing time in seconds of each kind, 1 to 5; other kinds keep the template's time.</summary>
    public static float? GrowingTime(int type) => type switch
    {
        1 => 60f,
        2 => 300f,
        3 => 900f,
        4 => 3600f,
        5 => 28800f,
        _ => null,
    };

    public void Awake()
    {
        // Planted now unless whoever made it (the saved game) has already set the time.
        if (nStartTime == default) nStartTime = WallClock.Now;
    }

    public void Start()
    {
        if (GrowingTime(FungusType) is float d) duration = d;
        playerObject = FindWithTag(Tags.Player);
        player = playerObject?.GetComponent<Player>();
        Owner.LocalScale = new Vec3(SeedScale, SeedScale, SeedScale);
    }

    /// <summary>Wall-clock seconds since planting, never negative.</summary>
    public double Elapsed() => WallClockSpan.SecondsSince(ref nStartTime, WallClock.Now);

    /// <summary>Grown to the end of its growing time.</summary>
    public bool IsGrown(double elapsed) => elapsed > duration;

    /// <summary>Grown by now; also right after it was made, before its first frame has set its growing time.</summary>
    public bool IsRipe() => Finished || Elapsed() > (GrowingTime(FungusType) ?? duration);

    public void Update()
    {
        double e = Elapsed();
        if (IsGrown(e) && !subtracted)
        {
            if (player is not null && player.FungusPlanted > 0) player.FungusPlanted -= 1;
            subtracted = true;
        }

        // A kind without a growing time counts as grown from the start.
        float share = duration > 0f ? (float)(e / duration) : 1f;
        if (share < 1f)
        {
            float size = GrowthScale(share);
            Owner.LocalScale = new Vec3(size, size, size);
            if (RipeMark.IsAlive() && RipeMark.ActiveSelf) RipeMark.SetActive(false);
        }
        else
        {
            Owner.LocalScale = Vec3.One;
            if (RipeMark.IsAlive())
            {
                if (!RipeMark.ActiveSelf) RipeMark.SetActive(true);
                RipeMark.Rotate(new Vec3(0, RipeTurn * Time.DeltaTime, 0));
            }

            if (!Finished)
            {
                GetComponent<SoundPlayer>()?.PlayOneShot(Happy, 1f);
                Finished = true;
            }
        }

        if (GrowthProgress is not null)
        {
            GrowthProgress.health = MathF.Min(share * 100f, 100f);
            // The gauge tells the growing; a grown fungus shows its ripe mark instead.
            GrowthProgress.Enabled = !(player?.inHive ?? false) && share < 1f;
        }
    }

    public bool isPlayerClose() =>
        playerObject.IsAlive() && Vec3.Distance(Owner.Position, playerObject.Position) <= PickupReach;

    public void OnTapped()
    {
        if (!IsGrown(Elapsed()) || !isPlayerClose()) return;
        player?.PickupFood(Owner);
    }
}
