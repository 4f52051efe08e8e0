/*
 * Tags a preference value with its type, so that the store's getters can check Kind before reading
 * the matching field.
 */
namespace Myrmex.Engine;

public enum PrefKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One stored value with its type.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    /// <summary>
    /// Unused fields get fixed defaults, so equal values compare equal: Of(5) is (Int, 5, 0, null).
    /// </summary>
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);
}
