namespace Myrmex.Engine;

/// <summary>How one object listens for collisions: not at all, to everything, or to some tags.</summary>
internal readonly record struct CollisionListening(bool Hears, string[]? Tags)
{
    public static CollisionListening Of(SceneObject o)
    {
        bool hears = false;
        ITagCollisionFilter? tags = null;
        IReadOnlyList<Component> list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Removed) continue;
            if (c is ICollisionEnter) hears = true;
            if (c is ITagCollisionFilter f) tags ??= f;
        }

        // Any one tag filter bounds what the object hears: other filters can only narrow it further.
        return hears ? new CollisionListening(true, tags?.HeardTags.ToArray()) : default;
    }
}
