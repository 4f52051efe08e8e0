using System.Runtime.CompilerServices;

namespace Myrmex.Engine;

/// <summary>
/// The broad phase: a uniform spatial hash of cubic cells. Each collider is filed, by a loose
/// bounding box (its box grown by a margin), in every cell the box touches, so small moves need no
/// refiling. Colliders too big for the cells (a ground square) sit in a short list that every
/// query visits. Queries stamp colliders so one that spans many cells is seen once. Room for the
/// cells and their members' chunks is made as colliders are added, so moving things about
/// allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Beyond this many cells a collider is kept in the list of large ones instead.</summary>
    private const int MaxCellsPerCollider = 64;

    /// <summary>Cells made ready for each collider: a small one moving about stands in one to four at a time.</summary>
    private const int CellsPerCollider = 4;

    /// <summary>
    /// Chunks made ready for each collider: one standing in as many as eight cells, each of which
    /// may need a chunk of its own, with room to spare for the crowded ones.
    /// </summary>
    private const int ChunksPerCollider = 10;

    private readonly CellTable _cells = new();

    // The cells' members, in chunks of one array: a crowd packing tighter here and thinner there
    // only passes chunks from cell to cell.
    private readonly CellChunks _chunks = new();
    private readonly LargeColliders _large = new();
    private readonly Stack<int> _free = new();
    // What a query reads of each collider, side by side: one cache line a member, not three.
    private Proxy[] _proxies = new Proxy[64];
    private CellRange[] _ranges = new CellRange[64];
    // What a mover's sifting reads of each collider, beside the proxies: a neighbour's own objects
    // lie anywhere in memory, and a crowd's frame would wait on them.
    private Sift[] _sifts = new Sift[64];
    private int _count;
    private int _stamp;
    private Aabb _extent;
    private CellRange _extentRange;
    private bool _hasExtent;

    public SpatialGrid(float cellSize, float margin)
    {
        CellSize = cellSize;
        Margin = margin;
    }

    public float CellSize { get; }
    public float Margin { get; }

    /// <summary>Colliders filed, large ones included.</summary>
    public int Count => _count - _free.Count;

    public int CellCount => _cells.Count;

    /// <summary>One past the highest slot in use; <see cref="ColliderAt"/> is null for free slots.</summary>
    public int SlotCount => _count;

    public Collider? ColliderAt(int proxy) => _proxies[proxy].Collider;

    /// <summary>A filed collider's shape where it was last filed, and whether it blocks movers.</summary>
    public ref Sift SiftOf(int proxy) => ref _sifts[proxy];

    public int Add(Collider c, Aabb bounds)
    {
        int id;
        if (_free.Count > 0)
        {
            id = _free.Pop();
        }
        else
        {
            id = _count++;
            if (id == _proxies.Length) Grow();
        }

        _proxies[id].Collider = c;
        _proxies[id].Stamp = 0;
        MakeRoom();
        File(id, bounds.Expanded(Margin));
        return id;
    }

    public void Remove(int id)
    {
        if (_proxies[id].Collider is null) return;
        Unfile(id);
        _proxies[id].Collider = null;
        _sifts[id] = default;
        _free.Push(id);
    }

    /// <summary>Refiles a collider whose box left its loose box; false when nothing had to change.</summary>
    public bool Update(int id, Aabb bounds)
    {
        if (_proxies[id].Loose.Contains(bounds)) return false;
        Aabb loose = bounds.Expanded(Margin);
        CellRange range = RangeOf(loose);
        if (range.Equals(_ranges[id]))
        {
            _proxies[id].Loose = loose;
            if (range.Large) _large.Moved(id, loose);
            GrowExtent(loose, range);
            return true;
        }

        Unfile(id);
        File(id, loose);
        return true;
    }

    public void Clear()
    {
        _cells.Clear();
        _chunks.Clear();
        _large.Clear();
        _free.Clear();
        Array.Clear(_proxies);
        Array.Clear(_sifts);
        _count = 0;
        _hasExtent = false;
    }

    /// <summary>Adds every collider whose loose box meets the box, each once.</summary>
    public void Query(Aabb box, ColliderBuffer results)
    {
        int stamp = NextStamp();
        Proxy[] proxies = _proxies;
        // The large ones are in no cell, so none of them can come twice: no stamps.
        foreach (int id in _large.Near(box))
        {
            ref Proxy p = ref proxies[id];
            if (p.Loose.Overlaps(box)) results.Add(p.Collider!, id);
        }

        if (!_hasExtent || !box.Overlaps(_extent)) return;

        // The box's cells (as RangeOf gives them, without its size checks), within the filed ones.
        float inv = 1f / CellSize;
        CellRange e = _extentRange;
        int x0 = Math.Max(Floor(box.Min.X * inv), e.X0), x1 = Math.Min(Floor(box.Max.X * inv), e.X1);
        int y0 = Math.Max(Floor(box.Min.Y * inv), e.Y0), y1 = Math.Min(Floor(box.Max.Y * inv), e.Y1);
        int z0 = Math.Max(Floor(box.Min.Z * inv), e.Z0), z1 = Math.Min(Floor(box.Max.Z * inv), e.Z1);
        double cells = (double)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > _count)
        {
            // A query wider than the population: a plain walk is cheaper than the cells.
            for (int id = 0; id < _count; id++)
            {
                if (proxies[id].Collider is not null && !_ranges[id].Large) Take(id, box, stamp, results);
            }

            return;
        }

        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    int at = _cells.IndexOf(Key(x, y, z));
                    if (at < 0) continue;
                    ref CellTable.Slot cell = ref _cells.At(at);
                    int left = cell.Count;
                    int inSlot = Math.Min(left, CellTable.Inline);
                    for (int k = 0; k < inSlot; k++)
                    {
                        int id = cell.First[k];
                        ref Proxy p = ref proxies[id];
                        if (p.Stamp == stamp) continue;
                        p.Stamp = stamp;
                        if (p.Loose.Overlaps(box)) results.Add(p.Collider!, id);
                    }

                    left -= inSlot;
                    int[] slab = _chunks.Slab;
                    for (int chunk = cell.Head; left > 0; chunk = slab[chunk + CellChunks.Next])
                    {
                        int n = Math.Min(left, CellChunks.Members);
                        left -= n;
                        for (int k = 0; k < n; k++)
                        {
                            ref Proxy p = ref proxies[slab[chunk + k]];
                            if (p.Stamp == stamp) continue;
                            p.Stamp = stamp;
                            if (p.Loose.Overlaps(box)) results.Add(p.Collider!, slab[chunk + k]);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells along a ray (unit direction) from near to far, giving the visitor each
    /// collider once; the walk stops where the cells begin beyond the visitor's reach.
    /// </summary>
    public void Raycast<TVisitor>(Vec3 origin, Vec3 dir, float reach, ref TVisitor visitor) where TVisitor : struct, IGridRayVisitor
    {
        int stamp = NextStamp();
        for (int i = 0; i < _large.Count; i++)
        {
            ref Proxy large = ref _proxies[_large[i]];
            large.Stamp = stamp;
            if (large.Loose.ClipRay(origin, dir, 0f, reach, out _, out _)) visitor.Visit(large.Collider!, ref reach);
        }

        if (!_hasExtent || !_extent.ClipRay(origin, dir, 0f, reach, out float t, out float tEnd)) return;

        CellRange e = _extentRange;
        float inv = 1f / CellSize;
        Vec3 p = origin + dir * t;
        int ix = Math.Clamp(Floor(p.X * inv), e.X0, e.X1);
        int iy = Math.Clamp(Floor(p.Y * inv), e.Y0, e.Y1);
        int iz = Math.Clamp(Floor(p.Z * inv), e.Z0, e.Z1);
        Axis(origin.X, dir.X, ix, out int sx, out float nextX, out float deltaX);
        Axis(origin.Y, dir.Y, iy, out int sy, out float nextY, out float deltaY);
        Axis(origin.Z, dir.Z, iz, out int sz, out float nextZ, out float deltaZ);

        while (t <= reach)
        {
            int at = _cells.IndexOf(Key(ix, iy, iz));
            if (at >= 0)
            {
                ref CellTable.Slot cell = ref _cells.At(at);
                int left = cell.Count;
                int inSlot = Math.Min(left, CellTable.Inline);
                for (int k = 0; k < inSlot; k++) VisitOnRay(cell.First[k], origin, dir, stamp, ref reach, ref visitor);
                left -= inSlot;
                for (int chunk = cell.Head; left > 0; chunk = _chunks.Slab[chunk + CellChunks.Next])
                {
                    int n = Math.Min(left, CellChunks.Members);
                    left -= n;
                    for (int k = 0; k < n; k++) VisitOnRay(_chunks.Slab[chunk + k], origin, dir, stamp, ref reach, ref visitor);
                }
            }

            if (nextX <= nextY && nextX <= nextZ)
            {
                t = nextX;
                ix += sx;
                nextX += deltaX;
                if (ix < e.X0 || ix > e.X1) break;
            }
            else if (nextY <= nextZ)
            {
                t = nextY;
                iy += sy;
                nextY += deltaY;
                if (iy < e.Y0 || iy > e.Y1) break;
            }
            else
            {
                t = nextZ;
                iz += sz;
                nextZ += deltaZ;
                if (iz < e.Z0 || iz > e.Z1) break;
            }

            if (t > tEnd) break;
        }
    }

    private void Axis(float o, float d, int cell, out int step, out float next, out float delta)
    {
        if (d > 1e-12f)
        {
            step = 1;
            next = ((cell + 1) * CellSize - o) / d;
            delta = CellSize / d;
        }
        else if (d < -1e-12f)
        {
            step = -1;
            next = (cell * CellSize - o) / d;
            delta = -CellSize / d;
        }
        else
        {
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
        }
    }

    private void VisitOnRay<TVisitor>(int id, Vec3 origin, Vec3 dir, int stamp, ref float reach, ref TVisitor visitor) where TVisitor : struct, IGridRayVisitor
    {
        ref Proxy p = ref _proxies[id];
        if (p.Stamp == stamp) return;
        p.Stamp = stamp;
        if (p.Loose.ClipRay(origin, dir, 0f, reach, out _, out _)) visitor.Visit(p.Collider!, ref reach);
    }

    private void Take(int id, in Aabb box, int stamp, ColliderBuffer results)
    {
        ref Proxy p = ref _proxies[id];
        if (p.Stamp == stamp) return;
        p.Stamp = stamp;
        if (p.Loose.Overlaps(box)) results.Add(p.Collider!, id);
    }

    // Small enough to be inlined into every query; the rare wrap-around is a call of its own.
    private int NextStamp() => ++_stamp == int.MaxValue ? RestartStamps() : _stamp;

    private int RestartStamps()
    {
        for (int i = 0; i < _proxies.Length; i++) _proxies[i].Stamp = 0;
        _stamp = 1;
        return _stamp;
    }

    private void File(int id, Aabb loose)
    {
        _proxies[id].Loose = loose;
        CellRange r = RangeOf(loose);
        _ranges[id] = r;
        if (r.Large)
        {
            _large.Add(id, loose);
            return;
        }

        GrowExtent(loose, r);
        for (int x = r.X0; x <= r.X1; x++)
        {
            for (int y = r.Y0; y <= r.Y1; y++)
            {
                for (int z = r.Z0; z <= r.Z1; z++)
                {
                    long key = Key(x, y, z);
                    int at = _cells.IndexOf(key);
                    if (at < 0) at = _cells.Add(key);
                    ref CellTable.Slot cell = ref _cells.At(at);
                    _chunks.Append(ref cell, id);
                }
            }
        }
    }

    private void Unfile(int id)
    {
        CellRange r = _ranges[id];
        if (r.Large)
        {
            _large.Remove(id);
            return;
        }

        for (int x = r.X0; x <= r.X1; x++)
        {
            for (int y = r.Y0; y <= r.Y1; y++)
            {
                for (int z = r.Z0; z <= r.Z1; z++)
                {
                    int at = _cells.IndexOf(Key(x, y, z));
                    if (at < 0) continue;
                    ref CellTable.Slot cell = ref _cells.At(at);
                    if (_chunks.Remove(ref cell, id)) _cells.RemoveAt(at);
                }
            }
        }
    }

    private void GrowExtent(in Aabb loose, CellRange r)
    {
        if (r.Large) return;
        Aabb grown = _hasExtent ? _extent.Union(loose) : loose;
        if (_hasExtent && SameBits(grown.Min, _extent.Min) && SameBits(grown.Max, _extent.Max)) return;
        _extent = grown;
        _extentRange = RangeOf(grown);
        _hasExtent = true;
    }

    /// <summary>
    /// Room in the table for every collider to stand in a few cells of its own: made when colliders
    /// are added, so a crowd that spreads out over new ground later allocates nothing.
    /// </summary>
    private void MakeRoom()
    {
        _chunks.EnsureRoom(ChunksPerCollider * Count + 16);
        _cells.EnsureRoom(CellsPerCollider * Count + 16);
    }

    private static bool SameBits(Vec3 a, Vec3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private CellRange RangeOf(in Aabb b)
    {
        float inv = 1f / CellSize;
        var r = new CellRange
        {
            X0 = Floor(b.Min.X * inv), X1 = Floor(b.Max.X * inv),
            Y0 = Floor(b.Min.Y * inv), Y1 = Floor(b.Max.Y * inv),
            Z0 = Floor(b.Min.Z * inv), Z1 = Floor(b.Max.Z * inv),
        };
        double cells = ((double)r.X1 - r.X0 + 1) * ((double)r.Y1 - r.Y0 + 1) * ((double)r.Z1 - r.Z0 + 1);
        // A box with no finite size (a broken placement) is kept with the large ones, where it harms no cell.
        r.Large = cells > MaxCellsPerCollider || !IsFinite(b);
        return r;
    }

    private static bool IsFinite(in Aabb b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Min.Z) &&
        float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Y) && float.IsFinite(b.Max.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Floor(float v)
    {
        // Far-off or broken placements are pinned to the edge of the hash instead of overflowing.
        if (!(v > -1e9f)) return -1_000_000_000;
        if (v > 1e9f) return 1_000_000_000;
        return (int)MathF.Floor(v);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    private void Grow()
    {
        int n = _proxies.Length * 2;
        Array.Resize(ref _proxies, n);
        Array.Resize(ref _ranges, n);
        Array.Resize(ref _sifts, n);
    }

    /// <summary>A collider as a mover's move sees it: kept up to date by the physics world as it is filed and as its liveness changes.</summary>
    internal struct Sift
    {
        public ColliderShape Shape;
        public Aabb Bounds;

        /// <summary>Live and not a trigger.</summary>
        public bool Solid;
    }

    private struct Proxy
    {
        // The collider's box grown by the margin: it is refiled only when its box leaves this.
        public Aabb Loose;
        public int Stamp;
        public Collider? Collider;
    }

    private struct CellRange : IEquatable<CellRange>
    {
        public int X0, X1, Y0, Y1, Z0, Z1;
        public bool Large;

        public readonly bool Equals(CellRange o) =>
            X0 == o.X0 && X1 == o.X1 && Y0 == o.Y0 && Y1 == o.Y1 && Z0 == o.Z0 && Z1 == o.Z1 && Large == o.Large;

        public override readonly bool Equals(object? obj) => obj is CellRange o && Equals(o);

        public override readonly int GetHashCode() => HashCode.Combine(X0, Y0, Z0, X1, Y1, Z1);
    }
}
