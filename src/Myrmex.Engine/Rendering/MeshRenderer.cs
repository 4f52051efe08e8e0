namespace Myrmex.Engine;

/// <summary>
/// Draws a unit primitive at its object's placement: cube and plane span −0.5..0.5, the sphere has
/// diameter 1, the cylinder and cone are 1 high with diameter 1, centred on the object. Disabled, it draws nothing.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Cube;
    public Material Material { get; set; } = new();

    /// <summary>Casts a soft blob shadow on the ground below (cheap, for characters).</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Farther from the eye than this the renderer is not drawn (0: no limit); small ground cover sets it.</summary>
    public float CullDistance { get; set; }
}
