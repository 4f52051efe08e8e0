using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Players;

/// <summary>
/// A tap on something takeable beyond the ant's reach walks the ant there (the ground tap does
/// that) and takes it on arrival, as if tapped again once there. Any other tap that moves the ant
/// forgets the errand; so does the thing being taken by someone else or going away.
/// </summary>
public sealed class WalkAndTake : Component, IStart, IUpdate
{
    /// <summary>How near (on the ground plane) the ant comes before it takes the thing.</summary>
    public float TakeDistance = 2.5f;

    /// <summary>How far away a tapped thing may lie, as far as the walk tap reaches.</summary>
    public float TapReach = 400f;

    private Player? _player;
    private Component? _errand;
    private (bool, bool) _errandPlace;

    /// <summary>What the ant is on its way to take, if anything.</summary>
    public SceneObject? Errand => _errand.IsAlive() ? _errand.Owner : null;

    public void Start() => _player = GetComponent<Player>();

    public void Update()
    {
        Player? p = _player;
        if (p is null) return;
        if (Input.GetMouseButtonDown(0)) ReadTap(p);
        if (_errand is null) return;

        // A trip into or out of a hive, or a death, ends the errand.
        if (!Takeable.StillThere(_errand) || p.Health <= 0 || (p.inHive, p.inRedHive) != _errandPlace)
        {
            _errand = null;
            return;
        }

        Vec3 a = Owner.Position, b = _errand.Owner.Position;
        float flat = MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
        bool stopped = p.Target is not null && Player.HasArrived(a, p.Target.Position);
        Takeable.Of(_errand.Owner, out float reach);
        if (flat <= TakeDistance || (stopped && Vec3.Distance(a, b) <= reach))
        {
            Component taker = _errand;
            _errand = null;
            (taker as ITapped)?.OnTapped();
        }
    }

    private void ReadTap(Player p)
    {
        // Only a tap that may move the ant starts or ends an errand.
        if (!p.TapMayMoveAnt() || p.RemoveRequested || Input.PressTakenByGui) return;
        Vec2 pointer = Input.MousePosition;
        if (pointer.Y < Screen.Height * 0.1f) return;
        if (!World.Tap.TryHit(TapReach, out RaycastHit hit)) return;

        Component? thing = Takeable.Of(hit.Object, out float reach);
        _errand = thing is not null && Takeable.StillThere(thing) && Vec3.Distance(Owner.Position, thing.Owner.Position) > reach ? thing : null;
        _errandPlace = (p.inHive, p.inRedHive);
    }
}
