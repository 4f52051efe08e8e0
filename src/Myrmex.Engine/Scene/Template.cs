namespace Myrmex.Engine;

/// <summary>
/// A named builder of a fresh object tree with its components and tuning values. The template's
/// own placement is used when an instance is made without one.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Fills the root object (already named after the template) with children and components.</summary>
    public Action<SceneObject> Build { get; }

    public Vec3 Position { get; init; }
    public Quat Rotation { get; init; } = Quat.Identity;
    public Vec3 Scale { get; init; } = Vec3.One;
}
