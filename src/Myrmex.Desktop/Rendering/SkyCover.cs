using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// How much of the screen's top the sky may show through. Level boxes the eye stands over (the
/// ground) hide every row whose two ends look down onto their top within the far plane: the top is
/// convex, so the whole row between lies on it. The sky is drawn only in the rows above the lowest
/// such band; looking down, that is none, and its full-screen pass costs the rasteriser nothing.
/// </summary>
internal sealed class SkyCover
{
    /// <summary>Rows kept open past the last hidden one, for rounding at the band's edge.</summary>
    private const int EdgeRows = 2;

    /// <summary>The rays are kept this far inside a top's edges and in front of the far plane.</summary>
    private const float Inset = 0.001f;

    private readonly List<(float MinX, float MaxX, float MinZ, float MaxZ, float Top)> _tops = new();

    public void Clear() => _tops.Clear();

    /// <summary>Files a box drawn this view; only unturned ones the eye is above and within count.</summary>
    public void Consider(Vec3 centre, Quat rotation, Vec3 scale, Vec3 eye)
    {
        if (MathF.Abs(rotation.W) < 0.999999f) return;
        float hx = MathF.Abs(scale.X) * 0.5f, hz = MathF.Abs(scale.Z) * 0.5f;
        float top = centre.Y + MathF.Abs(scale.Y) * 0.5f;
        if (eye.Y <= top || MathF.Abs(eye.X - centre.X) >= hx || MathF.Abs(eye.Z - centre.Z) >= hz) return;
        _tops.Add((centre.X - hx, centre.X + hx, centre.Z - hz, centre.Z + hz, top));
    }

    /// <summary>
    /// How many rows from the top of a width × height view may show the sky: height when the filed
    /// tops hide none of the bottom rows. The view looks along forward with its right and up, tanX
    /// and tanY being the half-widths of the lens at a distance of one.
    /// </summary>
    public int OpenRows(Vec3 eye, Vec3 forward, Vec3 right, Vec3 up, float tanX, float tanY, float near, float far, int width, int height)
    {
        if (_tops.Count == 0 || width <= 0 || height <= 0) return Math.Max(0, height);
        float left = (0.5f / width * 2f - 1f) * tanX, rightEdge = ((width - 0.5f) / width * 2f - 1f) * tanX;
        int hidden = 0;
        for (int row = height - 1; row >= 0; row--)
        {
            float ndcY = 1f - (row + 0.5f) / height * 2f;
            Vec3 along = forward + up * (ndcY * tanY);
            if (!Hidden(eye, along + right * left, near, far) || !Hidden(eye, along + right * rightEdge, near, far)) break;
            hidden++;
        }

        if (hidden == height) return 0;
        return hidden == 0 ? height : Math.Min(height, height - hidden + EdgeRows);
    }

    /// <summary>Whether a ray (its length along the view one) meets a filed top between the near and far planes.</summary>
    private bool Hidden(Vec3 eye, Vec3 ray, float near, float far)
    {
        if (ray.Y >= 0f) return false;
        foreach ((float minX, float maxX, float minZ, float maxZ, float top) in _tops)
        {
            // The ray's length along the view is one, so the distance to the top is its depth.
            float depth = (top - eye.Y) / ray.Y;
            if (depth <= near * (1f + Inset) || depth >= far * (1f - Inset)) continue;
            float x = eye.X + ray.X * depth, z = eye.Z + ray.Z * depth;
            float ix = (maxX - minX) * Inset, iz = (maxZ - minZ) * Inset;
            if (x > minX + ix && x < maxX - ix && z > minZ + iz && z < maxZ - iz) return true;
        }

        return false;
    }
}
