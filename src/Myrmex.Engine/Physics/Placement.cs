namespace Myrmex.Engine;

/// <summary>
/// An object's world placement in one walk up its parents. Physics reads placements afresh at every
/// query, so shapes follow their objects however the game moves them.
/// </summary>
internal static class Placement
{
    public static void Of(SceneObject o, out Vec3 position, out Quat rotation, out Vec3 scale)
    {
        SceneObject? parent = o.Parent;
        if (parent is null)
        {
            position = o.LocalPosition;
            rotation = o.LocalRotation;
            scale = o.LocalScale;
            return;
        }

        Of(parent, out Vec3 pp, out Quat pr, out Vec3 ps);
        position = pp + pr * Vec3.Scale(ps, o.LocalPosition);
        rotation = pr * o.LocalRotation;
        scale = Vec3.Scale(ps, o.LocalScale);
    }

    /// <summary>True when <paramref name="o"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }
}
