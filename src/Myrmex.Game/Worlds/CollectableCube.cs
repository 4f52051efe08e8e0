using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>A dirt block with something hidden inside, which comes out where the block stood when it breaks.</summary>
public sealed class CollectableCube : BreakableShape
{
    public Template? collectable;

    /// <summary>What came out when the block was dug; the saved game keeps it while it lies about.</summary>
    public SceneObject? found;

    public override void Start()
    {
        base.Start();
        // Restored after it was dug out: with no hit points left no tap could break it again, so it
        // would close the tunnel for good.
        if (currentHitpoints <= 0) Owner.SetActive(false);
    }

    /// <summary>A hiding block stays until it is dug out, whatever its hit points say.</summary>
    public override void Update()
    {
    }

    protected override void _onDestroy()
    {
        if (collectable is null) return;
        SceneObject item = Instantiate(collectable, Owner.Position, Owner.Rotation);
        // The find belongs to the tunnel world it was dug out of, not to every world at that spot.
        if (Owner.Parent is not null) item.SetParent(Owner.Parent);
        found = item;
    }
}
