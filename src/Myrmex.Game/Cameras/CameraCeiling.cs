using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>
/// Marks a world with a roof: while its object is active the following camera stays below
/// <see cref="Height"/> (a world height), coming nearer rather than rising through the earth.
/// </summary>
public sealed class CameraCeiling : Component
{
    public float Height = 1000f;
}
