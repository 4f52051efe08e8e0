using Myrmex.Engine;

namespace Myrmex.Content.Art;

/// <summary>
/// Hands out one material per colour and shader, so every part of that look shares it and the
/// renderer can draw them together. One palette per scene build.
/// </summary>
public sealed class MaterialPalette
{
    private readonly Dictionary<(Rgba, ShaderKind), Material> _materials = new();

    public Material Get(Rgba color, ShaderKind shader = ShaderKind.Lit)
    {
        if (!_materials.TryGetValue((color, shader), out Material? m))
        {
            m = new Material(color, shader);
            _materials[(color, shader)] = m;
        }

        return m;
    }

    public Material Get(uint rgb, ShaderKind shader = ShaderKind.Lit) => Get(ModelKit.Hex(rgb), shader);

    public int Count => _materials.Count;
}
