namespace Myrmex.Engine;

/// <summary>
/// Moves rigid bodies on a fixed-step accumulator: gravity, drag, then contacts pushed apart with a
/// simple impulse (mass ratio, a little restitution, Coulomb friction). Kinematic bodies, bodiless
/// colliders and character movers are immovable to it; movers never push bodies themselves.
/// </summary>
internal sealed class RigidbodySolver
{
    private const int Iterations = 4;

    /// <summary>Slower impacts do not bounce, so resting bodies settle instead of jittering.</summary>
    private const float BounceThreshold = 1f;

    /// <summary>Contacts this close still carry friction and count for resting.</summary>
    private const float Slop = 0.005f;

    private readonly PhysicsWorld _physics;
    private readonly ColliderBuffer _near = new();
    private double _accumulator;

    public RigidbodySolver(PhysicsWorld physics) => _physics = physics;

    /// <summary>The relative velocity of each pair at its first impact in this frame (keyed by pair, from the lower id's side).</summary>
    public Dictionary<long, Vec3> Impacts { get; } = new();

    public void Reset()
    {
        _accumulator = 0;
        Impacts.Clear();
    }

    public void Step(float dt, List<Rigidbody> bodies)
    {
        Impacts.Clear();
        float h = _physics.FixedTimeStep;
        if (!(h > 0)) return;
        _accumulator += dt;
        int max = Math.Max(1, _physics.MaxStepsPerFrame);
        int steps = 0;
        while (_accumulator >= h - 1e-7 && steps < max)
        {
            _accumulator -= h;
            steps++;
        }

        if (_accumulator >= h) _accumulator = 0; // too far behind: drop the rest
        for (int i = 0; i < steps; i++) Substep(h, bodies);
    }

