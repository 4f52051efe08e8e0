/*
 * Start fixes a creature's kind from its tag and looks up the player, spawner and hive, any of
 * which may be missing. Update then measures the way to the hive, handles death, keeps or replaces
 * the nearby worker, and asks Decide for one action, which sets the heading; Walk follows that
 * heading unless Decide returned false. A red ant's fight reaches into the worker's own AntAI to
 * turn and damage it, and an ant whose health has hit zero dies in its own Update. Taps and
 * collisions arrive as events that heal, turn or load the ant.
 */
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Colony;

/// <summary>
/// The behaviour of every computer-driven creature: worker ants ("BlackAI"), red ants ("RedAI")
/// and spiders ("SpiderAI"), told apart by their object's tag. Each frame the creature picks one
/// thing to do (the first that applies, in a fixed order), faces where that takes it and walks on.
/// Fights are a coin flip on each beat of the rules (30 a second): one point of health off one side or the other.
/// </summary>
public sealed class AntAI : Component, IStart, IUpdate, ITapped, ICollisionEnter, ITagCollisionFilter
{
    public const string BlackTag = Tags.BlackAnt;
    public const string RedTag = Tags.RedAnt;
    public const string SpiderTag = Tags.Spider;
    public const string PlayerHiveTag = Tags.PlayerHive;
    public const string RedHiveTag = Tags.RedHive;
    public const string BoundaryTag = Tags.Boundary;
    public const string FoodTag = Tags.Food;

    public const float OpponentSearch = 50f;
    /// <summary>
    /// Must stay below NoticePlayer and OpponentSearch: between the two distances a creature closes
    /// in without striking.
    /// </summary>
    public const float FightReach = 15f;
    public const float NoticePlayer = 45f;
    public const float GroupRadius = 30f;
    public const float ReachTarget = 6f;
    public const float HiveDelivery = 10f;
    public const float SpiderExclusion = 60f;
    public const float Leash = 250f;
    public const int MaxHealth = 100;
    public const int TapHeal = 10;
    public const int SpiderHealth = 1000;
    public const float SpiderSpeed = 8f;
    public const int RedAntReward = 3;
    public const int SpiderRewardPerLevel = 10;

    /// <summary>Height at which death marks and coins are left on the surface.</summary>
    public const float DeathMarkHeight = 626f;

    public SoundClip? Purr;
    public CharacterMover? controller;
    public bool rotatePositive;
    public float rotateSpeed = 25f;
    public int Health = 100;
    /// <summary>
    /// Seconds left before the idle turn changes direction; it starts at zero, so the first timed
    /// turn flips at once and draws a new span.
    /// </summary>
    public float trackTillTurn;
    public float turnRandomTime = 3f;
    public SceneObject? MyHive;
    public float HiveDistance;
    public float moveSpeed = 10f;
    public SceneObject? PlayerObject;
    public Player? PlayerController;
    public SceneObject? closeToBlackAnt;
    public AntSpawnManager? AntSpawnManager;
    public Template? DeathIcon;
    public Template? Coin;
    public SceneObject? MyFungus;
    public SceneObject? MyFood;
    public AnimationPlayer? WalkingAnimation;
    public HealthBar? healthbar;
    public bool HaveFood;
    /// <summary>
    /// The item being carried, valid while HaveFood is set; MyFood, by contrast, is food still to
    /// be walked to.
    /// </summary>
    public SceneObject? MyFoodPickup;
    public SceneObject? FoodPosition;

    // Face away from the viewer: a half turn about the vertical axis.
    private static readonly Quat s_markRotation = new Quat(0, 180, 0, 0).Normalized;

    private Kind _kind;
    private bool _redHiveMissingLogged;
    private SoundPlayer? _sound;
    private SceneObject? _opponent;
    private AntAI? _opponentBehaviour;

    private enum Kind
    {
        Other,
        Black,
        Red,
        Spider,
    }

    private bool IsBlack => _kind == Kind.Black;
    private bool IsRed => _kind == Kind.Red;
    private bool IsSpider => _kind == Kind.Spider;

    /// <summary>
    /// Looks the component up again once the cached one is gone, and gives null when the object has
    /// none, hence the null-conditional calls.
    /// </summary>
    private SoundPlayer? Sound => _sound.IsAlive() ? _sound : _sound = GetComponent<SoundPlayer>();

