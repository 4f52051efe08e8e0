namespace Myrmex.Engine;

/// <summary>
/// This frame's tap on the world, cast once: when a press begins outside the GUI, a ray from the
/// main camera through the pointer, as far as that camera sees, keeping every collider it passes
/// through. The world tells the tapped object's <see cref="ITapped"/> components from it, and every
/// other reader of the tap (the player's walk, the errands) takes its hit from here with a reach
/// of its own rather than casting again.
/// </summary>
public sealed class TapCast
{
    private readonly List<Collider> _added = new();
    private RaycastHit[] _hits = new RaycastHit[64];
    private int _count;
    private PhysicsWorld? _physics;

    /// <summary>Whether this frame began a press on the world with a camera to cast from.</summary>
    public bool Cast { get; private set; }

    /// <summary>The ray of this frame's tap; meaningful while <see cref="Cast"/> holds.</summary>
    public Ray Ray { get; private set; }

    /// <summary>How far the ray was cast: the main camera's far clip, since nothing beyond it can be seen to tap.</summary>
    public float Reach { get; private set; }

    /// <summary>
    /// The nearest collider along this frame's tap within <paramref name="reach"/>, as the world
    /// stands when asked. Readers later in the frame see what earlier ones did: a thing taken (its
    /// colliders removed) no longer counts, one placed since (a bought item put down by this very
    /// tap) does, and the ones the ray passed are met where they are now. Only a collider that
    /// moved into the ray from elsewhere since the cast is missed.
    /// </summary>
    public bool TryHit(float reach, out RaycastHit hit)
    {
        hit = default;
        if (!Cast || _physics is null) return false;
        _physics.FlushPending();
        Vec3 origin = Ray.Origin, dir = Ray.Direction;
        float best = MathF.Min(reach, Reach);
        bool found = false;
        for (int i = 0; i < _count + _added.Count; i++)
        {
            Collider c = i < _count ? _hits[i].Collider : _added[i - _count];
            if (c.IsTrigger || !c.IsLive) continue;
            if (!RayTests.Cast(c.Shape(), origin, dir, best, out float t, out Vec3 n)) continue;
            if (found && t >= hit.Distance) continue;
            hit = new RaycastHit { Collider = c, Point = origin + dir * t, Normal = n, Distance = t };
            best = t;
            found = true;
        }

        return found;
    }

    internal void Clear()
    {
        Cast = false;
        Array.Clear(_hits, 0, _count);
        _count = 0;
        _added.Clear();
        _physics = null;
    }

    internal void Run(PhysicsWorld physics, Camera camera, Vec2 pointer)
    {
        Ray = camera.ScreenPointToRay(pointer);
        Reach = camera.FarClip;
        Cast = true;
        _physics = physics;
        _count = physics.RaycastAll(Ray, Reach, _hits);
        // A full buffer may have missed colliders further along the walk: grow it and cast again.
        while (_count == _hits.Length)
        {
            _hits = new RaycastHit[_hits.Length * 2];
            _count = physics.RaycastAll(Ray, Reach, _hits);
        }
    }

    /// <summary>Colliders that join the world after this frame's cast are weighed by later readers too.</summary>
    internal void Added(Collider c)
    {
        if (Cast) _added.Add(c);
    }
}
