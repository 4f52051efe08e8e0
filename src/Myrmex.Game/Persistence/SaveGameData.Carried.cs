using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Game.Persistence;

// What the ant carries is its child, outside every container the save walks. A save taken then
// (the window closed, the periodic save) puts it down where the ant is saved, so a ripe fungus or a
// bought rock is not lost, and a pebble of the scene keeps its place in the ordinal pairing.
public sealed partial class SaveGameData
{
    /// <summary>Where the ant is saved: where it stands, or where it comes out of the hive it is in.</summary>
    private static Vec3 SavedPosition(Player p) =>
        p.inHive && p.AntSpawn.IsAlive() ? p.AntSpawn.Position
        : p.inRedHive && p.RedAntSpawn.IsAlive() ? p.RedAntSpawn.Position
        : p.Owner.Position;

    /// <summary>The pebble or store rock the ant holds, if any.</summary>
    private SceneObject? CarriedRock()
    {
        Player? p = PlayerObject;
        return p.IsAlive() && p.HaveRock && p.MyRock.IsAlive() && p.MyRock.Parent == p.Owner ? p.MyRock : null;
    }

    /// <summary>The food or fungus the ant holds, if any.</summary>
    private SceneObject? CarriedFood()
    {
        Player? p = PlayerObject;
        return p.IsAlive() && p.HaveFood && p.MyFood.IsAlive() && p.MyFood.Parent == p.Owner ? p.MyFood : null;
    }

    private Vec3 CarriedAt() => SavedPosition(PlayerObject!);

    /// <summary>True when the object is the root or lies anywhere below it.</summary>
    private static bool IsUnder(SceneObject o, SceneObject? root)
    {
        if (root is null) return false;
        for (SceneObject? at = o; at is not null; at = at.Parent)
        {
            if (at == root) return true;
        }

        return false;
    }
}
