namespace Myrmex.Game.Settings;

/// <summary>Draws a separator line above a field in the scene editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SeparatorAttribute : Attribute
{
    public SeparatorAttribute()
    {
    }

    public SeparatorAttribute(string title) => this.title = title;

    public string title { get; } = "";
}
