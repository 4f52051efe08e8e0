/*
 * Rotations are held as quaternions, built from an axis and angle, Euler angles or a look
 * direction, then combined, applied to vectors and blended. Turning vectors, Inverse, Slerp and
 * Angle assume unit length, which the constructor does not enforce; Normalized restores it. A
 * quaternion and its negation describe the same rotation, which Slerp and Angle allow for but
 * equality does not.
 */
namespace Myrmex.Engine;

/// <summary>A rotation. Euler angles are degrees, applied Z, then X, then Y (yaw last).</summary>
public struct Quat : IEquatable<Quat>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quat(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>
    /// default(Quat) is all zeros and differs from this value, though its Normalized returns
    /// Identity.
    /// </summary>
    public static readonly Quat Identity = new(0, 0, 0, 1);

    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        axis = axis.Normalized;
        // Half the angle, because applying a quaternion to a vector uses it twice.
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quat(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }

    /// <summary>
    /// The rightmost factor acts first, so the order of this product sets the Z, X, Y order.
    /// EulerAngles inverts exactly this order; change both together.
    /// </summary>
    public static Quat Euler(float x, float y, float z) =>
        AboutUnitAxis(y, Vec3.Up) * AboutUnitAxis(x, Vec3.Right) * AboutUnitAxis(z, Vec3.Forward);

    // AngleAxis for the unit axes, whose normalising changes no bit: the clips turn every part this way each frame.
    private static Quat AboutUnitAxis(float degrees, Vec3 axis)
    {
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quat(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }

    public static Quat Euler(Vec3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public readonly Vec3 EulerAngles
    {
        get
        {
            // Inverse of Y * X * Z composition.
            float sinX = 2f * (W * X - Y * Z);
            float ex;
            float ey;
            float ez;
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                // Within about 0.26 degrees of straight up or down, yaw and roll turn about the
                // same axis and can't be told apart. Roll is set to 0 and yaw takes the whole
                // turn.
                ex = MathF.CopySign(MathF.PI / 2, sinX);
                ey = MathF.Atan2(-2f * (X * Z - W * Y), 1f - 2f * (Y * Y + Z * Z));
                ez = 0;
            }
            else
            {
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2f * (X * Z + W * Y), 1f - 2f * (X * X + Y * Y));
                ez = MathF.Atan2(2f * (X * Y + W * Z), 1f - 2f * (X * X + Z * Z));
            }

            return new Vec3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
        }
    }

    private static float Wrap(float deg)
    {
        float r = deg % 360f;
        if (r < 0) r += 360f;
        // The remainder keeps its sign, so -90 became 270 above; a tiny negative angle can round
        // to 360 there, and snapping to 0 keeps the result below 360.
        return r >= 359.9999f ? 0f : r;
    }

    /// <summary>
    /// The conjugate, which undoes the rotation only at unit length.
    /// </summary>
    public readonly Quat Inverse => new(-X, -Y, -Z, W);

    public readonly Quat Normalized
    {
        get
        {
            float m = MathF.Sqrt(X * X + Y * Y + Z * Z + W * W);
            return m > 1e-9f ? new Quat(X / m, Y / m, Z / m, W / m) : Identity;
        }
    }

    /// <summary>
    /// Applies b first, then a, so swapping the operands generally gives another rotation.
    /// </summary>
    public static Quat operator *(Quat a, Quat b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>
    /// Expands q * v * inverse(q) into two cross products. With a 90 degree turn about y, (0, 0, 1)
    /// gives t = (1.414, 0, 0) and ends at (1, 0, 0).
    /// </summary>
    public static Vec3 operator *(Quat q, Vec3 v)
    {
        var u = new Vec3(q.X, q.Y, q.Z);
        Vec3 t = 2f * Vec3.Cross(u, v);
        return v + q.W * t + Vec3.Cross(u, t);
    }

    public static float Dot(Quat a, Quat b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The rotation whose forward (+z) points along the direction, with y kept up.</summary>
    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.Up);

    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        forward = forward.Normalized;
        if (forward.SqrMagnitude < 1e-12f) return Identity;
        Vec3 right = Vec3.Cross(up, forward);
        if (right.SqrMagnitude < 1e-12f)
        {
            // Up is parallel to forward and yields no right vector, so the z axis stands in for
            // up; if forward lies along z as well, the fixed right axis is used.
            right = Vec3.Cross(Vec3.Forward, forward);
            if (right.SqrMagnitude < 1e-12f) right = Vec3.Right;
        }

        right = right.Normalized;
        Vec3 newUp = Vec3.Cross(forward, right);
        return FromBasis(right, newUp, forward);
    }

    /// <summary>
    /// Takes orthonormal axes as matrix columns. Each branch solves first for a component that is
    /// well away from zero, with s four times that component, so the divisions stay stable. A half
    /// turn about y has trace -1 and m11 = 1, giving s = 4 and Y = 1.
    /// </summary>
    private static Quat FromBasis(Vec3 r, Vec3 u, Vec3 f)
    {
        float m00 = r.X, m01 = u.X, m02 = f.X;
        float m10 = r.Y, m11 = u.Y, m12 = f.Y;
        float m20 = r.Z, m21 = u.Z, m22 = f.Z;
        float trace = m00 + m11 + m22;
        Quat q;
        if (trace > 0)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quat((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quat(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quat((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quat((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return q.Normalized;
    }

    public static Quat Slerp(Quat a, Quat b, float t)
    {
        t = Mathf.Clamp01(t);
        float d = Dot(a, b);
        if (d < 0)
        {
            // Negating b keeps its rotation but takes the shorter arc.
            b = new Quat(-b.X, -b.Y, -b.Z, -b.W);
            d = -d;
        }

        if (d > 0.9995f)
        {
            // Nearly equal rotations make sinTheta approach 0, so a straight blend, brought back
            // to unit length, replaces the division.
            return new Quat(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t).Normalized;
        }

        float theta = MathF.Acos(d);
        float sinTheta = MathF.Sin(theta);
        float wa = MathF.Sin((1 - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return new Quat(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb);
    }

    public static float Angle(Quat a, Quat b)
    {
        // Abs treats q and -q as equal, and Min stops rounding above 1 from making Acos return
        // NaN. Identity against a 90 degree turn has dot 0.707, so 45 degrees, doubled to 90.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return 2f * MathF.Acos(d) * Mathf.Rad2Deg;
    }

    public static bool operator ==(Quat a, Quat b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Quat a, Quat b) => !(a == b);

    public readonly bool Equals(Quat other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Quat q && this == q;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() => $"Quat({X:0.###}, {Y:0.###}, {Z:0.###}, {W:0.###})";
}
