namespace Myrmex.Engine;

/// <summary>
/// What an object's components say about collision reports: whether one hears them, the filter
/// that picks which, and the tags a tag filter limits them to. Kept on the object and worked out
/// again only when its components change, as the collision search asks it of every pair it meets;
/// the physics also counts each object's listening by it.
/// </summary>
internal struct CollisionHooks
{
    // The object's component version plus one, so a fresh object's empty cache is never taken as valid.
    private int _validFor;
    private ICollisionFilter? _filter;
    private bool _severalFilters;

    /// <summary>A component hears collision reports.</summary>
    public bool Hears { get; private set; }

    /// <summary>The tags the object hears at most (any one tag filter bounds it); null when it names none.</summary>
    public IReadOnlyList<string>? Tags { get; private set; }

    /// <summary>The object has a collision hook, and no filter of its own turns this collider away.</summary>
    public static bool Hear(SceneObject o, Collider other)
    {
        ref CollisionHooks h = ref o.CollisionHooks;
        if (h._validFor != o.ComponentVersion + 1) h = Of(o);
        if (!h.Hears) return false;
        if (h._filter is null) return true;
        if (!h._severalFilters) return h._filter.HearsCollisionWith(other);

        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ICollisionFilter f && !f.HearsCollisionWith(other)) return false;
        }

        return true;
    }

    /// <summary>Worked out afresh; components taken off (or on an object being destroyed) do not count.</summary>
    public static CollisionHooks Of(SceneObject o)
    {
        var h = new CollisionHooks { _validFor = o.ComponentVersion + 1 };
        ITagCollisionFilter? tags = null;
        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Removed) continue;
            if (c is ICollisionEnter) h.Hears = true;
            if (c is ICollisionFilter f)
            {
                h._severalFilters |= h._filter is not null;
                h._filter ??= f;
            }

            if (c is ITagCollisionFilter t) tags ??= t;
        }

        // The filter's own list: it stays the same for the component's life.
        if (h.Hears && tags is not null) h.Tags = tags.HeardTags;
        return h;
    }
}
