using Myrmex.Engine;

namespace Myrmex.Content.Art;

/// <summary>Builds models from primitives: each part is a child object with a renderer.</summary>
public static class ModelKit
{
    /// <summary>Adds a primitive part under a parent, placed in the parent's local space.</summary>
    public static SceneObject Part(
        SceneObject parent,
        string name,
        Mesh mesh,
        Rgba color,
        Vec3 localPosition,
        Vec3 localScale,
        Vec3? localEuler = null,
        ShaderKind shader = ShaderKind.Lit,
        bool castsShadow = false)
    {
        SceneObject o = parent.World.CreateObject(name, parent);
        o.LocalPosition = localPosition;
        o.LocalScale = localScale;
        if (localEuler is Vec3 e) o.LocalEulerAngles = e;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color, shader);
            r.CastsShadow = castsShadow;
        });
        return o;
    }

    /// <summary>Adds a primitive part that shares a material with other parts, so they batch.</summary>
    public static SceneObject Part(
        SceneObject parent,
        string name,
        Mesh mesh,
        Material material,
        Vec3 localPosition,
        Vec3 localScale,
        Vec3? localEuler = null,
        bool castsShadow = false)
    {
        SceneObject o = parent.World.CreateObject(name, parent);
        o.LocalPosition = localPosition;
        o.LocalScale = localScale;
        if (localEuler is Vec3 e) o.LocalEulerAngles = e;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadow = castsShadow;
        });
        return o;
    }

    /// <summary>An empty child used as a pivot or a point, turned by Euler degrees.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vec3 localPosition, Vec3 localEuler)
    {
        SceneObject o = Point(parent, name, localPosition);
        o.LocalEulerAngles = localEuler;
        return o;
    }

    /// <summary>An empty child used as a pivot or a point.</summary>
    public static SceneObject Point(SceneObject parent, string name, Vec3 localPosition)
    {
        SceneObject o = parent.World.CreateObject(name, parent);
        o.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A root object with one primitive renderer and a matching collider.</summary>
    public static SceneObject Solid(World world, string name, Mesh mesh, Rgba color, Vec3 position, Vec3 scale, SceneObject? parent = null)
    {
        SceneObject o = world.CreateObject(name, parent);
        o.Position = position;
        o.LocalScale = scale;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color);
        });
        if (mesh.Shape == PrimitiveShape.Sphere) o.AddComponent<SphereCollider>();
        else o.AddComponent<BoxCollider>();
        return o;
    }

    public static Rgba Hex(uint rgb) => Rgba.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
