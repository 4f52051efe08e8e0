namespace Myrmex.Engine;

/// <summary>
/// A node of the scene graph: name, tag, active flag, parent and ordered children, a local
/// position, rotation and scale, and the components it carries.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private readonly List<SceneObject> _children = new();
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;

    // The world placement, worked out from the parents' when first asked for after a change. A
    // clean object always has clean parents, so marking stops at the first object already marked.
    private Vec3 _worldPosition;
    private Quat _worldRotation;
    private Vec3 _worldScale;
    private bool _worldStale = true;

    // Set when a child worked out its placement from this one since the last marking: until then
    // every child is still marked, and marking need not visit them (an ant's parts, mostly unread).
    private bool _childRead;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            string old = _tag;
            _tag = value;
            World.RetagObject(this, old, value);
        }
    }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;
    internal bool InWorld;

    /// <summary>True while this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool ActiveSelf => _activeSelf;

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    // The list itself, for walks inside the engine that must not box an enumerator.
    internal List<Component> ComponentList => _components;

    // ---- activity ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        // The routines of what went inactive are stopped once the whole tree is done, not once per object.
        if (RefreshActiveTree() && InWorld) World.Routines.StopInactive();
    }

    /// <summary>Follows a change of activity down the tree; true when anything in it went inactive.</summary>
    private bool RefreshActiveTree()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        foreach (Component c in _components) c.OwnerActivityChanged(now);
        if (InWorld) World.OnActiveChanged(this, now);
        bool wentInactive = !now;
        foreach (SceneObject child in _children) wentInactive |= child.RefreshActiveTree();
        return wentInactive;
    }

    // ---- hierarchy ----

    /// <summary>Re-parents the object; by default its world placement stays where it is.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == this || parent == Parent) return;
        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException("An object cannot become a child of its own child.");
        }

        Vec3 pos = Position;
        Quat rot = Rotation;
        Vec3 scale = LossyScale;
        int colliders = TreeColliders;
        Parent?.AddTreeColliders(-colliders);
        if (Parent is not null) Parent._children.Remove(this);
        else if (InWorld) World.RemoveRoot(this);
        Parent = parent;
        if (InWorld) World.HierarchyVersion++;
        MarkWorldStale();
        if (parent is not null) parent._children.Add(this);
        else if (InWorld) World.AddRoot(this);
        parent?.AddTreeColliders(colliders);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            Vec3 ps = parent?.LossyScale ?? Vec3.One;
            _localScale = new Vec3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }

        NoteMoved();
        RefreshActive();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject c in _children)
        {
            if (c.Name == name) return c;
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Head").</summary>
    public SceneObject? FindPath(string path)
    {
        SceneObject? cur = this;
        foreach (string part in path.Split('/'))
        {
            cur = cur.FindChild(part);
            if (cur is null) return null;
        }

        return cur;
    }

    // ---- placement ----

    /// <summary>Set while the physics holds this object on its list of moved ones.</summary>
    internal bool MoveNoted;

    /// <summary>
    /// Colliders filed by the physics on this object and below it. A tree without any (a model's
    /// parts, moved by its clips every frame) need not be noted when it moves, nor walked.
    /// </summary>
    internal int TreeColliders;

    /// <summary>Counts additions and removals of components, for what is worked out from them and kept.</summary>
    internal int ComponentVersion;

    internal CollisionHooks CollisionHooks;

    /// <summary>How the physics last counted this object among the collision listeners.</summary>
    internal CollisionHooks CountedHooks;

    internal void AddTreeColliders(int delta)
    {
        if (delta == 0) return;
        for (SceneObject? o = this; o is not null; o = o.Parent) o.TreeColliders += delta;
    }

    /// <summary>Tells the physics this object (and so everything below it) was placed anew; only moved colliders are refiled.</summary>
    internal void NoteMoved()
    {
        MarkWorldStale();
        if (MoveNoted || !InWorld || TreeColliders <= 0) return;
        MoveNoted = true;
        World.Physics.NoteMoved(this);
    }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            NoteMoved();
        }
    }

    public Quat LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value.Normalized;
            NoteMoved();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            NoteMoved();
        }
    }

    public Vec3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            if (_worldStale) UpdateWorld();
            return _worldPosition;
        }
        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            NoteMoved();
        }
    }

    public Quat Rotation
    {
        get
        {
            if (Parent is null) return _localRotation;
            if (_worldStale) UpdateWorld();
            return _worldRotation;
        }
        set
        {
            _localRotation = (Parent is null ? value : Parent.Rotation.Inverse * value).Normalized;
            NoteMoved();
        }
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    public Vec3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set
        {
            _localRotation = Quat.Euler(value);
            NoteMoved();
        }
    }

    public Vec3 LossyScale
    {
        get
        {
            if (Parent is null) return _localScale;
            if (_worldStale) UpdateWorld();
            return _worldScale;
        }
    }

    /// <summary>Position, rotation and scale in the world at once.</summary>
    internal void GetWorld(out Vec3 position, out Quat rotation, out Vec3 scale)
    {
        if (Parent is null)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            // A child is about to keep what it works out from this: changes must reach it again.
            // (Written only when set: physics reads every neighbour's placement, which need not dirty it.)
            if (_worldStale) _worldStale = false;
            return;
        }

        if (_worldStale) UpdateWorld();
        position = _worldPosition;
        rotation = _worldRotation;
        scale = _worldScale;
    }

    private void UpdateWorld()
    {
        Parent!._childRead = true;
        Parent.GetWorld(out Vec3 pp, out Quat pr, out Vec3 ps);
        _worldPosition = pp + pr * Vec3.Scale(ps, _localPosition);
        _worldRotation = pr * _localRotation;
        _worldScale = Vec3.Scale(ps, _localScale);
        _worldStale = false;
    }

    private void MarkWorldStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        if (!_childRead) return;
        _childRead = false;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldStale();
    }

    public Vec3 Forward => Rotation * Vec3.Forward;
    public Vec3 Right => Rotation * Vec3.Right;
    public Vec3 Up => Rotation * Vec3.Up;

    public Vec3 TransformPoint(Vec3 local) => Position + Rotation * Vec3.Scale(LossyScale, local);

    public Vec3 TransformDirection(Vec3 dir) => Rotation * dir;

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Vec3 d = Rotation.Inverse * (world - Position);
        Vec3 s = LossyScale;
        return new Vec3(SafeDiv(d.X, s.X), SafeDiv(d.Y, s.Y), SafeDiv(d.Z, s.Z));
    }

    /// <summary>Turns the object so its forward axis points at a world point, keeping world up.</summary>
    public void LookAt(Vec3 worldPoint)
    {
        Vec3 d = worldPoint - Position;
        if (d.SqrMagnitude < 1e-12f) return;
        Rotation = Quat.LookRotation(d, Vec3.Up);
    }

    public void LookAt(SceneObject target) => LookAt(target.Position);

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vec3 eulerDegrees) => LocalRotation = _localRotation * Quat.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vec3(x, y, z));

    public void Translate(Vec3 delta) => Position += delta;

    // ---- components ----

    /// <summary>Adds a component; <paramref name="configure"/> runs before its Awake.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        ComponentVersion++;
        configure?.Invoke(c);
        World.RegisterComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (!c.Removed && c is T t) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
        {
            if (!c.Removed && c is T t) list.Add(t);
        }

        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (SceneObject child in _children)
        {
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>All components of a kind on this object and below, in depth-first order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (Component c in _components)
        {
            if (!c.Removed && c is T t) list.Add(t);
        }

        foreach (SceneObject child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component whose class name matches, for content that names kinds by text.</summary>
    public Component? GetComponentByName(string kindName)
    {
        foreach (Component c in _components)
        {
            if (!c.Removed && c.GetType().Name == kindName) return c;
        }

        return null;
    }

    internal void DetachComponent(Component c)
    {
        if (_components.Remove(c)) ComponentVersion++;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkWorldStale();
    }

    // ---- messages ----

    /// <summary>Sends a named message to every receiver on this object.</summary>
    public void SendMessage(string message, int? argument = null)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is IMessageReceiver r && !_components[i].Removed) r.OnMessage(message, argument);
        }
    }

    public override string ToString() => $"SceneObject({Name})";
}
