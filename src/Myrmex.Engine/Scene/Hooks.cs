namespace Myrmex.Engine;

// One small interface per hook: the world keeps one list per hook and visits only the components
// that implement it.

/// <summary>Called once when the component is loaded (its object first active in the world).</summary>
public interface IAwake
{
    void Awake();
}

/// <summary>Called whenever the component becomes enabled on an active object.</summary>
public interface IOnEnable
{
    void OnEnable();
}

/// <summary>Called whenever the component stops being enabled on an active object.</summary>
public interface IOnDisable
{
    void OnDisable();
}

/// <summary>Called once, at the start of the first frame in which the component is enabled.</summary>
public interface IStart
{
    void Start();
}

public interface IUpdate
{
    void Update();
}

public interface ILateUpdate
{
    void LateUpdate();
}

/// <summary>Called in every GUI pass of the frame; drawing is recorded in the repaint pass only.</summary>
public interface IOnGUI
{
    void OnGUI();
}

/// <summary>Called when the primary button went down over this object's collider.</summary>
public interface ITapped
{
    void OnTapped();
}

/// <summary>Called when one of this object's colliders begins to touch another.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>
/// Lets a collision listener say which colliders it cares about, so that touches it would ignore
/// (a crowd of walkers bumping into each other) cost no report at all.
/// </summary>
public interface ICollisionFilter
{
    bool HearsCollisionWith(Collider other);
}

/// <summary>
/// A collision filter that hears only colliders whose objects bear one of a few tags. Knowing the
/// tags, the physics looks only at colliders so tagged for its pairs; the filter must agree with
/// them, and the list stays the same for the component's life.
/// </summary>
public interface ITagCollisionFilter : ICollisionFilter
{
    IReadOnlyList<string> HeardTags { get; }
}

/// <summary>Called when this object's character mover runs into a collider during a move.</summary>
public interface IMoverHit
{
    void OnMoverHit(MoverHit hit);
}

/// <summary>Called when the component or its object is destroyed.</summary>
public interface IOnDestroy
{
    void OnDestroy();
}

/// <summary>Receives named messages sent to the object (for example "enable", "disable" with an int).</summary>
public interface IMessageReceiver
{
    void OnMessage(string message, int? argument);
}
