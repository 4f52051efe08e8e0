using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Worlds;

/// <summary>
/// The digging ant without a pointer (see <see cref="KeyboardPlayBase"/>): it walks by the keys
/// and the stick as the game's ant does, Take digs the nearest block in reach as a tap on it
/// would, and the number keys press its overlay's buttons on the strip (Deliver).
/// </summary>
public sealed class DigKeyboardPlay : KeyboardPlayBase
{
    public PlayerDig? dig;

    protected override Component? Ant => dig;

    protected override SceneObject? WalkTarget => dig?.Target;

    protected override float AntSpeed => dig?.moveSpeed ?? 0f;

    protected override void FindParts()
    {
        dig ??= FindWithTag(Tags.Player)?.GetComponent<PlayerDig>();
        base.FindParts();
    }

    /// <summary>A tap on the nearest thing in reach, so the block's own reach rule holds.</summary>
    protected override void Take()
    {
        // This ant has no free hands to carry with: nothing lies about in its tunnels but dirt.
        Takeables.Nearest(World, dig!.Owner.Position, false, null, null, out _)?.OnTapped();
    }
}
