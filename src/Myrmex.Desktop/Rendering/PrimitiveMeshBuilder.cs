using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Builds the engine's unit primitives: cube and plane span −0.5..0.5, the sphere has diameter 1,
/// cylinder and cone are 1 high with diameter 1, the torus lies flat with an outer diameter of 1,
/// the capsule is 2 high with diameter 1 (as the capsule collider), the hemisphere is the top half of
/// the sphere. Shapes are made in the engine's left-handed space (z forward) with v up on each face,
/// then mirrored into the renderer's right-handed space with counter-clockwise front faces.
/// </summary>
internal static class PrimitiveMeshBuilder
{
    public const float TorusTube = 0.15f;
    public const float TorusRing = 0.5f - TorusTube;

    /// <summary>
    /// Segments around a round shape: fewer on the low quality level, more for detailed meshes, and
    /// fewer again for shapes that are small on screen (their radius in pixels), more for big ones.
    /// </summary>
    public static int SegmentsFor(int detail, bool highQuality, float screenRadiusPixels = float.MaxValue)
    {
        int full = Math.Clamp((highQuality ? 16 : 10) + 4 * Math.Max(0, detail), 6, 40);
        // Every vertex costs the software rasteriser's main thread: small things get few.
        return screenRadiusPixels switch
        {
            < 6f => Math.Min(full, 5),
            < 16f => Math.Min(full, 7),
            < 40f => Math.Min(full, 10),
            < 100f => Math.Min(full, 14),
            // Big on screen: smooth the outline where the facets would show.
            >= 160f when highQuality => full + 8,
            _ => full,
        };
    }

    public static MeshData Build(PrimitiveShape shape, int segments)
    {
        var b = new Builder();
        int s = Math.Max(3, segments);
        int rings = Math.Max(2, (s * 5 + 7) / 8);
        switch (shape)
        {
            case PrimitiveShape.Cube:
                Cube(b);
                break;
            case PrimitiveShape.Plane:
                Face(b, Vec3.Up, Vec3.Right, Vec3.Forward, 0f);
                break;
            case PrimitiveShape.Sphere:
                Sphere(b, s, rings, -90f, 90f, 0f, 0f);
                break;
            case PrimitiveShape.Hemisphere:
                Sphere(b, s, Math.Max(2, rings / 2), 0f, 90f, 0f, 0f);
                Disc(b, s, 0f, 0.5f, down: true);
                break;
            case PrimitiveShape.Capsule:
                Sphere(b, s, Math.Max(2, rings / 2), 0f, 90f, 0.5f, 0.5f);
                Sphere(b, s, Math.Max(2, rings / 2), -90f, 0f, -0.5f, 0.5f);
                Tube(b, s, -0.5f, 0.5f, 0.5f, 0.5f);
                break;
            case PrimitiveShape.Cylinder:
                Tube(b, s, -0.5f, 0.5f, 0.5f, 0.5f);
                Disc(b, s, 0.5f, 0.5f, down: false);
                Disc(b, s, -0.5f, 0.5f, down: true);
                break;
            case PrimitiveShape.Cone:
                Tube(b, s, -0.5f, 0.5f, 0.5f, 0f);
                Disc(b, s, -0.5f, 0.5f, down: true);
                break;
            case PrimitiveShape.Torus:
                // Sides in fours, so the tube reaches its full height and width.
                Torus(b, s, Math.Max(8, (s / 2 + 5) / 4 * 4));
                break;
            default:
                Cube(b);
                break;
        }

        return b.ToRightHanded();
    }

    private static void Cube(Builder b)
    {
        Face(b, Vec3.Up, Vec3.Right, Vec3.Forward, 0.5f);
        Face(b, Vec3.Down, Vec3.Left, Vec3.Forward, 0.5f);
        Face(b, Vec3.Back, Vec3.Right, Vec3.Up, 0.5f);
        Face(b, Vec3.Forward, Vec3.Left, Vec3.Up, 0.5f);
        Face(b, Vec3.Right, Vec3.Forward, Vec3.Up, 0.5f);
        Face(b, Vec3.Left, Vec3.Back, Vec3.Up, 0.5f);
    }

    /// <summary>A unit square facing along the normal, u to the right and v up as seen from outside.</summary>
    private static void Face(Builder b, Vec3 normal, Vec3 u, Vec3 v, float distance)
    {
        int start = b.Count;
        for (int j = 0; j <= 1; j++)
        {
            for (int i = 0; i <= 1; i++)
            {
                Vec3 p = normal * distance + u * (i - 0.5f) + v * (j - 0.5f);
                b.Vertex(p, normal, i, j);
            }
        }

        b.Quad(start, start + 1, start + 3, start + 2);
    }