    private void Substep(float h, List<Rigidbody> bodies)
    {
        Vec3 g = _physics.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsKinematic) continue;
            Integrate(b, h, g);
            _physics.RefreshColliders(b.Colliders);
        }

        for (int iter = 0; iter < Iterations; iter++)
        {
            bool pushed = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                Rigidbody b = bodies[i];
                if (b.IsKinematic) continue;
                for (int k = 0; k < b.Colliders.Count; k++) pushed |= Resolve(b, b.Colliders[k]);
            }

            if (!pushed) break;
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsKinematic) _physics.RefreshColliders(bodies[i].Colliders);
        }
    }

    private static void Integrate(Rigidbody b, float h, Vec3 g)
    {
        Vec3 v = b.Velocity;
        if (b.UseGravity) v += g * h;
        if (b.Drag > 0) v *= MathF.Max(0f, 1f - b.Drag * h);
        b.Velocity = v;
        if (v.SqrMagnitude > 0) b.Owner.Position += v * h;

        if (b.FreezeRotation) return;
        Vec3 w = b.AngularVelocity;
        float speed = w.Magnitude;
        if (speed < 1e-6f) return;
        b.Owner.Rotation = Quat.AngleAxis(speed * h * Mathf.Rad2Deg, w / speed) * b.Owner.Rotation;
        if (b.AngularDrag > 0) b.AngularVelocity = w * MathF.Max(0f, 1f - b.AngularDrag * h);
    }

    /// <summary>Pushes one collider of a body out of what it overlaps; true when it had to move anything.</summary>
    private bool Resolve(Rigidbody a, Collider ca)
    {
        if (!ca.IsLive) return false;
        ColliderShape sa = ca.Shape();
        _near.Clear();
        _physics.Grid.Query(sa.Bounds.Expanded(Slop), _near);
        bool pushed = false;
        for (int i = 0; i < _near.Count; i++)
        {
            Collider cb = _near[i];
            if (cb == ca || cb.IsTrigger || !cb.IsLive) continue;
            Rigidbody? b = cb.AttachedRigidbody;
            if (b == a) continue;
            bool dynamic = b is not null && !b.IsKinematic && b.SolverIndex >= 0 && cb is not CharacterMover;
            // A pair of moving bodies is settled once, from the body first in the list.
            if (dynamic && b!.SolverIndex < a.SolverIndex) continue;
            ColliderShape sb = cb.Shape();
            if (!NarrowPhase.Touching(sa, sb, Slop, out ContactInfo c)) continue;
            Vec3 shift = dynamic ? Separate(a, b!, c, ca, cb) : SeparateFromStatic(a, c, ca, cb, sa);
            if (shift.SqrMagnitude > 0)
            {
                sa.Translate(shift);
                pushed = true;
            }
        }

        _near.Clear();
        return pushed;
    }

    private Vec3 SeparateFromStatic(Rigidbody a, in ContactInfo c, Collider ca, Collider cb, in ColliderShape sa)
    {
        Vec3 n = c.Normal;
        Vec3 shift = c.Distance < 0 ? n * -c.Distance : Vec3.Zero;
        if (shift.SqrMagnitude > 0) a.Owner.Position += shift;

        Vec3 v = a.Velocity;
        float vn = Vec3.Dot(v, n);
        if (vn >= 0) return shift;
        NoteImpact(ca, cb, v);
        float e = -vn > BounceThreshold ? _physics.Restitution : 0f;
        float dvn = -(1f + e) * vn;
        v += n * dvn;
        v = ApplyFriction(v, n, dvn);
        a.Velocity = v;

        // A ball rolls along what it rests on instead of sliding with a fixed face.
        if (!a.FreezeRotation && ca is SphereCollider && sa.Radius > 1e-4f)
        {
            Vec3 tangent = v - n * Vec3.Dot(v, n);
            a.AngularVelocity = Vec3.Cross(n, tangent) / sa.Radius;
        }

        return shift;
    }

    private Vec3 Separate(Rigidbody a, Rigidbody b, in ContactInfo c, Collider ca, Collider cb)
    {
        Vec3 n = c.Normal;
        float ia = a.InverseMass, ib = b.InverseMass;
        float sum = ia + ib;
        if (sum <= 0) return Vec3.Zero;
        Vec3 shift = Vec3.Zero;
        if (c.Distance < 0)
        {
            float depth = -c.Distance;
            shift = n * (depth * ia / sum);
            a.Owner.Position += shift;
            b.Owner.Position -= n * (depth * ib / sum);
        }

        Vec3 rel = a.Velocity - b.Velocity;
        float vn = Vec3.Dot(rel, n);
        if (vn >= 0) return shift;
        NoteImpact(ca, cb, rel);
        float e = -vn > BounceThreshold ? _physics.Restitution : 0f;
        float j = -(1f + e) * vn / sum;
        Vec3 va = a.Velocity + n * (j * ia);
        Vec3 vb = b.Velocity - n * (j * ib);

        Vec3 relAfter = va - vb;
        Vec3 tangent = relAfter - n * Vec3.Dot(relAfter, n);
        float slide = tangent.Magnitude;
        if (slide > 1e-6f)
        {
            float jt = MathF.Min(slide / sum, _physics.Friction * j);
            Vec3 dir = tangent / slide;
            va -= dir * (jt * ia);
            vb += dir * (jt * ib);
        }

        a.Velocity = va;
        b.Velocity = vb;
        return shift;
    }

    private Vec3 ApplyFriction(Vec3 v, Vec3 n, float normalChange)
    {
        Vec3 tangent = v - n * Vec3.Dot(v, n);
        float slide = tangent.Magnitude;
        if (slide < 1e-6f) return v;
        float drop = _physics.Friction * normalChange;
        return slide <= drop ? v - tangent : v - tangent * (drop / slide);
    }

    private void NoteImpact(Collider ca, Collider cb, Vec3 relative)
    {
        long key = CollisionTracker.PairKey(ca.Id, cb.Id);
        if (!Impacts.ContainsKey(key)) Impacts[key] = ca.Id < cb.Id ? relative : -relative;
    }
}
