namespace Myrmex.Engine;

/// <summary>
/// An object's world placement, kept by the object until it or a parent moves. Physics reads
/// placements afresh at every query, so shapes follow their objects however the game moves them.
/// </summary>
internal static class Placement
{
    public static void Of(SceneObject o, out Vec3 position, out Quat rotation, out Vec3 scale) => o.GetWorld(out position, out rotation, out scale);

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