    /// <summary>The player's counters, or none when the scene has no player.</summary>
    private Player? Hub => PlayerController.IsAlive() ? PlayerController : null;

    private bool PlayerCalled => Hub is { Group: true };

    public void Start()
    {
        Random.Seed(Time.FrameCount);
        healthbar = GetComponent<HealthBar>();
        controller = GetComponent<CharacterMover>();
        Owner.Rotate(0, Random.Value * 360f, 0);

        // The kind is read from the tag once; a tag changed later does not alter the choices made
        // in Decide.
        _kind = Tag switch
        {
            BlackTag => Kind.Black,
            RedTag => Kind.Red,
            SpiderTag => Kind.Spider,
            _ => Kind.Other,
        };

        PlayerObject = FindWithTag(Tags.Player);
        PlayerController = PlayerObject?.GetComponent<Player>();
        AntSpawnManager = FindWithTag(Tags.AntSpawnManager)?.GetComponent<AntSpawnManager>();

        string? hiveTag = null;
        switch (_kind)
        {
            case Kind.Black:
                hiveTag = PlayerHiveTag;
                break;
            case Kind.Red:
                hiveTag = RedHiveTag;
                break;
            // For a spider, MyHive is the hive it must keep away from, not a home; Decide uses its
            // distance for the exclusion zone and exempts spiders from the leash.
            case Kind.Spider:
                hiveTag = PlayerHiveTag;
                Health = SpiderHealth;
                moveSpeed = SpiderSpeed;
                break;
        }

        if (hiveTag is not null) MyHive = FindWithTag(hiveTag);

        ReportMissing(hiveTag);
    }

    /// <summary>
    /// A scene without one of the objects the ant leans on still plays: the ant says so once in
    /// the log and lets every choice that needs the missing object pass, so it wanders instead.
    /// </summary>
    private void ReportMissing(string? hiveTag)
    {
        string missing = "";
        if (!PlayerController.IsAlive()) missing += " \"Player\"";
        if (!AntSpawnManager.IsAlive()) missing += " \"AntSpawnManager\"";
        if (hiveTag is not null && !MyHive.IsAlive()) missing += $" \"{hiveTag}\"";
        if (missing.Length > 0) Log.Write($"{Owner.Name}: no object tagged{missing} in the scene; it wanders");
    }

    public void Update()
    {
        // Without a hive the distance reads 0, the same as standing on it, so each test of
        // HiveDistance that acts on nearness must also check hiveKnown.
        bool hiveKnown = MyHive.IsAlive();
        HiveDistance = hiveKnown ? Vec3.Distance(Owner.Position, MyHive!.Position) : 0f;

        if (Health <= 0) Die();

        if (healthbar is not null) healthbar.health = Health;

        // A worker already found is kept while it lives and stays within 50, so the opponent does
        // not switch when another one earlier in the roster comes near. Only red ants act on it in
        // Decide.
        if (!closeToBlackAnt.IsAlive() || Vec3.Distance(Owner.Position, closeToBlackAnt!.Position) > OpponentSearch)
        {
            closeToBlackAnt = CloseToBlackAntFight();
        }

        if (!Decide(hiveKnown)) return;
        Walk();
    }

