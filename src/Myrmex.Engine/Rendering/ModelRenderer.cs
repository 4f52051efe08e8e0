namespace Myrmex.Engine;

/// <summary>
/// Draws a model of several primitives at its object's placement, the parts given once and shared
/// by every object that shows the same model: many placed copies cost one object each instead of
/// one per part. Disabled, it draws nothing.
/// </summary>
public sealed class ModelRenderer : Component
{
    public IReadOnlyList<ModelPart> Parts { get; set; } = Array.Empty<ModelPart>();
}
