namespace Myrmex.Engine;

/// <summary>
/// The world's physics: colliders that follow their objects, ray casts, character movers, rigid
/// bodies and collision-enter callbacks, over a broad phase. Inactive objects and disabled
/// colliders take no part.
/// </summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    internal World World { get; }

    public Vec3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Register(Component c) { }
    internal void Unregister(Component c) { }
    internal void Clear() { }

    /// <summary>Rigid bodies move, then collision-enter callbacks fire for pairs that began to touch.</summary>
    internal void Step(float dt) { }

    /// <summary>The nearest hit within the distance.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => throw new NotImplementedException();

    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(new Ray(origin, direction), maxDistance, out hit);

    /// <summary>Fills the buffer with hits (unordered) and returns how many.</summary>
    public int RaycastAll(Ray ray, float maxDistance, RaycastHit[] results) => throw new NotImplementedException();

    /// <summary>Fills the buffer with colliders touching the sphere and returns how many.</summary>
    public int OverlapSphere(Vec3 center, float radius, Collider[] results) => throw new NotImplementedException();
}
