namespace Myrmex.Engine;

/// <summary>The one shared random generator; reseedable so runs repeat.</summary>
public sealed class GameRandom
{
    private Random _rng;

    public GameRandom(int seed = 0) => _rng = new Random(seed);

    public void Seed(int seed) => _rng = new Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => (float)_rng.NextDouble();

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);
}
