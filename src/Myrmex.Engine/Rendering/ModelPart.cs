namespace Myrmex.Engine;

/// <summary>One primitive of a shared model, placed in the model's own space.</summary>
public readonly record struct ModelPart(
    Mesh Mesh,
    Material Material,
    Vec3 LocalPosition,
    Quat LocalRotation,
    Vec3 LocalScale,
    bool CastsShadow = false,
    float CullDistance = 0f);
