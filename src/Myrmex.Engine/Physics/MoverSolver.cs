namespace Myrmex.Engine;

/// <summary>
/// Collide-and-slide for character movers. The move is cut into steps no longer than half the
/// radius (so nothing thinner is tunnelled through); after each step the capsule is pushed out of
/// what it overlaps and the rest of the move is slid along the surfaces it touches. Walls and slopes
/// steeper than the slope limit are slid along as if upright, so a mover cannot walk up them; low
/// ledges are stepped onto instead.
/// </summary>
internal sealed class MoverSolver
{
    private const int MaxSteps = 64;
    private const int ResolvePasses = 4;
    private const int MaxPlanes = 8;

    private readonly PhysicsWorld _physics;
    private readonly ColliderBuffer _near = new();
    // Room for a walker in the thick of a crowd from the start.
    private Obstacle[] _obstacles = new Obstacle[64];
    private int _count;

    public MoverSolver(PhysicsWorld physics) => _physics = physics;

    /// <summary>Something the mover ran into during a move.</summary>
    internal readonly record struct Hit(Collider Collider, Vec3 Point, Vec3 Normal, float Travelled);

    public CollisionFlags Move(CharacterMover mover, Vec3 motion)
    {
        SceneObject owner = mover.Owner;
        Placement.Of(owner, out Vec3 position, out Quat rotation, out Vec3 scale);
        ColliderShape capsule = mover.ShapeFor(position, rotation, scale);
        Vec3 start = capsule.Center;
        float skin = MathF.Max(mover.SkinWidth, 1e-4f);
        float stepOffset = MathF.Max(0f, mover.StepOffset);
        float floorY = mover.FloorY;
        bool wasGrounded = mover.IsGrounded;
        if (!IsFinite(motion)) motion = Vec3.Zero;

        GatherObstacles(mover, capsule, motion, skin + stepOffset);

        float length = motion.Magnitude;
        float stepLength = MathF.Max(capsule.Radius * 0.5f, 1e-3f);
        int steps = length > 0 ? Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, MaxSteps) : 1;
        Vec3 step = motion / steps;
        Span<Vec3> planes = stackalloc Vec3[MaxPlanes];
        int planeCount = 0;
        CollisionFlags flags = CollisionFlags.None;
        float travelled = 0;
        for (int s = 0; s < steps; s++)
        {
            Vec3 d = Clip(step, planes, planeCount);
            ColliderShape before = capsule;
            capsule.Translate(d);
            travelled += d.Magnitude;
            planeCount = 0;
            var pass = new Pass(mover, d, travelled, skin, floorY, record: true);
            CollisionFlags found = Resolve(ref capsule, ref pass, planes, ref planeCount);
            if ((found & CollisionFlags.Sides) != 0 && stepOffset > 0 && pass.LowObstacle &&
                (wasGrounded || (flags & CollisionFlags.Below) != 0) &&
                TryStepUp(mover, before, step, stepOffset, skin, floorY, out ColliderShape raised))
            {
                capsule = raised;
                found = (found & ~CollisionFlags.Sides) | CollisionFlags.Below;
                planeCount = 0;
            }

            flags |= found;
        }

        Vec3 moved = capsule.Center - start;
        // Placing the object notes it as moved: it is filed again before the next query, as
        // every query first files what moved.
        if (moved.SqrMagnitude > 0) owner.Position = position + moved;

        for (int i = 0; i < _count; i++)
        {
            ref Obstacle o = ref _obstacles[i];
            if (o.Reported) mover.AddHit(new Hit(o.Collider, o.Point, o.Normal, o.Travelled));
            o = default;
        }

