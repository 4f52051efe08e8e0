using System.Runtime.CompilerServices;

namespace Myrmex.Engine;

/// <summary>A collision shape that follows its object. Triggers are skipped by ray casts and movers.</summary>
public abstract class Collider : Component
{
    /// <summary>Where the broad phase files it; -1 while not filed.</summary>
    internal int Proxy = -1;

    /// <summary>Where the grid of heard colliders files it; -1 while not filed there.</summary>
    internal int HeardProxy = -1;

    /// <summary>Unique per world, so pairs of colliders have a stable key.</summary>
    internal int Id;

    private Vec3 _center;
    private bool _isTrigger;

    // What the broad phase last filed it by; unchanged placement and fields need no refiling.
    private int _shapeVersion;
    private int _filedVersion = -1;
    private Vec3 _filedPosition;
    private Quat _filedRotation;
    private Vec3 _filedScale;

    private ColliderShape _shape;
    private Aabb _shapeBounds;
    private int _shapeCachedVersion = -1;
    private Vec3 _shapePosition;
    private Quat _shapeRotation;
    private Vec3 _shapeScale;

    /// <summary>Offset of the shape from the object's position, in the object's local axes.</summary>
    public Vec3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            LivenessChanged();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (SceneObject? o = Owner; o is not null; o = o.Parent)
            {
                Rigidbody? body = o.GetComponent<Rigidbody>();
                if (body is not null) return body;
            }

            return null;
        }
    }

    /// <summary>Takes part in physics: enabled, on an active object, not removed.</summary>
    // Asked of every neighbour in every move: inlined into the searches.
    internal bool IsLive
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => IsActiveAndEnabled && !Owner.IsDestroyed;
    }

    /// <summary>Stands in a mover's way: live and not a trigger.</summary>
    internal bool Blocks => !_isTrigger && IsLive;

    /// <summary>Tells the grid, whose copy of <see cref="Blocks"/> the movers read.</summary>
    private protected override void LivenessChanged()
    {
        if (Proxy >= 0) World.Physics.BlockingChanged(this);
    }

    /// <summary>The shape where the object stands now.</summary>
    internal ColliderShape Shape() => Shape(out _);

    /// <summary>The shape where the object stands now, and its box.</summary>
    internal ColliderShape Shape(out Aabb bounds)
    {
        Placement.Of(Owner, out Vec3 position, out Quat rotation, out Vec3 scale);
        return ShapeFor(position, rotation, scale, out bounds);
    }

    /// <summary>The shape at a placement; the last one is kept, as the same placement gives the same shape.</summary>
    internal ColliderShape ShapeFor(Vec3 position, Quat rotation, Vec3 scale) => ShapeFor(position, rotation, scale, out _);

    /// <summary>The shape at a placement and its box, both kept with the placement they are for.</summary>
    internal ColliderShape ShapeFor(Vec3 position, Quat rotation, Vec3 scale, out Aabb bounds)
    {
        // A crowd asks for the shapes of its neighbours many times a frame; most stood still since.
        if (_shapeCachedVersion != _shapeVersion || !Same(position, _shapePosition) || !Same(rotation, _shapeRotation) || !Same(scale, _shapeScale))
        {
            _shape = ShapeAt(position, rotation, scale);
            _shapeBounds = _shape.Bounds;
            _shapeCachedVersion = _shapeVersion;
            _shapePosition = position;
            _shapeRotation = rotation;
            _shapeScale = scale;
        }

        bounds = _shapeBounds;
        return _shape;
    }

    // Bit for bit, so a cached shape is exactly the one that would be worked out afresh.
    private static bool Same(Vec3 a, Vec3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quat a, Quat b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>The shape and bounds to file it by, or false when neither its object nor its fields changed since last time.</summary>
    internal bool Moved(out ColliderShape shape, out Aabb bounds)
    {
        Placement.Of(Owner, out Vec3 position, out Quat rotation, out Vec3 scale);
        if (_filedVersion == _shapeVersion && position == _filedPosition && rotation == _filedRotation && scale == _filedScale)
        {
            shape = default;
            bounds = default;
            return false;
        }

        _filedVersion = _shapeVersion;
        _filedPosition = position;
        _filedRotation = rotation;
        _filedScale = scale;
        shape = ShapeFor(position, rotation, scale, out bounds);
        return true;
    }

    /// <summary>Forgets what it was filed by, so the next refresh files it afresh.</summary>
    internal void Unfiled() => _filedVersion = -1;

    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        _shapeVersion++;
        Owner?.NoteMoved();
    }

    internal abstract ColliderShape ShapeAt(Vec3 position, Quat rotation, Vec3 scale);

    private protected Vec3 WorldCenter(Vec3 position, Quat rotation, Vec3 scale)
    {
        Vec3 c = Center;
        return c.X == 0 && c.Y == 0 && c.Z == 0 ? position : position + rotation * Vec3.Scale(scale, c);
    }

    private protected static float Abs(float v) => MathF.Abs(v);
}
