using Myrmex.Engine;

namespace Myrmex.Game.Persistence;

/// <summary>
/// An object and all its descendants, inactive ones included, depth first with a parent before its
/// children and children in sibling order. Saving and loading walk the same order, so the k-th
/// object of a name is the same object both times.
/// </summary>
public static class SceneTraversal
{
    /// <summary>Fills the list (cleared first) with the root and everything under it; none for no root.</summary>
    public static List<SceneObject> Collect(SceneObject? root, List<SceneObject> into)
    {
        into.Clear();
        if (!root.IsAlive()) return into;
        Add(root, into);
        return into;
    }

    private static void Add(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed) Add(children[i], into);
        }
    }
}
