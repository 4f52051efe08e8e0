namespace Myrmex.Engine;

/// <summary>
/// One running game: the scene graph, the services, and the frame loop. A frame runs, in order:
/// input snapshot; Start of components not yet started; physics step and collision callbacks; the
/// tap on the nearest collider under the pointer; Update; timed routines; LateUpdate; the GUI passes;
/// end of frame (destroys, delayed destroys, preference commit, a requested scene load).
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _all = new();
    private readonly Dictionary<Type, FoundComponents> _found = new();

    /// <summary>Changes whenever a component is added or removed or an object destroyed.</summary>
    private long _componentSetVersion;
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(double At, SceneObject Target)> _delayedDestroys = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ModelRenderer> _modelRenderers = new();
    private readonly List<PointLight> _pointLights = new();
    private readonly List<DirectionalLight> _directionalLights = new();
    private readonly List<SceneAtmosphere> _atmospheres = new();
    private readonly List<UiText> _uiTexts = new();
    private readonly List<Component> _guiRunnable = new();

    private readonly HookList<IUpdate> _updates = new();
    private readonly HookList<ILateUpdate> _lateUpdates = new();
    private readonly Stack<List<Component>> _componentCopies = new();
    private readonly HookList<IOnGUI> _guis = new();
    private readonly Action _physicsStep;
    private readonly Action _routinesTick;
    private readonly Action _commitPrefs;
    private int _loadingDepth;
    private bool _sweepNeeded;

    public World(int screenWidth = 1280, int screenHeight = 720, IPreferenceStore? prefs = null, IWallClock? wallClock = null, int seed = 0)
    {
        Screen = new Screen(screenWidth, screenHeight);
        Log = new GameLog();
        Time = new GameTime();
        Input = new InputState();
        Random = new GameRandom(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        WallClock = wallClock ?? new SystemWallClock();
        Device = new Device(Log);
        Mixer = new AudioMixer(Device);
        Resources = new ResourceRegistry();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Gui = new Gui(this);
        Physics.Tap = Tap;

        // Made once so the frame allocates nothing for them.
        _physicsStep = () => Physics.Step(Time.DeltaTime);
        _routinesTick = Routines.Tick;
        _commitPrefs = () => Prefs.Commit();
    }

    public Screen Screen { get; }
    public GameLog Log { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Prefs { get; set; }
    public IWallClock WallClock { get; set; }
    public Device Device { get; }
    public ResourceRegistry Resources { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public Gui Gui { get; }

    /// <summary>This frame's tap on the world and what it hit, cast once for every reader.</summary>
    public TapCast Tap { get; } = new();
    public IAudioOutput? Audio { get; set; }

    /// <summary>Music, beds and effects with their switches and volumes; it outlives scene loads.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>When true a failing hook throws out of the frame (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;
    public IReadOnlyList<SceneObject> AllObjects => _all;
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Every live renderer, active or not; the backend draws the enabled ones on active objects.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>
    /// Changes whenever a renderer (of meshes or of a model) is added, removed, enabled, disabled or
    /// its object activated or deactivated: a backend may keep the shown ones and walk only those
    /// until it changes.
    /// </summary>
    public long RendererSetVersion { get; internal set; }

    /// <summary>Changes whenever an object in the world is given another parent: a backend that groups renderers by subtree groups them again.</summary>
    public long HierarchyVersion { get; internal set; }

    /// <summary>Every live renderer of a shared model, active or not.</summary>
    public IReadOnlyList<ModelRenderer> ModelRenderers => _modelRenderers;

    /// <summary>Every live lamp, active or not, kept as the renderers are so the backend never walks the scene for them.</summary>
    public IReadOnlyList<PointLight> PointLights => _pointLights;

    /// <summary>Every live sun, active or not, in the order they were added.</summary>
    public IReadOnlyList<DirectionalLight> DirectionalLights => _directionalLights;

    /// <summary>Every live atmosphere, active or not, in the order they were added.</summary>
    public IReadOnlyList<SceneAtmosphere> Atmospheres => _atmospheres;

    public IReadOnlyList<UiText> UiTexts => _uiTexts;

    /// <summary>The active camera on the object named "Main Camera", if any.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
            {
                if (c.IsActiveAndEnabled && c.Owner.Name == Camera.MainCameraName) return c;
            }

            return null;
        }
    }

    // ---- objects ----

    /// <summary>Makes a new object at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name) { InWorld = true };
        _all.Add(o);
        AddToTag(o, o.Tag);
        if (parent is null) _roots.Add(o);
        else o.SetParent(parent, false);
        return o;
    }

    /// <summary>Builds content with hooks held back until the whole tree and its fields are set.</summary>
    public void Build(Action build)
    {
        _loadingDepth++;
        try
        {
            build();
        }
        finally
        {
            _loadingDepth--;
        }

        if (_loadingDepth == 0) FlushPendingAwake();
    }

    public SceneObject Instantiate(Template template) =>
        Instantiate(template, template.Position, template.Rotation);

    /// <summary>Makes a fresh tree from a template; it is loaded at once and starts in the next frame.</summary>
    public SceneObject Instantiate(Template template, Vec3 position, Quat rotation, SceneObject? parent = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            root.LocalScale = template.Scale;
            root.Position = position;
            root.Rotation = rotation;
            template.Build(root);
        });
        return root;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list)) return null;
        foreach (SceneObject o in list)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed) return o;
        }

        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => FindAllWithTag(tag, new List<SceneObject>());

    /// <summary>As <see cref="FindAllWithTag(string)"/>, into a list the caller keeps (cleared first), for lookups every frame.</summary>
    public List<SceneObject> FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (_byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            foreach (SceneObject o in list)
            {
                if (o.ActiveInHierarchy && !o.IsDestroyed) into.Add(o);
            }
        }

        return into;
    }

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject o in _all)
        {
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        }

        return null;
    }

    /// <summary>Every live component of a kind in the world, active or not.</summary>
    public List<T> FindAllComponents<T>() where T : class => FindAllComponents(new List<T>());

    /// <summary>As <see cref="FindAllComponents{T}()"/>, into a list the caller keeps (cleared first); allocates nothing once it has room.</summary>
    public List<T> FindAllComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        // A walk of every object costs milliseconds in a big world; a kind found before is copied
        // from the last walk's result while no component came or went.
        if (_found.TryGetValue(typeof(T), out FoundComponents? found) && found.Version == _componentSetVersion)
        {
            into.AddRange((List<T>)found.Components);
            return into;
        }

        for (int i = 0; i < _all.Count; i++)
        {
            SceneObject o = _all[i];
            if (o.IsDestroyed) continue;
            List<Component> components = o.ComponentList;
            for (int k = 0; k < components.Count; k++)
            {
                if (!components[k].Removed && components[k] is T t) into.Add(t);
            }
        }

        if (found is null)
        {
            found = new FoundComponents(new List<T>());
            _found[typeof(T)] = found;
        }

        var kept = (List<T>)found.Components;
        kept.Clear();
        kept.AddRange(into);
        found.Version = _componentSetVersion;
        return into;
    }

    private sealed class FoundComponents(System.Collections.IList components)
    {
        public System.Collections.IList Components { get; } = components;
        public long Version { get; set; } = -1;
    }

    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (!target.IsAlive()) return;
        if (delay > 0)
        {
            _delayedDestroys.Add((Time.GameTimeSeconds + delay, target));
            return;
        }

        if (target.DestroyPending) return;
        target.DestroyPending = true;
        _destroyQueue.Add(target);
    }

    public void Destroy(Component? target)
    {
        if (!target.IsAlive()) return;
        _componentDestroyQueue.Add(target);
    }

    /// <summary>Removes a component at once: its disable and destroy hooks run now.</summary>
    public void RemoveComponent(Component c)
    {
        if (c.Removed) return;
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            Call(c, static x => (x as IOnDisable)?.OnDisable());
        }

        if (c.Awoken) Call(c, static x => (x as IOnDestroy)?.OnDestroy());
        c.Removed = true;
        _componentSetVersion++;
        c.Owner.DetachComponent(c);
        Physics.Unregister(c);
        if (c is Camera cam) _cameras.Remove(cam);
        _sweepNeeded = true;
    }

    // ---- the frame ----

    /// <summary>Runs one frame with the given real seconds since the last.</summary>
    public void Step(double rawDeltaSeconds)
    {
        GameEngine.Current = this;
        Time.Advance(rawDeltaSeconds);
        Input.BeginFrame();
        Input.PressTakenByGui = Gui.TakesPrimaryPress(Input, Screen.Height);
        RunStarts();
        Guard(_physicsStep);
        RunTap();
        RunUpdates();
        Guard(_routinesTick);
        RunLateUpdates();
        RunGui();
        EndOfFrame();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        int n = _pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = _pendingStart[i];
            if (c.Removed || c.Owner.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            if (c is IStart) Call(c, static x => ((IStart)x).Start());
        }

        _pendingStart.RemoveAll(static c => c.Started || c.Removed || c.Owner.IsDestroyed);
    }

    private void RunTap()
    {
        Tap.Clear();
        if (!Input.GetMouseButtonDown(0) || Input.PressTakenByGui) return;
        Camera? cam = MainCamera;
        if (cam is null) return;
        Tap.Run(Physics, cam, Input.MousePosition);
        if (!Tap.TryHit(Tap.Reach, out RaycastHit hit)) return;
        SceneObject target = hit.Collider.Owner;
        foreach (Component c in target.Components.ToArray())
        {
            if (c is ITapped && c.Started && c.IsActiveAndEnabled) Call(c, static x => ((ITapped)x).OnTapped());
        }
    }

    private void RunUpdates()
    {
        int n = _updates.Count;
        (Component Component, IUpdate Hook)[] items = _updates.Items;
        for (int i = 0; i < n; i++)
        {
            ref (Component Component, IUpdate Hook) item = ref items[i];
            if (!item.Component.Runnable) continue;
            try
            {
                item.Hook.Update();
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                LogFailure(item.Component, "Update", e);
            }
        }
    }

    private void RunLateUpdates()
    {
        int n = _lateUpdates.Count;
        (Component Component, ILateUpdate Hook)[] items = _lateUpdates.Items;
        for (int i = 0; i < n; i++)
        {
            ref (Component Component, ILateUpdate Hook) item = ref items[i];
            if (!item.Component.Runnable) continue;
            try
            {
                item.Hook.LateUpdate();
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                LogFailure(item.Component, "LateUpdate", e);
            }
        }
    }

    private void RunGui()
    {
        _guiRunnable.Clear();
        int n = _guis.Count;
        (Component Component, IOnGUI Hook)[] items = _guis.Items;
        for (int i = 0; i < n; i++)
        {
            Component c = items[i].Component;
            if (c.Runnable) _guiRunnable.Add(c);
        }

        Gui.RunPasses(_guiRunnable);
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.GameTimeSeconds;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At <= now + 1e-9)
                {
                    SceneObject o = _delayedDestroys[i].Target;
                    _delayedDestroys.RemoveAt(i);
                    Destroy(o);
                }
            }
        }

        if (_componentDestroyQueue.Count > 0)
        {
            foreach (Component c in _componentDestroyQueue.ToArray()) RemoveComponent(c);
            _componentDestroyQueue.Clear();
        }

        if (_destroyQueue.Count > 0)
        {
            // Hooks may destroy more; keep going until the queue is empty.
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
            _sweepNeeded = true;
        }

        if (_sweepNeeded)
        {
            _updates.Sweep();
            _lateUpdates.Sweep();
            _guis.Sweep();
            _all.RemoveAll(static o => o.IsDestroyed);
            if (_renderers.RemoveAll(static r => r.Removed || r.Owner.IsDestroyed) + _modelRenderers.RemoveAll(static r => r.Removed || r.Owner.IsDestroyed) > 0) RendererSetVersion++;
            _pointLights.RemoveAll(static r => r.Removed || r.Owner.IsDestroyed);
            _directionalLights.RemoveAll(static r => r.Removed || r.Owner.IsDestroyed);
            _atmospheres.RemoveAll(static r => r.Removed || r.Owner.IsDestroyed);
            _uiTexts.RemoveAll(static r => r.Removed || r.Owner.IsDestroyed);
            _sweepNeeded = false;
        }

        Guard(_commitPrefs);
        if (Scenes.PendingLoad is int index) Scenes.LoadNow(index);
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        foreach (SceneObject child in o.Children.ToArray()) DestroyNow(child);
        foreach (Component c in o.Components.ToArray())
        {
            if (c.EnableNotified)
            {
                c.EnableNotified = false;
                Call(c, static x => (x as IOnDisable)?.OnDisable());
            }
        }

        foreach (Component c in o.Components.ToArray())
        {
            if (c.Awoken) Call(c, static x => (x as IOnDestroy)?.OnDestroy());
            c.Removed = true;
            Physics.Unregister(c);
            if (c is Camera cam) _cameras.Remove(cam);
        }

        o.IsDestroyed = true;
        _componentSetVersion++;
        if (o.Parent is null) _roots.Remove(o);
        else o.DetachFromParent();
        if (_byTag.TryGetValue(o.Tag, out List<SceneObject>? list)) list.Remove(o);
    }

    // ---- scenes ----

    internal void UnloadAll()
    {
        foreach (SceneObject root in _roots.ToArray()) DestroyNow(root);
        _roots.Clear();
        _all.Clear();
        _componentSetVersion++;
        _byTag.Clear();
        _pendingAwake.Clear();
        _pendingStart.Clear();
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        _delayedDestroys.Clear();
        _cameras.Clear();
        _renderers.Clear();
        _modelRenderers.Clear();
        RendererSetVersion++;
        _pointLights.Clear();
        _directionalLights.Clear();
        _atmospheres.Clear();
        _uiTexts.Clear();
        _updates.Clear();
        _lateUpdates.Clear();
        _guis.Clear();
        Routines.Clear();
        Physics.Clear();
        Tap.Clear();
        Gui.Reset();
        Time.TimeScale = 1f;
    }

    internal void BuildScene(Action<World> build)
    {
        GameEngine.Current = this;
        Build(() => build(this));
    }

    /// <summary>Loads a scene at once (before the first frame, or from a harness).</summary>
    public void LoadSceneNow(int index) => Scenes.LoadNow(index);

    // ---- bookkeeping called by objects and components ----

    internal void RegisterComponent(Component c)
    {
        _componentSetVersion++;
        if (c is IUpdate u) _updates.Add(c, u);
        if (c is ILateUpdate l) _lateUpdates.Add(c, l);
        if (c is IOnGUI g) _guis.Add(c, g);
        if (c is Camera cam) _cameras.Add(cam);
        if (c is MeshRenderer mr)
        {
            _renderers.Add(mr);
            RendererSetVersion++;
        }
        else if (c is ModelRenderer model)
        {
            _modelRenderers.Add(model);
            RendererSetVersion++;
        }
        else if (c is PointLight lamp) _pointLights.Add(lamp);
        else if (c is DirectionalLight sun) _directionalLights.Add(sun);
        else if (c is SceneAtmosphere air) _atmospheres.Add(air);
        if (c is UiText ut) _uiTexts.Add(ut);
        Physics.Register(c);
        if (_loadingDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }

        if (c.Owner.ActiveInHierarchy) Wake(c);
    }

    private void FlushPendingAwake()
    {
        // Waking may add more components (to this list); walk by index.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            Component c = _pendingAwake[i];
            if (!c.Removed && !c.Owner.IsDestroyed && c.Owner.ActiveInHierarchy) Wake(c);
        }

        _pendingAwake.Clear();
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            _pendingStart.Add(c);
            if (c is IAwake) Call(c, static x => ((IAwake)x).Awake());
        }

        if (c.Enabled && !c.EnableNotified && !c.Removed && c.Owner.ActiveInHierarchy)
        {
            c.EnableNotified = true;
            if (c is IOnEnable) Call(c, static x => ((IOnEnable)x).OnEnable());
        }
    }

    internal void RefreshEnableState(Component c)
    {
        if (c.Removed || !c.Awoken || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnableNotified)
        {
            c.EnableNotified = true;
            if (c is IOnEnable) Call(c, static x => ((IOnEnable)x).OnEnable());
        }
        else if (!c.Enabled && c.EnableNotified)
        {
            c.EnableNotified = false;
            if (c is IOnDisable) Call(c, static x => ((IOnDisable)x).OnDisable());
        }
    }

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        if (_loadingDepth > 0 && active) return; // woken when the build ends

        // A copy, as hooks may add or remove components; from a pool, as scenery switching on and
        // off would otherwise make garbage every frame (hooks may switch other objects: one per depth).
        List<Component> components = _componentCopies.Count > 0 ? _componentCopies.Pop() : new List<Component>();
        components.AddRange(o.Components);
        foreach (Component c in components)
        {
            if (active)
            {
                if (!c.Removed) Wake(c);
            }
            else if (c.EnableNotified)
            {
                c.EnableNotified = false;
                if (c is IOnDisable) Call(c, static x => ((IOnDisable)x).OnDisable());
            }
        }

        components.Clear();
        _componentCopies.Push(components);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal void RetagObject(SceneObject o, string oldTag, string newTag)
    {
        // Objects are mostly tagged just after they are made, at the end of their old tag's list: look there first.
        if (_byTag.TryGetValue(oldTag, out List<SceneObject>? list))
        {
            int at = list.LastIndexOf(o);
            if (at >= 0) list.RemoveAt(at);
        }

        AddToTag(o, newTag);
        Physics.Retagged(o);
    }

    private void AddToTag(SceneObject o, string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            list = new List<SceneObject>();
            _byTag[tag] = list;
        }

        list.Add(o);
    }

    /// <summary>Calls one hook of one component, logging a failure unless tests want it thrown.</summary>
    internal void Call(Component c, Action<Component> hook)
    {
        if (RethrowExceptions)
        {
            hook(c);
            return;
        }

        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            LogFailure(c, "hook", e);
        }
    }

    /// <summary>The same, with an argument for the hook, so a hook that needs one allocates no closure.</summary>
    internal void Call<TArg>(Component c, TArg arg, Action<Component, TArg> hook)
    {
        if (RethrowExceptions)
        {
            hook(c, arg);
            return;
        }

        try
        {
            hook(c, arg);
        }
        catch (Exception e)
        {
            LogFailure(c, "hook", e);
        }
    }

    private void Guard(Action a)
    {
        if (RethrowExceptions)
        {
            a();
            return;
        }

        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Error($"Frame step failed: {e}");
        }
    }

    internal void LogFailure(Component c, string hook, Exception e) =>
        Log.Error($"{c.GetType().Name}.{hook} on {c.Owner.Name} failed: {e}");
}
