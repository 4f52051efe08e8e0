using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Myrmex.Engine;

/// <summary>
/// The spatial grid's colliders too big for its cells (the ground, the land's edges, a hive's
/// floor), in the order they were filed, with a coarse index of columns over the ground plan: a
/// small query, inside one column, visits only the large ones that reach into that column instead
/// of all of them (every mover's move asks twice a frame). Each column lists its colliders in
/// filing order, so a query meets them in the same order as a walk over all of them would.
/// The index is made again when a large collider is added, removed or moves, which is rare.
/// </summary>
internal sealed class LargeColliders
{
    /// <summary>At most this many columns a side, whatever the land's size.</summary>
    private const int MaxColumnsPerSide = 64;

    private const float MinColumnSize = 32f;

    private readonly List<int> _ids = new();
    private readonly List<Aabb> _boxes = new();
    private bool _stale = true;
    private bool _indexed;
    private float _originX, _originZ, _inverse;
    private int _columnsX, _columnsZ;

    // Column c's colliders are _members[_starts[c] .. _starts[c + 1]).
    private int[] _starts = Array.Empty<int>();
    private int[] _members = Array.Empty<int>();
    private int[] _next = Array.Empty<int>();

    public int Count => _ids.Count;

    public int this[int index] => _ids[index];

    public void Add(int id, in Aabb loose)
    {
        _ids.Add(id);
        _boxes.Add(loose);
        _stale = true;
    }

    public void Remove(int id)
    {
        int at = _ids.IndexOf(id);
        if (at < 0) return;
        _ids.RemoveAt(at);
        _boxes.RemoveAt(at);
        _stale = true;
    }

    /// <summary>A large collider's loose box changed.</summary>
    public void Moved(int id, in Aabb loose)
    {
        int at = _ids.IndexOf(id);
        if (at < 0) return;
        _boxes[at] = loose;
        _stale = true;
    }

    public void Clear()
    {
        _ids.Clear();
        _boxes.Clear();
        _stale = true;
    }

    /// <summary>
    /// The large colliders whose loose boxes may meet the box, in filing order; every one that does
    /// meet it is among them. The span is good until the next change.
    /// </summary>
    public ReadOnlySpan<int> Near(in Aabb box)
    {
        if (_stale) Index();
        if (!_indexed) return CollectionsMarshal.AsSpan(_ids);
        if (!Column(box.Min.X, _originX, _columnsX, out int x0) || !Column(box.Max.X, _originX, _columnsX, out int x1) ||
            !Column(box.Min.Z, _originZ, _columnsZ, out int z0) || !Column(box.Max.Z, _originZ, _columnsZ, out int z1))
        {
            return CollectionsMarshal.AsSpan(_ids);
        }

        // Clamped to the columns: a box beyond the last large collider's edge meets none of them.
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, _columnsX - 1);
        z1 = Math.Min(z1, _columnsZ - 1);
        if (x0 > x1 || z0 > z1) return ReadOnlySpan<int>.Empty;
        if (x0 != x1 || z0 != z1) return CollectionsMarshal.AsSpan(_ids);
        int c = x0 * _columnsZ + z0;
        return _members.AsSpan(_starts[c], _starts[c + 1] - _starts[c]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Column(float v, float origin, int columns, out int column)
    {
        column = 0;
        float at = (v - origin) * _inverse;
        if (float.IsNaN(at)) return false;
        // Far past either end: pinned just beyond it, where the clamping above sorts it out.
        column = at < -1f ? -1 : at >= columns ? columns : (int)MathF.Floor(at);
        return true;
    }

    private void Index()
    {
        _stale = false;
        int n = _ids.Count;
        _indexed = false;
        if (n == 0) return;

        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            Aabb b = _boxes[i];
            // A broken placement leaves the walk over all of them.
            if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Min.Z) || !float.IsFinite(b.Max.X) || !float.IsFinite(b.Max.Z)) return;
            minX = MathF.Min(minX, b.Min.X);
            minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X);
            maxZ = MathF.Max(maxZ, b.Max.Z);
        }

        float size = MathF.Max(MinColumnSize, MathF.Max(maxX - minX, maxZ - minZ) / MaxColumnsPerSide);
        if (!float.IsFinite(size)) return;
        _originX = minX;
        _originZ = minZ;
        _inverse = 1f / size;
        _columnsX = Math.Clamp((int)MathF.Floor((maxX - minX) * _inverse) + 1, 1, MaxColumnsPerSide + 1);
        _columnsZ = Math.Clamp((int)MathF.Floor((maxZ - minZ) * _inverse) + 1, 1, MaxColumnsPerSide + 1);

        int columns = _columnsX * _columnsZ;
        if (_starts.Length < columns + 1) _starts = new int[columns + 1];
        Array.Clear(_starts, 0, columns + 1);
        // Count each column's members, then place them, collider by collider in filing order.
        for (int i = 0; i < n; i++)
        {
            Span(_boxes[i], out int x0, out int x1, out int z0, out int z1);
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++) _starts[x * _columnsZ + z + 1]++;
            }
        }

        for (int c = 0; c < columns; c++) _starts[c + 1] += _starts[c];
        int total = _starts[columns];
        if (_members.Length < total) _members = new int[Math.Max(total, 2 * _members.Length)];
        if (_next.Length < columns) _next = new int[columns];
        int[] next = _next;
        Array.Copy(_starts, next, columns);
        for (int i = 0; i < n; i++)
        {
            Span(_boxes[i], out int x0, out int x1, out int z0, out int z1);
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++) _members[next[x * _columnsZ + z]++] = _ids[i];
            }
        }

        _indexed = true;
    }

    private void Span(in Aabb b, out int x0, out int x1, out int z0, out int z1)
    {
        Column(b.Min.X, _originX, _columnsX, out x0);
        Column(b.Max.X, _originX, _columnsX, out x1);
        Column(b.Min.Z, _originZ, _columnsZ, out z0);
        Column(b.Max.Z, _originZ, _columnsZ, out z1);
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, _columnsX - 1);
        z1 = Math.Min(z1, _columnsZ - 1);
    }
}
