namespace Myrmex.Engine;

/// <summary>
/// The components that use one hook, in the order they were added. Removals are marked on the
/// component and swept at the end of the frame, so a list can change while it is being walked.
/// </summary>
internal sealed class HookList<T> where T : class
{
    private (Component Component, T Hook)[] _items = new (Component, T)[16];

    public int Count { get; private set; }

    public (Component Component, T Hook)[] Items => _items;

    public void Add(Component c, T hook)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = (c, hook);
    }

    /// <summary>Drops entries whose component was removed or whose object was destroyed.</summary>
    public void Sweep()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            Component c = _items[r].Component;
            if (c.Removed || c.Owner.IsDestroyed) continue;
            _items[w++] = _items[r];
        }

        Array.Clear(_items, w, Count - w);
        Count = w;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
