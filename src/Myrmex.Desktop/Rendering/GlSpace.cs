using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The engine's space is left-handed (x right, y up, z forward); OpenGL's is right-handed. Mirroring z
/// maps one onto the other; rotations mirror with it.
/// </summary>
internal static class GlSpace
{
    public static Vector3 Point(Vec3 v) => new(v.X, v.Y, -v.Z);

    public static Quaternion Rotation(Quat q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>An object's placement as a model matrix in raylib's layout.</summary>
    public static Matrix4x4 Model(Vec3 position, Quat rotation, Vec3 scale) =>
        Matrix4x4.Transpose(
            Matrix4x4.CreateScale(scale.X, scale.Y, scale.Z)
            * Matrix4x4.CreateFromQuaternion(Rotation(rotation))
            * Matrix4x4.CreateTranslation(Point(position)));
}