    /// <summary>A band of a sphere of radius 0.5 between two latitudes, its centre lifted by yOffset.</summary>
    private static void Sphere(Builder b, int slices, int rings, float latFrom, float latTo, float yOffset, float capsuleHalf)
    {
        int start = b.Count;
        for (int r = 0; r <= rings; r++)
        {
            float lat = (latFrom + (latTo - latFrom) * r / rings) * Mathf.Deg2Rad;
            for (int s = 0; s <= slices; s++)
            {
                float lon = (float)s / slices * MathF.PI * 2f;
                var n = new Vec3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                Vec3 p = n * 0.5f + new Vec3(0, yOffset, 0);
                float v = capsuleHalf > 0 ? (p.Y + 0.5f + capsuleHalf) / (1f + 2f * capsuleHalf) : (n.Y + 1f) * 0.5f;
                b.Vertex(p, n, (float)s / slices, v);
            }
        }

        int row = slices + 1;
        for (int r = 0; r < rings; r++)
        {
            bool bottomPole = r == 0 && latFrom <= -89.9f;
            bool topPole = r == rings - 1 && latTo >= 89.9f;
            for (int s = 0; s < slices; s++)
            {
                int a = start + r * row + s, c = a + row;
                if (bottomPole) b.Triangle(a, c, c + 1);
                else if (topPole) b.Triangle(a, c, a + 1);
                else b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    /// <summary>The side of a cylinder or cone between two heights with two radii, normals along the slope.</summary>
    private static void Tube(Builder b, int slices, float y0, float y1, float r0, float r1)
    {
        int start = b.Count;
        float h = y1 - y0;
        for (int j = 0; j <= 1; j++)
        {
            float y = j == 0 ? y0 : y1;
            float r = j == 0 ? r0 : r1;
            for (int s = 0; s <= slices; s++)
            {
                // At a cone's tip every slice has its own vertex, its normal half a slice on.
                float lon = ((float)s + (r == 0 ? 0.5f : 0f)) / slices * MathF.PI * 2f;
                float sin = MathF.Sin(lon), cos = MathF.Cos(lon);
                Vec3 n = new Vec3(sin * h, r0 - r1, cos * h).Normalized;
                b.Vertex(new Vec3(sin * r, y, cos * r), n, (float)s / slices, j);
            }
        }

        int row = slices + 1;
        for (int s = 0; s < slices; s++)
        {
            int a = start + s, c = a + row;
            if (r1 == 0) b.Triangle(a, a + 1, c);
            else b.Quad(a, a + 1, c + 1, c);
        }
    }

    private static void Disc(Builder b, int slices, float y, float radius, bool down)
    {
        Vec3 n = down ? Vec3.Down : Vec3.Up;
        int centre = b.Count;
        b.Vertex(new Vec3(0, y, 0), n, 0.5f, 0.5f);
        for (int s = 0; s <= slices; s++)
        {
            float lon = (float)s / slices * MathF.PI * 2f;
            float sin = MathF.Sin(lon), cos = MathF.Cos(lon);
            b.Vertex(new Vec3(sin * radius, y, cos * radius), n, 0.5f + sin * 0.5f, 0.5f + cos * 0.5f);
        }

        for (int s = 0; s < slices; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    private static void Torus(Builder b, int slices, int sides)
    {
        int start = b.Count;
        for (int s = 0; s <= slices; s++)
        {
            float a = (float)s / slices * MathF.PI * 2f;
            var ring = new Vec3(MathF.Sin(a), 0, MathF.Cos(a));
            for (int t = 0; t <= sides; t++)
            {
                float c = (float)t / sides * MathF.PI * 2f;
                Vec3 n = ring * MathF.Cos(c) + Vec3.Up * MathF.Sin(c);
                b.Vertex(ring * TorusRing + n * TorusTube, n, (float)s / slices, (float)t / sides);
            }
        }

        int row = sides + 1;
        for (int s = 0; s < slices; s++)
        {
            for (int t = 0; t < sides; t++)
            {
                int a = start + s * row + t, c = a + row;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    private sealed class Builder
    {
        private readonly List<Vec3> _p = new();
        private readonly List<Vec3> _n = new();
        private readonly List<(float U, float V)> _uv = new();
        private readonly List<int> _i = new();

        public int Count => _p.Count;

        public void Vertex(Vec3 p, Vec3 n, float u, float v)
        {
            _p.Add(p);
            _n.Add(n.Normalized);
            _uv.Add((u, v));
        }

        public void Triangle(int a, int b, int c)
        {
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Mirrors z into the right-handed space and turns every triangle to face along its normals.</summary>
        public MeshData ToRightHanded()
        {
            if (_p.Count > ushort.MaxValue) throw new InvalidOperationException("Too many vertices for one primitive.");
            var m = new MeshData();
            for (int k = 0; k < _p.Count; k++)
            {
                m.Positions.AddRange([_p[k].X, _p[k].Y, -_p[k].Z]);
                m.Normals.AddRange([_n[k].X, _n[k].Y, -_n[k].Z]);
                m.Uvs.AddRange([_uv[k].U, _uv[k].V]);
            }

            for (int k = 0; k < _i.Count; k += 3)
            {
                int a = _i[k], b = _i[k + 1], c = _i[k + 2];
                Vec3 pa = Flip(_p[a]), pb = Flip(_p[b]), pc = Flip(_p[c]);
                Vec3 face = Vec3.Cross(pb - pa, pc - pa);
                Vec3 normal = Flip(_n[a]) + Flip(_n[b]) + Flip(_n[c]);
                if (Vec3.Dot(face, normal) < 0) (b, c) = (c, b);
                m.Indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);
            }

            return m;
        }

        private static Vec3 Flip(Vec3 v) => new(v.X, v.Y, -v.Z);
    }
}
