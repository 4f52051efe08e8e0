using Myrmex.Engine;

namespace Myrmex.Game.Persistence;

/// <summary>
/// The main colour of an object's material and whether it is drawn, as the saved game sees them:
/// the renderer on the object itself, else the first one below it.
/// </summary>
public static class ObjectLooks
{
    public static MeshRenderer? MainRenderer(SceneObject o) =>
        o.GetComponent<MeshRenderer>() ?? o.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    public static Rgba MainColour(SceneObject o) => MainRenderer(o)?.Material.Color ?? new Rgba(0, 0, 0, 0);

    /// <summary>Sets the colour on a material of the object's own, never on one it shares with others.</summary>
    public static void SetMainColour(SceneObject o, Rgba colour)
    {
        MeshRenderer? r = MainRenderer(o);
        if (r is null) return;
        if (r.Material.Color == colour) return;
        r.Material = r.Material.Clone();
        r.Material.Color = colour;
    }
}
