namespace Myrmex.Engine;

/// <summary>
/// What an object's components say about collision reports: whether one hears them, and the filter
/// that picks which. Kept on the object and worked out again only when its components change, as
/// the collision search asks it of every pair it meets.
/// </summary>
internal struct CollisionHooks
{
    // The object's component version plus one, so a fresh object's empty cache is never taken as valid.
    private int _validFor;
    private bool _hears;
    private ICollisionFilter? _filter;
    private bool _severalFilters;

    /// <summary>The object has a collision hook, and no filter of its own turns this collider away.</summary>
    public static bool Hear(SceneObject o, Collider other)
    {
        ref CollisionHooks h = ref o.CollisionHooks;
        if (h._validFor != o.ComponentVersion + 1) h = Of(o);
        if (!h._hears) return false;
        if (h._filter is null) return true;
        if (!h._severalFilters) return h._filter.HearsCollisionWith(other);

        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ICollisionFilter f && !f.HearsCollisionWith(other)) return false;
        }

        return true;
    }

    private static CollisionHooks Of(SceneObject o)
    {
        var h = new CollisionHooks { _validFor = o.ComponentVersion + 1 };
        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ICollisionEnter) h._hears = true;
            if (list[i] is ICollisionFilter f)
            {
                h._severalFilters |= h._filter is not null;
                h._filter ??= f;
            }
        }

        return h;
    }
}