    /// <summary>The first of the ant's choices that applies; false when it stays put this frame.</summary>
    private bool Decide(bool hiveKnown)
    {
        Player? hub = Hub;

        // Assigned food comes before everything else, fights included. Within 6 units it is eaten
        // for experience equal to the hive level, and the ant stands still for that frame.
        if (MyFood.IsAlive())
        {
            if (Vec3.Distance(Owner.Position, MyFood!.Position) <= ReachTarget)
            {
                Destroy(MyFood);
                MyFood = null;
                Sound?.PlayOneShot(Purr);
                hub?.AddExperience(hub.HiveLevel);
                return false;
            }

            Owner.LookAt(MyFood);
            return true;
        }

        if (MyFungus.IsAlive())
        {
            // A finished fungus is only dropped here: the ant walks one frame on its old heading,
            // and the later choices get their turn on the next.
            if (FungusFinished(MyFungus!))
            {
                MyFungus = null;
            }
            else if (Vec3.Distance(Owner.Position, MyFungus!.Position) <= ReachTarget)
            {
                // Standing at the fungus stops the animation; Walk starts it again once the ant
                // moves off, because nothing is playing then.
                WalkingAnimation?.Stop();
                return false;
            }
            else
            {
                Owner.LookAt(MyFungus);
            }

            return true;
        }

        if (IsRed && closeToBlackAnt.IsAlive())
        {
            FightAnt(closeToBlackAnt!);
            return true;
        }

        // Tested before the chase below because 15 lies inside 45: with the order reversed, a red
        // ant would keep chasing and never strike.
        if ((IsRed && CloseToPlayerFight()) || (IsSpider && CloseToPlayerFightSpider()))
        {
            FightPlayer();
            return true;
        }

        if (IsRed && CloseToPlayer())
        {
            Owner.LookAt(PlayerObject!);
            return true;
        }

        // Comes before the spider's chase, so a player 30 units away is ignored while the spider
        // is within 60 of the player's hive; only a player within fighting reach is dealt with
        // first.
        if (IsSpider && hiveKnown && HiveDistance < SpiderExclusion)
        {
            SceneObject? redHive = FindWithTag(RedHiveTag);
            if (redHive is not null)
            {
                Owner.LookAt(redHive);
            }
            else
            {
                if (!_redHiveMissingLogged) Log.Write($"{Owner.Name}: no object tagged \"{RedHiveTag}\" in the scene; it wanders");
                _redHiveMissingLogged = true;
                WanderTurn(true);
            }

            return true;
        }

        if (IsSpider && CloseToPlayer())
        {
            Owner.LookAt(PlayerObject!);
            return true;
        }

        // A called worker heads for the player only while farther than 30; nearer, it falls
        // through to the choices below and mills about. Carriers ignore the call and go on
        // delivering.
        if (IsBlack && hub is not null && hub.Group && PlayerObject.IsAlive() && !CloseToPlayerGroup() && !HaveFood)
        {
            Owner.LookAt(PlayerObject!);
            return true;
        }

        // The player's call lifts the leash for red ants as well as workers, since PlayerCalled
        // does not look at the kind.
        if (hiveKnown && HiveDistance > Leash && !IsSpider && !PlayerCalled)
        {
            Owner.LookAt(MyHive!);
            return true;
        }

        if (HaveFood && IsBlack)
        {
            if (hiveKnown && HiveDistance < HiveDelivery)
            {
                HaveFood = false;
                Destroy(MyFoodPickup);
                MyFoodPickup = null;
                hub?.AddExperience(hub.HiveLevel / 2);
            }

            // Between glances the carrier keeps curving one way without the timer, so it gets home
            // by repeated corrections, not in a straight line.
            if (GlancesHome() && hiveKnown) Owner.LookAt(MyHive!);
            else WanderTurn(false);
            return true;
        }

        WanderTurn(true);
        return true;
    }

    private void Die()
    {
        Player? hub = Hub;
        if (hub is not null)
        {
            if (IsBlack) hub.KillBlackAnt();
            else if (IsRed) hub.KillRedAnt();
            if (IsSpider) hub.AddExperience(hub.HiveLevel * SpiderRewardPerLevel);
        }

        // Marks take the ant's x and z but a fixed height, so a death at any depth shows on the
        // surface; only red ants leave a coin.
        Vec3 p = Owner.Position;
        var at = new Vec3(p.X, DeathMarkHeight, p.Z);
        if (DeathIcon is not null) World.Instantiate(DeathIcon, at, s_markRotation);
        if (IsRed && Coin is not null) World.Instantiate(Coin, at, s_markRotation);

        Sound?.Play();
        Destroy(Owner);
    }

    private void Walk()
    {
        // Starts a clip only when none is playing, which lets an attack clip begun by AttackAnim
        // run to its end.
        if (WalkingAnimation is not null && !WalkingAnimation.IsPlayingAny) WalkingAnimation.Play();
        Vec3 speed = Owner.Forward * moveSpeed;
        if (controller.IsAlive())
        {
            controller.SimpleMove(speed);
        }
        else
        {
            // Without a mover the ant still walks, on the level.
            Owner.Position += new Vec3(speed.X, 0, speed.Z) * Time.DeltaTime;
        }
    }

