using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>Shows and hides its object's renderer each time <see cref="PeriodicBlink"/> is called.</summary>
public sealed class Blink : Component
{
    public bool Started;

    public void PeriodicBlink()
    {
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (r is not null) r.Enabled = !r.Enabled;
    }
}
