namespace Myrmex.Engine;

/// <summary>
/// The world's physics: colliders that follow their objects, ray casts, character movers, rigid
/// bodies and collision-enter callbacks, over a broad phase. Inactive objects and disabled
/// colliders take no part.
///
/// Shapes are always read from the objects' current placement, so a query sees an object where
/// the game last put it. The broad phase files colliders by loose boxes; objects tell it when they
/// are placed anew, and only their colliders (and those below them) are refiled, before the next
/// step or query. Colliders that never move cost nothing per frame once filed.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly SpatialGrid _grid = new(cellSize: 4f, margin: 0.25f);
    private readonly List<CharacterMover> _movers = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _activeBodies = new();
    private readonly List<Collider> _pending = new();
    private readonly List<SceneObject> _moved = new();
    private readonly ColliderBuffer _query = new();
    private readonly RigidbodySolver _solver;
    private readonly CollisionTracker _collisions;
    private readonly MoverSolver _moverSolver;
    private readonly CollisionListeners _listeners;
    private int _nextId;

    internal PhysicsWorld(World world)
    {
        World = world;
        _solver = new RigidbodySolver(this);
        _collisions = new CollisionTracker(this);
        _moverSolver = new MoverSolver(this);
        _listeners = new CollisionListeners(_grid);
    }

    internal World World { get; }

    internal SpatialGrid Grid => _grid;

    internal CollisionListeners Listeners => _listeners;

    /// <summary>What the move under way ran into, for its mover to report.</summary>
    internal List<MoverSolver.Hit> MoverHits { get; } = new(16);

    public Vec3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Rigid bodies move in steps of this many seconds, however long the frames are.</summary>
    public float FixedTimeStep { get; set; } = 1f / 60f;

    /// <summary>At most this many body steps per frame; time beyond them is dropped, so a hitch cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Share of the closing speed a body keeps when it bounces off something.</summary>
    public float Restitution { get; set; } = 0.1f;

    /// <summary>Coulomb friction between bodies and what they rest on.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>
    /// Collision callbacks get one report object (and one contact array of each length) filled
    /// anew for every call, instead of new ones: for worlds whose hooks keep no report past the call.
    /// </summary>
    public bool ReuseCollisionReports { get; set; }

    /// <summary>Shapes this close count as touching for collision callbacks.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>The frame's tap cast, told of colliders added after it.</summary>
    internal TapCast? Tap { get; set; }

    /// <summary>Colliders taking part, for tools and benchmarks.</summary>
    public int ColliderCount => _grid.Count;

    internal void Register(Component c)
    {
        if (c is Collider col)
        {
            if (col.Proxy >= 0) return;
            col.Id = ++_nextId;
            col.Unfiled();
            ColliderShape shape = col.Shape(out Aabb bounds);
            col.Proxy = _grid.Add(col, bounds);
            _grid.SiftOf(col.Proxy) = new SpatialGrid.Sift { Shape = shape, Bounds = bounds, Solid = col.Blocks };
            _listeners.Added(col);
            col.Owner.AddTreeColliders(1);
            // Content often sets sizes and places after adding; file it again before the next query.
            _pending.Add(col);
            Tap?.Added(col);
            if (col is CharacterMover m) _movers.Add(m);
        }
        else if (c is Rigidbody body && !_bodies.Contains(body))
        {
            _bodies.Add(body);
        }

        if (c is ICollisionEnter or ICollisionFilter) _listeners.Changed(c.Owner);
    }

    internal void Unregister(Component c)
    {
        if (c is Collider col)
        {
            if (col.Proxy < 0) return;
            _grid.Remove(col.Proxy);
            col.Proxy = -1;
            _listeners.Removed(col);
            col.Owner.AddTreeColliders(-1);
            if (col is CharacterMover m) _movers.Remove(m);
        }
        else if (c is Rigidbody body)
        {
            _bodies.Remove(body);
            body.SolverIndex = -1;
        }

        if (c is ICollisionEnter or ICollisionFilter) _listeners.Changed(c.Owner);
    }

    internal void Clear()
    {
        for (int i = 0; i < _grid.SlotCount; i++)
        {
            Collider? c = _grid.ColliderAt(i);
            if (c is null) continue;
            c.Proxy = -1;
            c.HeardProxy = -1;
        }

        _grid.Clear();
        _listeners.Clear();
        _movers.Clear();
        _bodies.Clear();
        _activeBodies.Clear();
        _pending.Clear();
        foreach (SceneObject o in _moved) o.MoveNoted = false;
        _moved.Clear();
        _solver.Reset();
        _collisions.Reset();
    }

    /// <summary>Rigid bodies move, then collision-enter callbacks fire for pairs that began to touch.</summary>
    internal void Step(float dt)
    {
        FlushPending();
        Refresh();
        // A paused world (no game time) moves nothing, so nothing can begin to touch.
        if (!(dt > 0)) return;
        GatherBodies();
        _solver.Step(dt, _activeBodies);
        _collisions.Detect(_movers, _activeBodies, _solver.Impacts);
        _collisions.Dispatch();
    }

    /// <summary>The nearest hit within the distance.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Vec3 dir = ray.Direction;
        if (dir.SqrMagnitude < 0.5f || !(maxDistance >= 0)) return false;
        FlushPending();
        var visitor = new NearestRayHit(ray.Origin, dir);
        _grid.Raycast(ray.Origin, dir, maxDistance, ref visitor);
        if (visitor.Collider is null) return false;
        hit = new RaycastHit
        {
            Collider = visitor.Collider,
            Point = ray.Origin + dir * visitor.Distance,
            Normal = visitor.Normal,
            Distance = visitor.Distance,
        };
        return true;
    }

    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(new Ray(origin, direction), maxDistance, out hit);

    /// <summary>Fills the buffer with hits (unordered) and returns how many.</summary>
    public int RaycastAll(Ray ray, float maxDistance, RaycastHit[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Vec3 dir = ray.Direction;
        if (results.Length == 0 || dir.SqrMagnitude < 0.5f || !(maxDistance >= 0)) return 0;
        FlushPending();
        var visitor = new AllRayHits(ray.Origin, dir, maxDistance, results);
        _grid.Raycast(ray.Origin, dir, maxDistance, ref visitor);
        return visitor.Count;
    }

    /// <summary>
    /// Fills the buffer with colliders touching the sphere and returns how many. Triggers count:
    /// this asks what is there, not what blocks.
    /// </summary>
    public int OverlapSphere(Vec3 center, float radius, Collider[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(radius >= 0)) return 0;
        FlushPending();
        ColliderShape probe = ColliderShape.Sphere(center, radius);
        _query.Clear();
        _grid.Query(probe.Bounds, _query);
        int n = 0;
        for (int i = 0; i < _query.Count && n < results.Length; i++)
        {
            Collider c = _query[i];
            if (!c.IsLive) continue;
            ColliderShape s = c.Shape();
            if (NarrowPhase.Touching(probe, s, 0f, out _)) results[n++] = c;
        }

        _query.Clear();
        return n;
    }

    internal void NoteMoved(SceneObject o) => _moved.Add(o);

    /// <summary>A filed collider was switched on or off, or made a trigger or not: movers see it at once.</summary>
    internal void BlockingChanged(Collider c)
    {
        if (c.Proxy >= 0) _grid.SiftOf(c.Proxy).Solid = c.Blocks;
    }

    internal void Retagged(SceneObject o) => _listeners.Retagged(o);

    /// <summary>
    /// Files again the colliders registered since the last query, now that their fields and places
    /// are set, and those of objects placed anew since then.
    /// </summary>
    internal void FlushPending()
    {
        if (_moved.Count > 0)
        {
            // A hook may move more while this runs (it does not today); the loop takes those too.
            for (int i = 0; i < _moved.Count; i++)
            {
                SceneObject o = _moved[i];
                o.MoveNoted = false;
                if (!o.IsDestroyed) FollowTree(o);
            }

            _moved.Clear();
        }

        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            Follow(_pending[i]);
        }

        _pending.Clear();
    }

    /// <summary>Follows the moved colliders to where their objects are now; the others stay filed as they are.</summary>
    internal void Refresh() => FlushPending();

    private void FollowTree(SceneObject o)
    {
        List<Component> list = o.ComponentList;
        int own = 0;
        int filed = o.TreeColliders;
        // Once as many filed colliders are found as the tree has, the rest are not filed: a mover
        // listed first (as on a creature) ends the walk over its object's other components.
        for (int i = 0; i < list.Count && own < filed; i++)
        {
            if (list[i] is not Collider c) continue;
            own += c.Proxy >= 0 ? 1 : 0;
            Follow(c);
        }

        // All of the tree's colliders are the object's own: its parts (a model's) need no walk.
        if (o.TreeColliders == own) return;
        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (child.TreeColliders > 0) FollowTree(child);
        }
    }

    internal void RefreshColliders(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++) Follow(colliders[i]);
    }

    private void Follow(Collider c)
    {
        if (c.Proxy < 0 || !c.Moved(out ColliderShape shape, out Aabb bounds)) return;
        ref SpatialGrid.Sift sift = ref _grid.SiftOf(c.Proxy);
        sift.Shape = shape;
        sift.Bounds = bounds;
        _grid.Update(c.Proxy, bounds);
        _listeners.Moved(c, bounds);
    }

    internal CollisionFlags Move(CharacterMover mover, Vec3 motion)
    {
        FlushPending();
        return _moverSolver.Move(mover, motion);
    }

    /// <summary>The bodies that take part this frame, each with the colliders it carries.</summary>
    private void GatherBodies()
    {
        for (int i = 0; i < _activeBodies.Count; i++) _activeBodies[i].SolverIndex = -1;
        _activeBodies.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody b = _bodies[i];
            b.Colliders.Clear();
            if (!b.IsActiveAndEnabled || b.Owner.IsDestroyed) continue;
            CollectColliders(b, b.Owner);
            b.SolverIndex = _activeBodies.Count;
            _activeBodies.Add(b);
        }
    }

    private static void CollectColliders(Rigidbody body, SceneObject o)
    {
        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c is Collider col && col is not CharacterMover && !col.IsTrigger && col.IsLive && col.Proxy >= 0) body.Colliders.Add(col);
        }

        for (int i = 0; i < o.ChildCount; i++) CollectChildColliders(body, o.GetChild(i));
    }

    private static void CollectChildColliders(Rigidbody body, SceneObject child)
    {
        // A child with a body of its own moves on its own.
        if (child.GetComponent<Rigidbody>() is not null) return;
        CollectColliders(body, child);
    }

    private struct NearestRayHit : IGridRayVisitor
    {
        private readonly Vec3 _origin;
        private readonly Vec3 _dir;
        public Collider? Collider;
        public float Distance;
        public Vec3 Normal;

        public NearestRayHit(Vec3 origin, Vec3 dir)
        {
            _origin = origin;
            _dir = dir;
            Collider = null;
            Distance = 0;
            Normal = default;
        }

        public void Visit(Collider collider, ref float reach)
        {
            if (collider.IsTrigger || !collider.IsLive) return;
            ColliderShape s = collider.Shape();
            if (!RayTests.Cast(s, _origin, _dir, reach, out float t, out Vec3 n)) return;
            reach = t;
            Collider = collider;
            Distance = t;
            Normal = n;
        }
    }

    private struct AllRayHits : IGridRayVisitor
    {
        private readonly Vec3 _origin;
        private readonly Vec3 _dir;
        private readonly float _maxDistance;
        private readonly RaycastHit[] _results;
        public int Count;

        public AllRayHits(Vec3 origin, Vec3 dir, float maxDistance, RaycastHit[] results)
        {
            _origin = origin;
            _dir = dir;
            _maxDistance = maxDistance;
            _results = results;
            Count = 0;
        }

        public void Visit(Collider collider, ref float reach)
        {
            if (Count == _results.Length || collider.IsTrigger || !collider.IsLive) return;
            ColliderShape s = collider.Shape();
            if (!RayTests.Cast(s, _origin, _dir, _maxDistance, out float t, out Vec3 n)) return;
            _results[Count++] = new RaycastHit { Collider = collider, Point = _origin + _dir * t, Normal = n, Distance = t };
            if (Count == _results.Length) reach = -1f; // full: stop the walk
        }
    }
}
