namespace Myrmex.Engine;

/// <summary>How two shapes meet: the normal points from the second shape to the first.</summary>
internal struct ContactInfo
{
    public Vec3 Normal;

    /// <summary>The gap between the shapes; negative when they overlap (the depth).</summary>
    public float Distance;

    /// <summary>Where they meet: halfway between the two surfaces.</summary>
    public Vec3 Point;
}
