using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>
/// What the player's ant can take with a tap: food, a pebble, a shown coin, a grown fungus. Found
/// from the object a ray hit (or one of its parents, since models are built of parts), with the
/// reach within which the thing's own tap takes it.
/// </summary>
public static class Takeable
{
    // Models nest their colliders a level or two below the object that carries the logic.
    private const int PartDepth = 3;

    /// <summary>The thing's tap handler when it can be taken now; null for anything else.</summary>
    public static Component? Of(SceneObject? hit, out float reach)
    {
        reach = 0f;
        SceneObject? o = hit;
        for (int i = 0; i <= PartDepth && o is not null; i++, o = o.Parent)
        {
            if (o.GetComponent<FoodController>() is FoodController food)
            {
                reach = FoodController.PickupReach;
                return food;
            }

            if (o.GetComponent<RockManager>() is RockManager rock)
            {
                reach = RockManager.PickupReach;
                return rock;
            }

            if (o.GetComponent<CoinManager>() is CoinManager coin)
            {
                reach = CoinManager.PickupReach;
                return coin.Visible ? coin : null;
            }

            if (o.GetComponent<FungusManager>() is FungusManager fungus)
            {
                reach = FungusManager.PickupReach;
                return fungus.IsGrown(fungus.Elapsed()) ? fungus : null;
            }
        }

        return null;
    }

    /// <summary>True while the thing still lies about to be taken (not carried, not taken, not gone).</summary>
    public static bool StillThere(Component taker) =>
        taker.IsAlive() && taker.Owner.ActiveInHierarchy && !Carried(taker.Owner) && Of(taker.Owner, out _) == taker;

    // Carried things hang under the ant that carries them, the player's or a worker.
    private static bool Carried(SceneObject o)
    {
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Colony.AntAI>() is not null || p.GetComponent<Players.Player>() is not null) return true;
        }

        return false;
    }
}
