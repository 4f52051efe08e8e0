namespace Myrmex.Engine;

/// <summary>A font by name; the backend maps it to a loaded TrueType face at the sizes asked for.</summary>
public sealed record GuiFont(string Name, string? FilePath = null)
{
    public static readonly GuiFont Default = new("Default");
}
