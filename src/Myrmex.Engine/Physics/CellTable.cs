using System.Runtime.CompilerServices;

namespace Myrmex.Engine;

/// <summary>
/// The spatial grid's cells in use, by key: an open-addressed table whose slots hold each cell's
/// chain of member chunks in place, so finding a cell is one probe into one array (a crowd's
/// movers look up a few cells each, every frame). Emptied cells leave the table at once, closing
/// the gap behind them, so a cell's key is found without tombstones. Keys are never negative.
/// </summary>
internal sealed class CellTable
{
    private const long Empty = -1;

    private Slot[] _slots = NewSlots(16);
    private int _shift = 64 - 4;

    public int Count { get; private set; }

    /// <summary>Where a cell sits; the place is good until the next <see cref="Add"/> or <see cref="RemoveAt"/>.</summary>
    public ref Slot At(int index) => ref _slots[index];

    /// <summary>The place of the cell with this key, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int IndexOf(long key)
    {
        Slot[] slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            long k = slots[i].Key;
            if (k == key) return i;
            if (k == Empty) return -1;
        }
    }

    /// <summary>Adds an empty cell for a key not in the table and returns its place.</summary>
    public int Add(long key)
    {
        // At most half full, so probes stay short; growing is for a crowd larger than any before.
        if (2 * (Count + 1) > _slots.Length) Resize(2 * _slots.Length);
        Slot[] slots = _slots;
        int mask = slots.Length - 1;
        int i = Home(key);
        while (slots[i].Key != Empty) i = (i + 1) & mask;
        slots[i] = new Slot { Key = key, Head = -1, Tail = -1, Count = 0 };
        Count++;
        return i;
    }

    /// <summary>Takes a cell out, moving later cells of the same run back so none is cut off from its home.</summary>
    public void RemoveAt(int index)
    {
        Slot[] slots = _slots;
        int mask = slots.Length - 1;
        int hole = index;
        for (int j = (hole + 1) & mask; slots[j].Key != Empty; j = (j + 1) & mask)
        {
            int home = Home(slots[j].Key);
            // The cell at j may stay where it is when its home lies after the hole, up to j.
            bool stays = hole <= j ? hole < home && home <= j : hole < home || home <= j;
            if (stays) continue;
            slots[hole] = slots[j];
            hole = j;
        }

        slots[hole] = new Slot { Key = Empty, Head = -1, Tail = -1 };
        Count--;
    }

    /// <summary>Room for this many cells without growing.</summary>
    public void EnsureRoom(int cells)
    {
        int wanted = _slots.Length;
        while (wanted < 2 * cells) wanted *= 2;
        if (wanted != _slots.Length) Resize(wanted);
    }

    public void Clear()
    {
        _slots = NewSlots(16);
        _shift = 64 - 4;
        Count = 0;
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> _shift);

    private void Resize(int length)
    {
        Slot[] old = _slots;
        _slots = NewSlots(length);
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)length);
        int mask = length - 1;
        for (int j = 0; j < old.Length; j++)
        {
            if (old[j].Key == Empty) continue;
            int i = Home(old[j].Key);
            while (_slots[i].Key != Empty) i = (i + 1) & mask;
            _slots[i] = old[j];
        }
    }

    private static Slot[] NewSlots(int length)
    {
        var slots = new Slot[length];
        Array.Fill(slots, new Slot { Key = Empty, Head = -1, Tail = -1 });
        return slots;
    }

    /// <summary>Members kept in the slot itself, before any chunk is taken: what a crowd's cell mostly holds.</summary>
    public const int Inline = 3;

    /// <summary>A cell: its key, its first members and the chain of chunks of the rest (-1 while there are none).</summary>
    public struct Slot
    {
        public long Key;
        public int Head;
        public int Tail;
        public int Count;
        public InlineMembers First;
    }

    [System.Runtime.CompilerServices.InlineArray(Inline)]
    public struct InlineMembers
    {
        private int _member;
    }
}
