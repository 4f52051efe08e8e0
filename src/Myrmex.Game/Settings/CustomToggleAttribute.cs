namespace Myrmex.Game.Settings;

/// <summary>Shows a field as a toggle in the scene editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CustomToggleAttribute : Attribute
{
    public CustomToggleAttribute()
    {
    }

    public CustomToggleAttribute(string title) => this.title = title;

    public string title { get; } = "";
}
