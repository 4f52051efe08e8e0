namespace Myrmex.Engine;

/// <summary>
/// The members of the spatial grid's cells: the first few in the cell's own slot, so a query of a
/// cell as thinly filled as a crowd's reads one place in memory; the rest in fixed chunks of one
/// shared array, a chain of chunks of seven members and a link each. Cells filling and emptying
/// only take chunks from the free list and give them back, so a crowd that packs tighter than ever
/// allocates nothing as long as the room made for its colliders lasts. Members keep the order an
/// array with swap-removal would give them: the slot's first, then the chain's.
/// </summary>
internal sealed class CellChunks
{
    public const int Members = 7;

    /// <summary>Where in a chunk its link to the next one sits.</summary>
    public const int Next = 7;

    private const int Size = 8;

    private int[] _free = new int[16];
    private int _freeCount;
    private int _chunks;

    public CellChunks() => Slab = Array.Empty<int>();

    /// <summary>All chunks, one after the other; a chunk is known by the index of its first member.</summary>
    public int[] Slab { get; private set; }

    public int Capacity => _chunks;

    public void Append(ref CellTable.Slot cell, int id)
    {
        int i = cell.Count++;
        if (i < CellTable.Inline)
        {
            cell.First[i] = id;
            return;
        }

        int beyond = i - CellTable.Inline;
        int at = beyond % Members;
        if (beyond == 0)
        {
            cell.Head = cell.Tail = Take();
        }
        else if (at == 0)
        {
            int chunk = Take();
            Slab[cell.Tail + Next] = chunk;
            cell.Tail = chunk;
        }

        Slab[cell.Tail + at] = id;
    }

    /// <summary>Takes a member out (the last one fills its place); true when that left the cell empty.</summary>
    public bool Remove(ref CellTable.Slot cell, int id)
    {
        ref int found = ref Find(ref cell, id, out bool any);
        if (!any) return false;
        int last = cell.Count - 1;
        if (last < CellTable.Inline)
        {
            found = cell.First[last];
            cell.Count = last;
            return last == 0;
        }

        int beyond = last - CellTable.Inline;
        found = Slab[cell.Tail + beyond % Members];
        cell.Count = last;
        if (beyond == 0)
        {
            // The chain's only member left: the slot holds all that is left.
            Give(cell.Head);
            cell.Head = cell.Tail = -1;
        }
        else if (beyond % Members == 0)
        {
            // The last chunk emptied: the one before it ends the chain now.
            int before = cell.Head;
            while (Slab[before + Next] != cell.Tail) before = Slab[before + Next];
            Give(cell.Tail);
            cell.Tail = before;
            Slab[before + Next] = -1;
        }

        return false;
    }

    /// <summary>Where the member sits, in the slot or the chain; <paramref name="any"/> is false when it is not a member.</summary>
    private ref int Find(ref CellTable.Slot cell, int id, out bool any)
    {
        any = true;
        int inSlot = Math.Min(cell.Count, CellTable.Inline);
        for (int k = 0; k < inSlot; k++)
        {
            if (cell.First[k] == id) return ref cell.First[k];
        }

        int[] slab = Slab;
        int left = cell.Count - inSlot;
        for (int chunk = cell.Head; left > 0; chunk = slab[chunk + Next])
        {
            int n = Math.Min(left, Members);
            left -= n;
            for (int k = 0; k < n; k++)
            {
                if (slab[chunk + k] == id) return ref slab[chunk + k];
            }
        }

        any = false;
        return ref cell.First[0];
    }

    /// <summary>Makes this many chunks in all, so cells can take them without the array growing.</summary>
    public void EnsureRoom(int chunks)
    {
        // Doubling: colliders are added one by one, and growing by one collider's room each time
        // would copy the whole slab for every one of them.
        if (chunks > _chunks) Grow(Math.Max(chunks, 2 * _chunks));
    }

    public void Clear()
    {
        Slab = Array.Empty<int>();
        _free = new int[16];
        _freeCount = 0;
        _chunks = 0;
    }

    private int Take()
    {
        if (_freeCount == 0) Grow(Math.Max(16, 2 * _chunks));
        int chunk = _free[--_freeCount];
        Slab[chunk + Next] = -1;
        return chunk;
    }

    private void Give(int chunk) => _free[_freeCount++] = chunk;

    private void Grow(int chunks)
    {
        int[] slab = Slab;
        Array.Resize(ref slab, chunks * Size);
        Slab = slab;
        if (_free.Length < chunks) Array.Resize(ref _free, chunks);
        // Handed out from the lowest first, so a small crowd's cells sit close together.
        for (int c = chunks - 1; c >= _chunks; c--) _free[_freeCount++] = c * Size;
        _chunks = chunks;
    }
}
