using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Worlds;

/// <summary>
/// A gold coin: tapped while shown and the player ant is near, it pays one coin and hides; it shows
/// again some wall-clock time later. Shown or hidden is its renderer's enabled flag, which the saved
/// game keeps.
/// </summary>
public sealed class CoinManager : Component, IStart, IUpdate, ITapped
{
    public const float PickupReach = 15f;

    /// <summary>The hidden time is drawn from [MinHidden, MaxHidden) seconds, once per scene load.</summary>
    public const int MinHidden = 120;
    public const int MaxHidden = 3600;

    public SceneObject? playerObject;
    public Player? player;
    public DateTime nStartTime;
    public float duration = 3600f;

    private MeshRenderer? _renderer;

    /// <summary>The renderer whose enabled flag is the coin's visibility.</summary>
    public MeshRenderer? Renderer => _renderer ??= Owner.GetComponent<MeshRenderer>();

    public bool Visible => Renderer?.Enabled ?? false;

    public void Start()
    {
        playerObject = FindWithTag(Tags.Player);
        player = playerObject?.GetComponent<Player>();
        duration = Random.Range(MinHidden, MaxHidden);
        nStartTime = WallClock.Now;
    }

    public void Update()
    {
        MeshRenderer? renderer = Renderer;
        if (renderer is null || renderer.Enabled) return;
        if (WallClockSpan.SecondsSince(ref nStartTime, WallClock.Now) > duration) renderer.Enabled = true;
    }

    public bool isPlayerClose() =>
        playerObject.IsAlive() && Vec3.Distance(Owner.Position, playerObject.Position) <= PickupReach;

    public void OnTapped()
    {
        MeshRenderer? renderer = Renderer;
        if (renderer is null || !renderer.Enabled || !isPlayerClose()) return;
        if (player is not null)
        {
            player.Money += 1;
            player.MoneyBuble();
        }

        GetComponent<SoundPlayer>()?.Play();
        nStartTime = WallClock.Now;
        renderer.Enabled = false;
    }
}
