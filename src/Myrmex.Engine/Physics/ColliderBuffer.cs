using System.Runtime.CompilerServices;

namespace Myrmex.Engine;

/// <summary>
/// The colliders a broad-phase query found, each with its place in the grid. Kept in slots of a
/// struct so that filling it needs no type check per store, as an array of an open class type does;
/// emptying it only resets the count (the slots are overwritten by the next query).
/// </summary>
internal sealed class ColliderBuffer
{
    private Slot[] _slots = new Slot[32];

    public int Count { get; private set; }

    public Collider this[int index] => _slots[index].Collider;

    /// <summary>Where the grid that found it files it.</summary>
    public int ProxyAt(int index) => _slots[index].Proxy;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Collider c, int proxy)
    {
        if (Count == _slots.Length) Grow();
        ref Slot slot = ref _slots[Count++];
        slot.Collider = c;
        slot.Proxy = proxy;
    }

    // Kept out of Add, so that Add is small enough to be inlined into the queries that fill it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow() => Array.Resize(ref _slots, Count * 2);

    public void Clear() => Count = 0;

    private struct Slot
    {
        public Collider Collider;
        public int Proxy;
    }
}