    /// <summary>The idle turn; with the timer it changes direction now and then.</summary>
    private void WanderTurn(bool withTimer)
    {
        float dt = Time.DeltaTime;
        Owner.Rotate(0, rotatePositive ? rotateSpeed * dt : -rotateSpeed * dt, 0);
        if (!withTimer) return;
        trackTillTurn -= dt;
        if (trackTillTurn <= 0)
        {
            // With a limit of 3, a draw of 0.5 gives 1.5 seconds, or 37.5 degrees at the default
            // 25 degrees a second.
            trackTillTurn = Random.Value * turnRandomTime;
            rotatePositive = !rotatePositive;
        }
    }

    /// <summary>A red ant and its worker turn toward each other, and fight once they are close.</summary>
    private void FightAnt(SceneObject worker)
    {
        // The frame time serves as the share of the remaining angle to turn, not as degrees: at
        // 0.02 seconds each side closes 2 percent of the gap.
        float dt = Time.DeltaTime;
        Vec3 mine = Owner.Position;
        Vec3 theirs = worker.Position;

        // Both facings come from where the two stand now, before either turns.
        Quat meNext = TurnToward(Owner.Rotation, theirs - mine, dt);
        Quat themNext = TurnToward(worker.Rotation, mine - theirs, dt);
        Owner.Rotation = meNext;
        worker.Rotation = themNext;

        if (Vec3.Distance(mine, theirs) > FightReach) return;
        AntAI? other = OpponentBehaviour(worker);
        // A frame may hold no beat or several, so damage follows the rules' clock and not the
        // frame rate. At 30 beats a second each side loses about 15 health a second, and 100 lasts
        // between six and seven seconds.
        for (int beat = RuleBeat.ThisFrame(World); beat > 0; beat--)
        {
            if (Random.Value <= 0.5f)
            {
                AddDamage();
                other?.AttackAnim();
            }
            else
            {
                other?.AddDamage();
                AttackAnim();
            }
        }
    }

    /// <summary>The worker's behaviour, looked up again only when the opponent or its behaviour changed.</summary>
    private AntAI? OpponentBehaviour(SceneObject worker)
    {
        // A worker without an AntAI is looked up again on every call and yields null; the fight
        // then costs only the red ant health.
        if (worker != _opponent || !_opponentBehaviour.IsAlive())
        {
            _opponent = worker;
            _opponentBehaviour = worker.GetComponent<AntAI>();
        }

        return _opponentBehaviour;
    }

    // One chance in ten on each beat that a carrier turns to face home.
    private bool GlancesHome()
    {
        bool glance = false;
        for (int beat = RuleBeat.ThisFrame(World); beat > 0; beat--)
        {
            // Every beat gets its own draw: two beats in a frame give 1 - 0.9 * 0.9, a 19 percent
            // chance.
            if (Random.Value >= 0.9f) glance = true;
        }

        return glance;
    }

    /// <summary>
    /// Two creatures on the same spot give no direction to look in, so the old rotation is kept.
    /// </summary>
    private static Quat TurnToward(Quat from, Vec3 direction, float fraction) =>
        direction.SqrMagnitude < 1e-12f ? from : Quat.Slerp(from, Quat.LookRotation(direction, Vec3.Up), fraction);

    private void FightPlayer()
    {
        // Call only after PlayerWithin has passed with livingOnly set; that check guarantees both
        // the counters and the player object used here.
        Player hub = Hub!;
        // The player's health is tested before each beat, so a frame with several beats stops once
        // the player is down. Whoever lands the hit turns to face the other.
        for (int beat = RuleBeat.ThisFrame(World); beat > 0 && hub.Health > 0; beat--)
        {
            if (Random.Value <= 0.5f)
            {
                AddDamage();
                hub.AttackAnim();
                PlayerObject!.LookAt(Owner.Position);
            }
            else
            {
                hub.AddDamage();
                AttackAnim();
                Owner.LookAt(PlayerObject!.Position);
            }
        }
    }

    /// <summary>
    /// A fungus without a FungusManager counts as unfinished, so the ant stays with it.
    /// </summary>
    private static bool FungusFinished(SceneObject fungus) => fungus.GetComponent<FungusManager>() is { Finished: true };

