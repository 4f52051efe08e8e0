namespace Myrmex.Engine;

/// <summary>
/// The members of the spatial grid's cells, kept in fixed chunks of one shared array: a cell holds
/// a chain of chunks, seven members and a link each. Cells filling and emptying only take chunks
/// from the free list and give them back, so a crowd that packs tighter than ever allocates
/// nothing as long as the room made for its colliders lasts. Members keep the order an array with
/// swap-removal would give them.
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

    public void Append(ref int head, ref int tail, ref int count, int id)
    {
        int at = count % Members;
        if (count == 0)
        {
            head = tail = Take();
        }
        else if (at == 0)
        {
            int chunk = Take();
            Slab[tail + Next] = chunk;
            tail = chunk;
        }

        Slab[tail + at] = id;
        count++;
    }

    /// <summary>Takes a member out (the last one fills its place); true when that left the cell empty.</summary>
    public bool Remove(ref int head, ref int tail, ref int count, int id)
    {
        int[] slab = Slab;
        int found = -1;
        int left = count;
        for (int chunk = head; left > 0 && found < 0; chunk = slab[chunk + Next])
        {
            int n = Math.Min(left, Members);
            left -= n;
            for (int k = 0; k < n; k++)
            {
                if (slab[chunk + k] != id) continue;
                found = chunk + k;
                break;
            }
        }

        if (found < 0) return false;
        int last = (count - 1) % Members;
        slab[found] = slab[tail + last];
        count--;
        if (count == 0)
        {
            Give(head);
            head = tail = -1;
            return true;
        }

        if (last == 0)
        {
            // The last chunk emptied: the one before it ends the chain now.
            int before = head;
            while (slab[before + Next] != tail) before = slab[before + Next];
            Give(tail);
            tail = before;
            slab[before + Next] = -1;
        }

        return false;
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
