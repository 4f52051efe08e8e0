using System.Buffers;

namespace Myrmex.Engine;

/// <summary>
/// Moves its object with collide-and-slide: an upright capsule that is also a collider (so it can be
/// tapped and hit by rays). Reports every collider it runs into through <see cref="IMoverHit"/>.
/// It never collides with its own object's other colliders or with its children, and it does not
/// push rigid bodies: it stops at them and reports the hit, and the game decides what a push does.
/// </summary>
public sealed class CharacterMover : Collider
{
    private Vec3 _fallVelocity;
    private int _hooksVersion = -1;
    private bool _hasHook;

    private float _slopeLimit = 45f;
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>How near something must be to count as touched (grounded, hit, collision).</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Ledges up to this high are stepped onto while walking on the ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest ground, in degrees, that counts as floor; steeper is wall.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = value;
            FloorY = FloorFor(value);
        }
    }

    /// <summary>The least upward share of a surface's normal that counts as floor: kept, as every move asks for it.</summary>
    internal float FloorY { get; private set; } = FloorFor(45f);

    /// <summary>The velocity of the last move: how far it really went, over the frame time (zero in a frame of no time).</summary>
    public Vec3 Velocity { get; private set; }

    /// <summary>Touched walkable ground during the last move.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by a displacement, sliding along what it hits; no gravity.</summary>
    public CollisionFlags Move(Vec3 motion)
    {
        // A mover that takes no part in physics stays where it is.
        if (!IsLive || Proxy < 0)
        {
            Velocity = Vec3.Zero;
            CollisionFlags = CollisionFlags.None;
            return CollisionFlags.None;
        }

        Vec3 before = Owner.Position;
        List<MoverSolver.Hit> hits = Physics.MoverHits;
        hits.Clear();
        CollisionFlags = Physics.Move(this, motion);
        float dt = Time.DeltaTime;
        Velocity = dt > 0 ? (Owner.Position - before) / dt : Vec3.Zero;
        ReportHits(motion);
        return CollisionFlags;
    }

    /// <summary>Moves at a speed (units per second, y ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vec3 speed)
    {
        float dt = Time.DeltaTime;
        // On the ground the fall starts afresh each frame; one frame of it keeps the mover pressed down.
        if (IsGrounded) _fallVelocity = Vec3.Zero;
        _fallVelocity += Physics.Gravity * dt;
        Vec3 motion = (new Vec3(speed.X, 0, speed.Z) + _fallVelocity) * dt;
        Move(motion);
        if (IsGrounded) _fallVelocity = Vec3.Zero;
        else if ((CollisionFlags & CollisionFlags.Above) != 0 && Vec3.Dot(_fallVelocity, Physics.Gravity) < 0) _fallVelocity = Vec3.Zero;
        return IsGrounded;
    }

    private static float FloorFor(float slopeLimit) => MathF.Cos(Mathf.Clamp(slopeLimit, 0f, 90f) * Mathf.Deg2Rad);

    internal override ColliderShape ShapeAt(Vec3 position, Quat rotation, Vec3 scale)
    {
        // Always upright, whatever the object's turn; the radius follows the wider horizontal scale.
        float radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = MathF.Max(MathF.Abs(Height * scale.Y), 2f * radius);
        return ColliderShape.Capsule(WorldCenter(position, rotation, scale), Vec3.Up, height, radius);
    }

    // One list for every mover's hits, as one move runs at a time and its hits are copied before any
    // hook runs: it grows to the largest crowd once, not once for every walker in it.
    internal void AddHit(in MoverSolver.Hit hit) => Physics.MoverHits.Add(hit);

    private void ReportHits(Vec3 motion)
    {
        List<MoverSolver.Hit> found = Physics.MoverHits;
        if (found.Count == 0 || !HasHitListener()) return;
        Vec3 direction = motion.Normalized;
        // Hooks may move this mover again; report from a copy of this move's hits (a pooled one, as
        // a walker on the ground hits it every frame).
        int count = found.Count;
        MoverSolver.Hit[] hits = ArrayPool<MoverSolver.Hit>.Shared.Rent(count);
        found.CopyTo(hits);
        found.Clear();
        try
        {
            for (int k = 0; k < count; k++) Report(hits[k], direction);
        }
        finally
        {
            ArrayPool<MoverSolver.Hit>.Shared.Return(hits, clearArray: true);
        }
    }

    private void Report(in MoverSolver.Hit h, Vec3 direction)
    {
        if (!h.Collider.IsAlive()) return;
        var report = new MoverHit
        {
            Collider = h.Collider,
            Mover = this,
            Point = h.Point,
            Normal = h.Normal,
            MoveDirection = direction,
            MoveLength = h.Travelled,
        };
        IReadOnlyList<Component> list = Owner.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c is IMoverHit && c.Started && c.IsActiveAndEnabled) World.Call(c, report, static (x, hit) => ((IMoverHit)x).OnMoverHit(hit));
        }
    }

    private bool HasHitListener()
    {
        // Most movers (a crowd's) have no hook at all: known once per change of their components.
        SceneObject owner = Owner;
        if (_hooksVersion != owner.ComponentVersion)
        {
            _hooksVersion = owner.ComponentVersion;
            _hasHook = false;
            foreach (Component c in owner.ComponentList) _hasHook |= c is IMoverHit;
        }

        if (!_hasHook) return false;
        IReadOnlyList<Component> list = owner.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is IMoverHit && list[i].IsActiveAndEnabled) return true;
        }

        return false;
    }
}
