using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>
/// Marks a world with a roof: while its object is active the following camera stays below
/// <see cref="Height"/> (a world height), coming nearer rather than rising through the earth.
/// When the world also names its open rooms, the camera comes nearer until no earth stands
/// between it and what it follows.
/// </summary>
public sealed class CameraCeiling : Component
{
    public float Height = 1000f;

    /// <summary>The open rooms and corridors on the ground plane (world x and z); none: everything is open.</summary>
    public Rect[] OpenAreas = [];

    /// <summary>
    /// True when the ground point lies inside the rooms with at least <paramref name="margin"/> of
    /// open ground round it; rooms that meet leave no wall between them.
    /// </summary>
    public bool IsOpen(float x, float z, float margin)
    {
        if (OpenAreas.Length == 0) return true;
        return Inside(x, z) && (margin <= 0f
            || (Inside(x - margin, z) && Inside(x + margin, z) && Inside(x, z - margin) && Inside(x, z + margin)));
    }

    private bool Inside(float x, float z)
    {
        foreach (Rect r in OpenAreas)
        {
            if (x >= r.X && x <= r.XMax && z >= r.Y && z <= r.YMax) return true;
        }

        return false;
    }
}
