using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Players;

/// <summary>
/// The game scene's ant without a pointer (see <see cref="KeyboardPlayBase"/>). Take taps the
/// nearest takeable thing in reach; with a bought item or a chosen fungus waiting for its tap it
/// puts that down a little ahead of the ant instead.
/// </summary>
public sealed class KeyboardPlay : KeyboardPlayBase
{
    public Player? player;

    /// <summary>How far ahead of the ant a bought item or a fungus is put down from the keys.</summary>
    public float PlaceAhead = 4f;

    protected override Component? Ant => player;

    protected override SceneObject? WalkTarget => player?.Target;

    protected override float AntSpeed => Player.WalkSpeed;

    // Held by the same things that hold a tap (an open window, death, edit mode...).
    protected override bool MayWalk => player is not null && player.TapMayMoveAnt();

    protected override void FindParts()
    {
        player ??= FindWithTag(Tags.Player)?.GetComponent<Player>();
        base.FindParts();
    }

    /// <summary>
    /// A bought item or a chosen fungus waiting for its tap goes a little ahead of the ant, where
    /// it looks; otherwise the nearest thing in reach is taken.
    /// </summary>
    protected override void Take()
    {
        Player p = player!;
        bool storeWaits = p.store is { selected: true };
        bool farmWaits = p.FarmingController is { selected: true };
        if (!storeWaits && !farmWaits)
        {
            Takeables.TakeNearest(p);
            return;
        }

        Vec3 ahead = GroundAhead(p);
        if (storeWaits) p.store!.PlaceAt(ahead);
        else p.FarmingController!.PlantAt(ahead);
    }

    /// <summary>The ground <see cref="PlaceAhead"/> units in front of the ant.</summary>
    private Vec3 GroundAhead(Player p)
    {
        Vec3 forward = p.Owner.Forward;
        forward.Y = 0f;
        forward = forward.SqrMagnitude > 1e-6f ? forward.Normalized : Vec3.Forward;
        Vec3 spot = p.Owner.Position + forward * PlaceAhead;
        var down = new Ray(spot + Vec3.Up * 6f, new Vec3(0f, -1f, 0f));
        return Physics.Raycast(down, 12f, out RaycastHit hit) ? hit.Point : spot;
    }
}
