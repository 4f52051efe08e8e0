/*
 * Builds a world with helpers that place colliders, bodies and movers, and a log that records what
 * they hear. Objects are created at their position first and get their collider or body
 * afterwards, set up through a callback. Nothing moves until Step is called, which advances the
 * world by frames of fixed length, so results don't depend on the clock.
 */
namespace Myrmex.Engine.Tests.Physics;

/// <summary>A bare world for physics tests: a few helpers to place floors, walls and bodies.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// 60 frames make one second.
    /// </summary>
    public const float Dt = 1f / 60f;

    public PhysicsScene()
    {
        // An exception thrown inside a component's hook reaches the test and fails it.
        World = new World { RethrowExceptions = true };
        World.Log.Sink = null;
    }

    public World World { get; }
    public PhysicsWorld Physics => World.Physics;

    public SceneObject Box(Vec3 at, Vec3 size, string name = "box", Quat? rotation = null)
    {
        SceneObject o = World.CreateObject(name);
        o.Position = at;
        if (rotation is Quat r) o.Rotation = r;
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>A floor whose top lies at the given height.</summary>
    public SceneObject Floor(float top = 0f, float size = 100f) => Box(new Vec3(0, top - 1, 0), new Vec3(size, 2, size), "floor");

    public SceneObject Sphere(Vec3 at, float radius = 0.5f, string name = "sphere")
    {
        SceneObject o = World.CreateObject(name);
        o.Position = at;
        o.AddComponent<SphereCollider>(c => c.Radius = radius);
        return o;
    }

    public Rigidbody Ball(Vec3 at, float radius = 0.5f, float mass = 1f)
    {
        SceneObject o = Sphere(at, radius, "ball");
        return o.AddComponent<Rigidbody>(b => b.Mass = mass);
    }

    /// <summary>A mover whose feet stand at the object's position.</summary>
    public CharacterMover Mover(Vec3 feet, float radius = 0.5f, float height = 2f)
    {
        SceneObject o = World.CreateObject("mover");
        o.Position = feet;
        return o.AddComponent<CharacterMover>(m =>
        {
            m.Radius = radius;
            m.Height = height;
            // The centre is raised by half the height, since the object's position marks the feet:
            // a height of 2 gives a centre at y = 1.
            m.Center = new Vec3(0, height / 2, 0);
        });
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>
    /// Measures the distance between the two points, not each axis by itself.
    /// </summary>
    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Magnitude <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Keeps every collision enter and mover hit its object receives.</summary>
internal sealed class ContactLog : Component, ICollisionEnter, IMoverHit
{
    public List<Collision> Collisions { get; } = new();
    public List<MoverHit> MoverHits { get; } = new();

    /// <summary>
    /// Keeps the report itself, not a copy, so with ReuseCollisionReports on, earlier entries would
    /// change with later calls.
    /// </summary>
    public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

    public void OnMoverHit(MoverHit hit) => MoverHits.Add(hit);
}