        _count = 0;
        return flags;
    }

    private void GatherObstacles(CharacterMover mover, in ColliderShape capsule, Vec3 motion, float reach)
    {
        Aabb start = capsule.Bounds;
        Aabb end = new(start.Min + motion, start.Max + motion);
        Aabb swept = start.Union(end).Expanded(reach + 0.01f);
        float skin = MathF.Max(mover.SkinWidth, 1e-4f);
        _near.Clear();
        SpatialGrid grid = _physics.Grid;
        grid.Query(swept, _near);
        // With no other collider in the mover's tree, none found can be its own: a neighbour is
        // then known by the grid's copy of it alone, without reading its objects.
        bool ownParts = mover.Owner.TreeColliders > 1;
        _count = 0;
        for (int i = 0; i < _near.Count; i++)
        {
            Collider c = _near[i];
            if (c == mover) continue;
            ref SpatialGrid.Sift sift = ref grid.SiftOf(_near.ProxyAt(i));
            if (!sift.Solid || (ownParts && Placement.IsWithin(c.Owner, mover.Owner))) continue;
            if (_count == _obstacles.Length) Array.Resize(ref _obstacles, _count * 2);
            _obstacles[_count++] = new Obstacle { Collider = c, Shape = sift.Shape, Bounds = sift.Bounds, Gap = Aabb.SafeGap(swept, sift.Bounds, skin) };
        }

        _near.Clear();
    }

    /// <summary>Pushes the capsule out of what it overlaps; returns which sides it touched while moving into them.</summary>
    private CollisionFlags Resolve(ref ColliderShape capsule, ref Pass pass, Span<Vec3> planes, ref int planeCount)
    {
        CollisionFlags flags = CollisionFlags.None;
        Aabb bounds = capsule.Bounds;
        for (int p = 0; p < ResolvePasses; p++)
        {
            bool pushed = false;
            for (int i = 0; i < _count; i++)
            {
                ref Obstacle o = ref _obstacles[i];
                // Far enough off that the exact test cannot find it within the skin.
                if (bounds.Apart(o.Bounds, o.Gap)) continue;
                if (!NarrowPhase.Touching(capsule, o.Shape, pass.Skin, out ContactInfo c)) continue;
                Vec3 n = c.Normal;
                bool floor = n.Y >= pass.FloorY;
                bool into = c.Distance < 0 || Vec3.Dot(pass.Step, n) < -1e-7f;
                // Standing on a floor counts as grounded even when the move runs along it.
                if (floor) flags |= CollisionFlags.Below;
                if (into)
                {
                    CollisionFlags side = floor ? CollisionFlags.Below : n.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
                    flags |= side;
                    if (side == CollisionFlags.Sides && c.Point.Y < capsule.A.Y - capsule.Radius + pass.StepOffset) pass.LowObstacle = true;
                    if (pass.Record && !o.Reported)
                    {
                        o.Reported = true;
                        o.Point = c.Point - n * (c.Distance * 0.5f); // on the surface run into
                        o.Normal = n;
                        o.Travelled = pass.Travelled;
                    }
                }

                AddPlane(planes, ref planeCount, SlideNormal(n, floor));
                if (c.Distance < 0)
                {
                    capsule.Translate(n * -c.Distance);
                    bounds = capsule.Bounds;
                    pushed = true;
                }
            }

            if (!pushed) break;
        }

        return flags;
    }

    /// <summary>Tries the step again lifted by the step offset, then sets it down; true when it lands on a floor.</summary>
    private bool TryStepUp(CharacterMover mover, in ColliderShape before, Vec3 step, float stepOffset, float skin, float floorY, out ColliderShape raised)
    {
        raised = before;
        Vec3 across = new(step.X, 0, step.Z);
        if (across.SqrMagnitude < 1e-12f) return false;
        Span<Vec3> planes = stackalloc Vec3[MaxPlanes];
        int planeCount = 0;

        raised.Translate(Vec3.Up * stepOffset);
        if (Overlaps(raised)) return false;
        raised.Translate(across);
        var pass = new Pass(mover, across, 0, skin, floorY, record: false);
        if ((Resolve(ref raised, ref pass, planes, ref planeCount) & (CollisionFlags.Sides | CollisionFlags.Above)) != 0) return false;

        planeCount = 0;
        raised.Translate(Vec3.Down * (stepOffset + skin));
        pass = new Pass(mover, Vec3.Down, 0, skin, floorY, record: false);
        CollisionFlags landed = Resolve(ref raised, ref pass, planes, ref planeCount);
        float rise = raised.Center.Y - before.Center.Y;
        return (landed & CollisionFlags.Below) != 0 && (landed & CollisionFlags.Sides) == 0 && rise <= stepOffset + skin;
    }

    private bool Overlaps(in ColliderShape capsule)
    {
        Aabb bounds = capsule.Bounds;
        for (int i = 0; i < _count; i++)
        {
            ref Obstacle o = ref _obstacles[i];
            if (!bounds.Apart(o.Bounds, o.Gap) && NarrowPhase.Touching(capsule, o.Shape, -1e-4f, out _)) return true;
        }

        return false;
    }

    private static Vec3 SlideNormal(Vec3 n, bool floor)
    {
        if (floor || n.Y < 0) return n;
        var flat = new Vec3(n.X, 0, n.Z);
        return flat.SqrMagnitude > 1e-8f ? flat.Normalized : n;
    }

    private static void AddPlane(Span<Vec3> planes, ref int count, Vec3 n)
    {
        for (int i = 0; i < count; i++)
        {
            if (Vec3.Dot(planes[i], n) > 0.999f) return;
        }

        if (count < planes.Length) planes[count++] = n;
    }

    /// <summary>The part of a step that does not run into any of the planes touched so far.</summary>
    private static Vec3 Clip(Vec3 d, Span<Vec3> planes, int count)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            bool changed = false;
            for (int i = 0; i < count; i++)
            {
                float dn = Vec3.Dot(d, planes[i]);
                if (dn >= -1e-9f) continue;
                d -= planes[i] * dn;
                changed = true;
            }

            if (!changed) return d;
        }

        // Wedged between surfaces that disagree: stay put rather than push into one of them.
        for (int i = 0; i < count; i++)
        {
            if (Vec3.Dot(d, planes[i]) < -1e-6f) return Vec3.Zero;
        }

        return d;
    }

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private struct Obstacle
    {
        public Collider Collider;
        public ColliderShape Shape;

        // The shape's box, and how far from it the mover's box must be for the shape to be out of reach.
        public Aabb Bounds;
        public float Gap;
        public bool Reported;
        public Vec3 Point;
        public Vec3 Normal;
        public float Travelled;
    }

    private struct Pass
    {
        public readonly Vec3 Step;
        public readonly float Travelled;
        public readonly float Skin;
        public readonly float FloorY;
        public readonly bool Record;
        public readonly float StepOffset;
        public bool LowObstacle;

        public Pass(CharacterMover mover, Vec3 step, float travelled, float skin, float floorY, bool record)
        {
            Step = step;
            Travelled = travelled;
            Skin = skin;
            FloorY = floorY;
            Record = record;
            StepOffset = MathF.Max(0f, mover.StepOffset);
            LowObstacle = false;
        }
    }
}
