using System.Diagnostics.CodeAnalysis;

namespace Myrmex.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>. A component opts into hooks by
/// implementing the hook interfaces (<see cref="IUpdate"/>, <see cref="IOnGUI"/>, ...).
///
/// Lifecycle, in order:
/// 1. Awake: once, when the component is loaded on an object that is active in the world (for
///    scene content and templates, after the whole tree is built and its fields set).
/// 2. OnEnable: right after Awake when enabled, and whenever it becomes enabled again.
/// 3. Start: once, at the beginning of the first frame in which it is enabled on an active object,
///    before physics and taps.
/// 4. Each frame: Update, then timed routines, then LateUpdate, then OnGUI in every GUI pass.
///    Taps and collisions are delivered before Update.
/// 5. OnDisable: when disabled, when its object is deactivated, and before destruction.
/// 6. OnDestroy: at the end of the frame in which it or its object was destroyed.
/// A component gets no Update, LateUpdate or OnGUI before its Start, nor while disabled.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    private bool _started;
    private bool _removed;
    private bool _ownerActive = true;

    /// <summary>Started, enabled, not removed, on an active object: gets the per-frame steps.
    /// Kept as one flag so the loop touches nothing but the component.</summary>
    internal bool Runnable;

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RefreshRunnable();
        }
    }

    internal bool Removed
    {
        get => _removed;
        set
        {
            _removed = value;
            RefreshRunnable();
        }
    }

    /// <summary>Enabled, removed or its object's activity changed (or, on a collider, what it blocks).</summary>
    private protected virtual void LivenessChanged()
    {
    }

    internal void OwnerActivityChanged(bool active)
    {
        _ownerActive = active;
        RefreshRunnable();
    }

    private void RefreshRunnable()
    {
        Runnable = _enabled && _started && !_removed && _ownerActive;
        LivenessChanged();
        // Whether a renderer is shown may have changed: the backend's list of shown ones is stale.
        if (this is MeshRenderer or ModelRenderer && World is not null) World.RendererSetVersion++;
    }
    internal bool EnableNotified;

    /// <summary>The GUI depth this component set in its last GUI pass; orders its next pass.</summary>
    internal int GuiDepth;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public World World { get; private set; } = null!;

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        World = owner.World;
        _ownerActive = owner.ActiveInHierarchy;
    }

    /// <summary>Disabled components get no per-frame steps and no GUI passes.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshRunnable();
            World.RefreshEnableState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the world.</summary>
    public bool IsActiveAndEnabled => _enabled && !_removed && _ownerActive;

    public string Name => Owner.Name;
    public string Tag => Owner.Tag;

    public GameTime Time => World.Time;
    public InputState Input => World.Input;
    public Gui Gui => World.Gui;
    public PhysicsWorld Physics => World.Physics;
    public IPreferenceStore Prefs => World.Prefs;
    public GameLog Log => World.Log;
    public GameRandom Random => World.Random;
    public SceneManager Scenes => World.Scenes;
    public IDevice Device => World.Device;
    public ResourceRegistry Resources => World.Resources;
    public IWallClock WallClock => World.WallClock;
    public Screen Screen => World.Screen;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component's object; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public Routine StartRoutine(IEnumerable<Wait> routine) => StartRoutine(routine.GetEnumerator());

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);
    public SceneObject? Find(string name) => World.Find(name);

    public SceneObject Instantiate(Template template) => World.Instantiate(template);
    public SceneObject Instantiate(Template template, Vec3 position, Quat rotation) => World.Instantiate(template, position, rotation);

    /// <summary>Destroys an object at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Removes a component from its object at the end of this frame.</summary>
    public void Destroy(Component? target) => World.Destroy(target);
}

public static class AliveExtensions
{
    /// <summary>True for a live object; false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True for a component still attached to a live object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c is not null && !c.Removed && !c.Owner.IsDestroyed;
}
