namespace Myrmex.Engine;

/// <summary>
/// Finds the pairs of colliders that began to touch and calls collision enter on both objects.
///
/// Which pairs count: any pair in which at least one collider moves by physics or by a mover,
/// that is, it belongs to a rigid body (kinematic ones too: a dropped item lying still is still
/// something an ant can walk into) or it is a character mover. Pairs of two bodiless colliders
/// are scenery and never checked. Triggers, colliders of the same body and colliders of one object
/// tree take no part, nor do pairs that neither side would hear of (no hook, or a filter turning the
/// other away): such a pair is first seen when a side starts to listen. A pair fires once when it
/// begins to touch; it must come apart (beyond twice the contact offset, so a resting contact does
/// not flicker) before it can fire again.
/// </summary>
internal sealed class CollisionTracker
{
    private const int MaxContactPoints = 8;

    private readonly PhysicsWorld _physics;
    private readonly ColliderBuffer _near = new();
    private readonly List<Collider> _moving = new();
    // Room for a busy frame from the start, so the first crowd of touches grows nothing.
    private readonly List<Enter> _enters = new(64);
    private readonly List<Vec3> _points = new(64 * MaxContactPoints);
    private readonly List<Component> _targets = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _next = new();

    // The report handed out again and again when the world asks for reuse, and its contact arrays by length.
    private readonly Collision _shared = new();
    private readonly ContactPoint[][] _sharedContacts = new ContactPoint[MaxContactPoints + 1][];

    public CollisionTracker(PhysicsWorld physics)
    {
        _physics = physics;
        for (int n = 0; n <= MaxContactPoints; n++) _sharedContacts[n] = new ContactPoint[n];
    }

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void Reset()
    {
        _touching.Clear();
        _next.Clear();
        _enters.Clear();
        _points.Clear();
    }

    public void Detect(List<CharacterMover> movers, List<Rigidbody> bodies, Dictionary<long, Vec3> impacts)
    {
        _moving.Clear();
        for (int i = 0; i < movers.Count; i++)
        {
            if (movers[i].IsLive && !movers[i].IsTrigger) _moving.Add(movers[i]);
        }

        for (int i = 0; i < bodies.Count; i++) _moving.AddRange(bodies[i].Colliders);

        _next.Clear();
        // Room for twice the pairs of last frame (and one for each mover on the ground), so a crowd
        // packing a little tighter than ever before does not make the set grow in the middle of play.
        int room = 2 * Math.Max(_touching.Count, _moving.Count);
        if (_next.EnsureCapacity(0) < room) _next.EnsureCapacity(2 * room);
        Span<Vec3> points = stackalloc Vec3[MaxContactPoints];
        float offset = MathF.Max(0f, _physics.ContactOffset);
        for (int i = 0; i < _moving.Count; i++)
        {
            Collider a = _moving[i];
            if (!a.IsLive) continue;
            ColliderShape sa = a.Shape(out Aabb ba);
            float reachA = offset + Skin(a);
            _near.Clear();
            // When nobody can hear this one's tag, only colliders with a heard tag can make a heard pair with it.
            CollisionListeners listeners = _physics.Listeners;
            SpatialGrid grid = !listeners.AnyGeneral && !listeners.IsHeard(a.Owner.Tag) ? listeners.Heard : _physics.Grid;
            grid.Query(ba.Expanded(2f * (reachA + 0.1f)), _near);
            for (int k = 0; k < _near.Count; k++)
            {
                Collider b = _near[k];
                if (b == a || b.IsTrigger || !b.IsLive) continue;
                // A pair nobody would hear of is not followed at all: a crowd's bumps and steps on
                // the ground cost no exact test.
                if (!Listens(a, b) && !Listens(b, a)) continue;
                if (SameBody(a, b)) continue;
                float tolerance = reachA + Skin(b);
                ColliderShape sb = b.Shape(out Aabb bb);
                // Too far apart to touch even by the wider measure of a pair that touched: no pair to keep.
                // (Only with a round shape, whose distance is exact; box pairs are tested by their axes.)
                if ((sa.Kind == ShapeKind.Round || sb.Kind == ShapeKind.Round) && ba.Apart(bb, Aabb.SafeGap(ba, bb, 2f * tolerance))) continue;
                long key = PairKey(a.Id, b.Id);
                if (_next.Contains(key)) continue;
                bool was = _touching.Contains(key);
                if (!NarrowPhase.Touching(sa, sb, was ? 2f * tolerance : tolerance, out ContactInfo c)) continue;
                _next.Add(key);
                if (was) continue;

                int n = NarrowPhase.ContactPoints(sa, sb, c, tolerance, points);
                int first = _points.Count;
                for (int p = 0; p < n; p++) _points.Add(points[p]);

                Vec3 rel = impacts.TryGetValue(key, out Vec3 seen)
                    ? (a.Id < b.Id ? seen : -seen)
                    : VelocityOf(a) - VelocityOf(b);
                _enters.Add(new Enter(a, b, first, n, c.Normal, rel));
            }
        }

        _near.Clear();
        (_touching, _next) = (_next, _touching);
    }

