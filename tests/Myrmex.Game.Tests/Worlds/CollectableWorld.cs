/*
 * Builds the smallest world in which collectables work and hands out ready-made fungi, coins and
 * pebbles. The constructor loads the player; the factory methods then add an item and return its
 * manager. Tests step the harness once so the item can start, then move the clock with Advance and
 * step again to see the effect.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

/// <summary>
/// A bare world for the collectables: the player ant standing at <see cref="Spot"/> and a manual
/// wall clock at 12:00:00. Items are put down a given distance east of the ant.
/// </summary>
public sealed class CollectableWorld
{
    public static readonly Vec3 Spot = new(500, 626, 500);
    public static readonly DateTime Noon = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The seed fixes the random draws, such as how long coins stay hidden, so a run can be
    /// repeated.
    /// </summary>
    public CollectableWorld(int seed = 1)
    {
        Harness = new GameHarness(seed: seed, wallClock: Noon);
        Harness.Load(w =>
        {
            SceneObject ant = w.CreateObject("Ant");
            ant.Tag = "Player";
            ant.Position = Spot;
            ant.AddComponent<SoundPlayer>();
            // Player is assigned inside the load callback, so it is null until Load has run it.
            Player = ant.AddComponent<Player>(p => p.Target = w.CreateObject("Target"));
        });
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public ManualWallClock Clock => Harness.Clock;
    public Player Player { get; private set; } = null!;

    /// <summary>
    /// Moves only the wall clock and runs no frame, so a Step must follow before objects react.
    /// Negative seconds set the clock back.
    /// </summary>
    public void Advance(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    public static Template Fungus(int type, float duration = 42f) => new("Mushroom" + type, root =>
    {
        root.Tag = "Fungus" + type;
        root.AddComponent<BoxCollider>();
        root.AddComponent<SoundPlayer>();
        // Added before the manager so that the manager's setup can refer to it.
        GrowthBar bar = root.AddComponent<GrowthBar>();
        root.AddComponent<FungusManager>(f =>
        {
            f.FungusType = type;
            f.duration = duration;
            // A hundred zero samples at 22050 Hz last about 5 ms, enough for a clip to exist.
            f.Happy = new SoundClip("Happy", new float[100], 22050);
            f.GrowthProgress = bar;
        });
    });

    /// <summary>Plants a fungus; it starts in the next frame.</summary>
    public FungusManager Plant(int type, float away = 5f, float duration = 42f) =>
        World.Instantiate(Fungus(type, duration), Spot + new Vec3(away, 0, 0), Quat.Identity).GetComponent<FungusManager>()!;

    /// <summary>
    /// Distance runs along X alone, so the value passed is the coin's exact distance from the ant.
    /// </summary>
    public CoinManager Coin(float away = 5f)
    {
        SceneObject coin = World.CreateObject("GoldCoin");
        coin.Position = Spot + new Vec3(away, 0, 0);
        coin.AddComponent<MeshRenderer>();
        coin.AddComponent<BoxCollider>();
        coin.AddComponent<SoundPlayer>(s => s.Clip = new SoundClip("Coin", new float[100], 22050));
        return coin.AddComponent<CoinManager>();
    }

    public RockManager Pebble(Rgba color, float away = 5f)
    {
        SceneObject rock = World.CreateObject("ColorRock");
        rock.Position = Spot + new Vec3(away, 0, 0);
        // Each pebble gets a material of its own, so recolouring one leaves the others alone.
        rock.AddComponent<MeshRenderer>(r => r.Material = new Material(color));
        rock.AddComponent<BoxCollider>();
        return rock.AddComponent<RockManager>();
    }
}
