using Myrmex.Engine;

namespace Myrmex.Content.Art;

/// <summary>
/// The parts of a model that many placed copies show alike: recorded the first time a template
/// builds it, then handed to every copy's <see cref="ModelRenderer"/>, so a copy is one object
/// however many primitives it has. Later builds skip the part calls.
/// </summary>
public sealed class SharedModel
{
    private ModelPart[]? _parts;
    private List<ModelPart>? _recording;

    /// <summary>Starts a build of a copy; the part calls that follow record only the first time.</summary>
    public SharedModel Begin()
    {
        if (_parts is null) _recording ??= new List<ModelPart>();
        return this;
    }

    /// <summary>A primitive placed in the model's space, turned by Euler degrees; the name says what it is.</summary>
    public void Part(string name, Mesh mesh, Material material, Vec3 localPosition, Vec3 localScale, Vec3? localEuler = null, bool castsShadow = false) =>
        Record(mesh, material, localPosition, localScale, localEuler, castsShadow, 0f);

    /// <summary>A small part that views farther than the reach leave out.</summary>
    public void Detail(float reach, string name, Mesh mesh, Material material, Vec3 localPosition, Vec3 localScale, Vec3? localEuler = null) =>
        Record(mesh, material, localPosition, localScale, localEuler, false, reach);

    /// <summary>Gives the copy its renderer of the shared parts.</summary>
    public ModelRenderer Finish(SceneObject copy)
    {
        if (_recording is not null)
        {
            _parts = _recording.ToArray();
            _recording = null;
        }

        ModelPart[] parts = _parts ?? [];
        return copy.AddComponent<ModelRenderer>(r => r.Parts = parts);
    }

    private void Record(Mesh mesh, Material material, Vec3 at, Vec3 scale, Vec3? euler, bool castsShadow, float cullDistance)
    {
        _recording?.Add(new ModelPart(mesh, material, at, euler is Vec3 e ? Quat.Euler(e) : Quat.Identity, scale, castsShadow, cullDistance));
    }
}
