namespace Myrmex.Engine;

/// <summary>
/// Who a control is from one pass to the next: its component, its kind, its screen rectangle, and
/// how many controls of that kind with that rectangle the component drew before it in the pass.
/// Controls appearing or vanishing elsewhere on the screen therefore do not change its identity.
/// </summary>
internal readonly struct GuiControlKey : IEquatable<GuiControlKey>
{
    public GuiControlKey(Component? owner, GuiControlKind kind, Rect rect, int occurrence)
    {
        Owner = owner;
        Kind = kind;
        Rect = rect;
        Occurrence = occurrence;
    }

    public Component? Owner { get; }
    public GuiControlKind Kind { get; }
    public Rect Rect { get; }
    public int Occurrence { get; }

    public bool Equals(GuiControlKey other) =>
        ReferenceEquals(Owner, other.Owner) && Kind == other.Kind && Rect == other.Rect && Occurrence == other.Occurrence;

    public override bool Equals(object? obj) => obj is GuiControlKey k && Equals(k);

    public override int GetHashCode() => HashCode.Combine(Owner, Kind, Rect, Occurrence);
}
