namespace Myrmex.Game.Settings;

/// <summary>Shows a field as a layer-mask picker in the scene editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LayerMaskAttribute : Attribute
{
}
