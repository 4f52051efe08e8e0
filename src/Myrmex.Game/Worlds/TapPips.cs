using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>
/// A row of small marks on top of a dirt block, one for each tap it still needs: they go out one
/// by one as the block is dug and come back when the tunnels are reset.
/// </summary>
public sealed class TapPips : Component, IUpdate
{
    public BreakableShape? block;
    public SceneObject[] pips = Array.Empty<SceneObject>();

    private int _shown = -1;

    /// <summary>How many marks a block with these hit points shows.</summary>
    public static int Count(float hitpoints) => Math.Max(0, (int)MathF.Ceiling(hitpoints));

    public void Update()
    {
        if (block is null) return;
        int n = Count(block.currentHitpoints);
        if (n == _shown) return;
        _shown = n;
        for (int i = 0; i < pips.Length; i++)
        {
            if (pips[i].IsAlive()) pips[i].SetActive(i < n);
        }
    }
}
