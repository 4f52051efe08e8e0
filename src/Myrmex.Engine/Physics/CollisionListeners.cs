namespace Myrmex.Engine;

/// <summary>
/// Who listens for collisions, kept up as components come and go, so the collision search can
/// skip what nobody would hear. While every listener hears only some tags (a tag filter) and
/// nobody hears the tag of a given collider, that collider can only make heard pairs with
/// colliders bearing one of the heard tags; those are filed again in a grid of their own, far
/// smaller than the whole world's.
/// </summary>
internal sealed class CollisionListeners
{
    // The same cells as the world's grid, so both give their colliders in the same order.
    private readonly SpatialGrid _heard;
    private readonly SpatialGrid _all;
    private readonly Dictionary<string, int> _hearers = new(StringComparer.Ordinal);

    // Tags ever heard: their colliders stay filed in the heard grid even when their last listener goes.
    private readonly HashSet<string> _everHeard = new(StringComparer.Ordinal);
    private int _general;

    public CollisionListeners(SpatialGrid all)
    {
        _all = all;
        _heard = new SpatialGrid(all.CellSize, all.Margin);
    }

    /// <summary>The colliders bearing a tag some listener hears (or once heard).</summary>
    public SpatialGrid Heard => _heard;

    /// <summary>A listener hears every collider it meets, or one filters in a way the physics cannot see into.</summary>
    public bool AnyGeneral => _general > 0;

    /// <summary>Some tag filter hears colliders of this tag.</summary>
    public bool IsHeard(string tag) => _hearers.TryGetValue(tag, out int n) && n > 0;

    /// <summary>A hook or filter was added to the object or taken off it.</summary>
    public void Changed(SceneObject o)
    {
        CollisionHooks was = o.CountedHooks;
        CollisionHooks now = CollisionHooks.Of(o);
        o.CountedHooks = now;
        Count(was, -1);
        Count(now, 1);
    }

    public void Added(Collider c)
    {
        if (_everHeard.Contains(c.Owner.Tag)) c.HeardProxy = _heard.Add(c, c.Shape().Bounds);
    }

    public void Removed(Collider c)
    {
        if (c.HeardProxy < 0) return;
        _heard.Remove(c.HeardProxy);
        c.HeardProxy = -1;
    }

    public void Moved(Collider c, Aabb bounds)
    {
        if (c.HeardProxy >= 0) _heard.Update(c.HeardProxy, bounds);
    }

    public void Retagged(SceneObject o)
    {
        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider c || c.Proxy < 0) continue;
            Removed(c);
            Added(c);
        }
    }

    public void Clear()
    {
        _heard.Clear();
        _hearers.Clear();
        _everHeard.Clear();
        _general = 0;
    }

    private void Count(CollisionHooks l, int delta)
    {
        if (l.Tags is null)
        {
            if (l.Hears) _general += delta;
            return;
        }

        for (int i = 0; i < l.Tags.Count; i++)
        {
            string tag = l.Tags[i];
            _hearers[tag] = _hearers.GetValueOrDefault(tag) + delta;
            if (delta > 0 && _everHeard.Add(tag)) FileTag(tag);
        }
    }

    /// <summary>A tag heard for the first time: its colliders already in the world join the heard grid.</summary>
    private void FileTag(string tag)
    {
        for (int i = 0; i < _all.SlotCount; i++)
        {
            Collider? c = _all.ColliderAt(i);
            if (c is not null && c.HeardProxy < 0 && c.Owner.Tag == tag) c.HeardProxy = _heard.Add(c, c.Shape().Bounds);
        }
    }
}
