using Myrmex.Engine;

namespace Myrmex.Game.Demo;

/// <summary>Switches a renderer on and off on a timed routine.</summary>
public sealed class Blinker : Component, IStart
{
    public float Interval = 0.5f;
    public MeshRenderer? Target;
    public int Blinks;

    public void Start() => StartRoutine(Blink());

    private IEnumerable<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.ForSeconds(Interval);
            if (Target is not null) Target.Enabled = !Target.Enabled;
            Blinks++;
        }
    }
}