    /// <summary>Calls the hooks once everything is found, so a hook that moves or removes things cannot upset the search.</summary>
    public void Dispatch()
    {
        if (_enters.Count == 0) return;
        for (int i = 0; i < _enters.Count; i++)
        {
            Enter e = _enters[i];
            if (!Alive(e.A) || !Alive(e.B)) continue;
            Deliver(e.A, e.B, e, true);
            if (!Alive(e.A) || !Alive(e.B)) continue;
            Deliver(e.B, e.A, e, false);
        }

        _enters.Clear();
        _points.Clear();
    }

    private void Deliver(Collider self, Collider other, in Enter e, bool forA)
    {
        // Made when the first hook is about to hear of it: a side nobody listens on costs nothing.
        Collision? collision = null;
        SceneObject owner = self.Owner;
        DeliverTo(owner, other, e, forA, ref collision);
        Rigidbody? body = self.AttachedRigidbody;
        if (body is not null && body.Owner != owner) DeliverTo(body.Owner, other, e, forA, ref collision);
    }

    private Collision Report(Collider self, Collider other, in Enter e, bool forA)
    {
        bool reuse = _physics.ReuseCollisionReports;
        ContactPoint[] contacts = reuse ? _sharedContacts[e.Count] : new ContactPoint[e.Count];
        Vec3 normal = forA ? e.Normal : -e.Normal;
        for (int p = 0; p < e.Count; p++) contacts[p] = new ContactPoint(_points[e.First + p], normal, self, other);
        Collision report = reuse ? _shared : new Collision();
        report.Collider = other;
        report.Rigidbody = other.AttachedRigidbody;
        report.Contacts = contacts;
        report.RelativeVelocity = forA ? e.Relative : -e.Relative;
        return report;
    }

    private void DeliverTo(SceneObject o, Collider other, in Enter e, bool forA, ref Collision? collision)
    {
        _targets.Clear();
        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ICollisionEnter) _targets.Add(list[i]);
        }

        World world = _physics.World;
        for (int i = 0; i < _targets.Count; i++)
        {
            Component c = _targets[i];
            if (!c.Started || !c.IsActiveAndEnabled || o.IsDestroyed) continue;
            collision ??= Report(forA ? e.A : e.B, other, e, forA);
            world.Call(c, collision, static (x, hit) => ((ICollisionEnter)x).OnCollisionEnter(hit));
        }

        _targets.Clear();
    }

    private static bool Listens(Collider c, Collider other)
    {
        if (CollisionHooks.Hear(c.Owner, other)) return true;
        Rigidbody? body = c.AttachedRigidbody;
        return body is not null && body.Owner != c.Owner && CollisionHooks.Hear(body.Owner, other);
    }

    private static bool Alive(Collider c) => !c.Removed && !c.Owner.IsDestroyed;

    private static float Skin(Collider c) => c is CharacterMover m ? MathF.Max(0f, m.SkinWidth) : 0f;

    private static Vec3 VelocityOf(Collider c)
    {
        if (c is CharacterMover m) return m.Velocity;
        return c.AttachedRigidbody?.Velocity ?? Vec3.Zero;
    }

    /// <summary>Parts of one thing: the same body, or one object tree.</summary>
    private static bool SameBody(Collider a, Collider b)
    {
        if (a.Owner == b.Owner) return true;
        Rigidbody? ra = a.AttachedRigidbody;
        if (ra is not null && ra == b.AttachedRigidbody) return true;
        return Placement.IsWithin(a.Owner, b.Owner) || Placement.IsWithin(b.Owner, a.Owner);
    }

    /// <summary>A pair that began to touch: its contact points are <see cref="Count"/> of the list's, from <see cref="First"/>; the normal is for A.</summary>
    private readonly record struct Enter(Collider A, Collider B, int First, int Count, Vec3 Normal, Vec3 Relative);
}
