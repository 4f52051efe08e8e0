using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Players;

/// <summary>
/// What a tap on the world could take, found without a pointer: food, pebbles, grown fungi and coins
/// within their reach of the ant, and dirt blocks within digging reach. The nearest one is tapped
/// as if the player had tapped it, so every rule of the tap (reach, carrying one thing) holds.
/// </summary>
public static class Takeables
{
    /// <summary>Taps the nearest takeable thing; false when none is in reach.</summary>
    public static bool TakeNearest(Player player)
    {
        ITapped? best = Nearest(player, out _);
        best?.OnTapped();
        return best is not null;
    }

    /// <summary>The nearest takeable thing and its distance from the ant.</summary>
    public static ITapped? Nearest(Player player, out float distance) =>
        Nearest(player.World, player.Owner.Position, !player.HaveFood && !player.HaveRock, player.MyFood, player.MyRock, out distance);

    /// <summary>
    /// The nearest takeable thing to a point and its distance: with free hands food, pebbles and
    /// fungi count too (but not the ones the ant is holding).
    /// </summary>
    public static ITapped? Nearest(World world, Vec3 at, bool handsFree, SceneObject? heldFood, SceneObject? heldRock, out float distance)
    {
        ITapped? best = null;
        float bestDistance = float.MaxValue;

        void Consider(Component c, float reach, bool inclusive)
        {
            if (!c.IsActiveAndEnabled) return;
            float d = Vec3.Distance(c.Owner.Position, at);
            if ((inclusive ? d > reach : d >= reach) || d >= bestDistance) return;
            bestDistance = d;
            best = (ITapped)c;
        }

        if (handsFree)
        {
            foreach (FoodController f in world.FindAllComponents<FoodController>())
            {
                if (f.Owner != heldFood) Consider(f, FoodController.PickupReach, true);
            }

            foreach (RockManager r in world.FindAllComponents<RockManager>())
            {
                if (r.Owner != heldRock) Consider(r, RockManager.PickupReach, true);
            }

            foreach (FungusManager m in world.FindAllComponents<FungusManager>())
            {
                if (m.Owner != heldFood && m.IsGrown(m.Elapsed())) Consider(m, FungusManager.PickupReach, true);
            }
        }

        foreach (CoinManager c in world.FindAllComponents<CoinManager>())
        {
            if (c.Visible) Consider(c, CoinManager.PickupReach, true);
        }

        foreach (TapToDamage t in world.FindAllComponents<TapToDamage>())
        {
            BreakableShape? block = t.GetComponent<BreakableShape>();
            if (block is not null && block.currentHitpoints > 0) Consider(t, BreakableShape.Reach, false);
        }

        distance = bestDistance;
        return best;
    }
}