    public void OnTapped()
    {
        // The heal stops at 100: 95 becomes 100, not 105. A spider gains nothing until it has
        // fallen below 100.
        if (Health < MaxHealth) Health = Math.Min(MaxHealth, Health + TapHeal);
        Sound?.PlayOneShot(Purr);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Contacts.Length == 0) return;
        string tag = collision.Collider.Tag;
        // Each collision event turns the ant a little: 25 * 0.02 * 5 is 2.5 degrees in a 0.02
        // second frame.
        if (tag == BoundaryTag) Owner.Rotate(0, rotateSpeed * Time.DeltaTime * 5f, 0);
        if (tag == FoodTag && !HaveFood && IsBlack && !PlayerCalled) PickupFood(collision.Object);
    }

    /// <summary>
    /// Keep this list, HearsCollisionWith and the tests in OnCollisionEnter in step; a tag added to
    /// just one of them has no full effect.
    /// </summary>
    private static readonly string[] s_heardTags = { BoundaryTag, FoodTag };

    /// <summary>Only boundaries and food matter; bumping into other creatures is no event.</summary>
    public bool HearsCollisionWith(Collider other) => other.Tag is BoundaryTag or FoodTag;

    public IReadOnlyList<string> HeardTags => s_heardTags;

    /// <summary>
    /// Returns true when the food was used up, whether eaten or loaded. Eating leaves HaveFood
    /// false, so the ant can pick up the next piece it meets.
    /// </summary>
    public bool PickupFood(SceneObject NewFood)
    {
        if (HaveFood || !NewFood.IsAlive()) return false;
        if (Health < MaxHealth)
        {
            // A hurt worker eats what it finds.
            Health = MaxHealth;
            Destroy(NewFood);
            return true;
        }

        Rigidbody? body = NewFood.GetComponent<Rigidbody>();
        if (body is not null) World.RemoveComponent(body);
        // GetComponent hands back one collider at a time, so the loop repeats until none is left;
        // otherwise the carried piece could still collide.
        for (Collider? c = NewFood.GetComponent<Collider>(); c is not null; c = NewFood.GetComponent<Collider>())
        {
            World.RemoveComponent(c);
        }

        MyFoodPickup = NewFood;
        NewFood.SetParent(Owner);
        SceneObject point = FoodPosition.IsAlive() ? FoodPosition : Owner;
        // The pose is set after parenting so that the food ends up at the carrying point, or at
        // the ant itself when there is none.
        NewFood.Position = point.Position;
        NewFood.Rotation = point.Rotation;
        HaveFood = true;
        return true;
    }

    /// <summary>The first living worker in the spawner's roster, in roster order, within 50.</summary>
    public SceneObject? CloseToBlackAntFight() =>
        AntSpawnManager.IsAlive() ? AntSpawnManager.FirstBlackAntWithin(Owner.Position, OpponentSearch) : null;

    public bool CloseToPlayer() => PlayerWithin(NoticePlayer, true);

    /// <summary>
    /// A dead player still counts here, unlike in the notice and fight checks.
    /// </summary>
    public bool CloseToPlayerGroup() => PlayerWithin(GroupRadius, false);

    public bool CloseToPlayerFight() => PlayerWithin(FightReach, true);

    public bool CloseToPlayerFightSpider() => PlayerWithin(FightReach, true);

    private bool PlayerWithin(float reach, bool livingOnly)
    {
        if (!PlayerObject.IsAlive()) return false;
        // Without living counters the player is neither chased nor fought, even if its object
        // stands within reach.
        if (livingOnly && (Hub is null || Hub.Health <= 0)) return false;
        return Vec3.Distance(Owner.Position, PlayerObject.Position) <= reach;
    }

    public void AttackAnim()
    {
        if (WalkingAnimation is null) return;
        WalkingAnimation.Stop("walk");
        // Testing the tag too picks the spider's clip even before Start has set the kind.
        string clip = IsSpider || Tag == SpiderTag ? "attack1" : "attack";
        if (!WalkingAnimation.IsPlaying(clip)) WalkingAnimation.Play(clip);
    }

    public void AddDamage()
    {
        // Health stops at zero, so further beats in the same frame cannot push it negative; Update
        // does the dying.
        if (Health > 0) Health--;
    }
}
