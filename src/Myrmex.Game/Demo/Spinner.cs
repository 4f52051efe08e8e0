using Myrmex.Engine;

namespace Myrmex.Game.Demo;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Spinner : Component, IUpdate
{
    public float DegreesPerSecond = 45f;

    public void Update() => Owner.Rotate(0, DegreesPerSecond * Time.DeltaTime, 0);
}
