using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>A tap on a block's collider digs at it, one hit point a tap.</summary>
public sealed class TapToDamage : Component, ITapped
{
    public void OnTapped()
    {
        // A press that lands on a button (the command strip, a dialog) is not a dig.
        if (Input.PressTakenByGui) return;
        GetComponent<BreakableShape>()?.hit(1);
    }
}
