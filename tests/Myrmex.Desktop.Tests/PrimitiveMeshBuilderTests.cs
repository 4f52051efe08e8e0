/*
 * Builds primitive meshes and checks them from their raw vertex and index data, with no graphics
 * device. P turns the flat position list into vectors, and Bounds folds those into a box for the
 * size test. The winding test walks the triangles of the convex shapes, and the last two tests tie
 * the choice of segment count to the triangles that come out of it.
 */
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class PrimitiveMeshBuilderTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Hemisphere, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cone, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Torus, 0.5f, 0.15f, 0.15f, 0.5f)]
    public void ShapesHaveTheEngineSizes(PrimitiveShape shape, float halfX, float below, float above, float halfZ)
    {
        MeshData m = PrimitiveMeshBuilder.Build(shape, 16);
        (Vec3 min, Vec3 max) = Bounds(m);
        // A precision of 2 compares both sides rounded to two decimals, so small rounding in the
        // ring maths passes.
        Assert.Equal(-halfX, min.X, 2);
        Assert.Equal(halfX, max.X, 2);
        Assert.Equal(-below, min.Y, 2);
        Assert.Equal(above, max.Y, 2);
        Assert.Equal(-halfZ, min.Z, 2);
        Assert.Equal(halfZ, max.Z, 2);
        // An index at or past VertexCount would point outside the position list.
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Hemisphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Capsule)]
    public void ConvexShapesFaceOutwardCounterClockwise(PrimitiveShape shape)
    {
        MeshData m = PrimitiveMeshBuilder.Build(shape, 12);
        // The hemisphere's flat base lies at y = 0, so seen from the origin the base triangles
        // would give a dot product of 0. A point at y = 0.2 is inside it; the other shapes have
        // the origin inside.
        Vec3 centre = shape == PrimitiveShape.Hemisphere ? new Vec3(0, 0.2f, 0) : Vec3.Zero;
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            Vec3 a = P(m, m.Indices[t]), b = P(m, m.Indices[t + 1]), c = P(m, m.Indices[t + 2]);
            // The direction of this cross product depends on the order of a, b and c, so swapping
            // two indices flips its sign.
            Vec3 face = Vec3.Cross(b - a, c - a);
            // A triangle with no area, such as one whose corners meet at a pole, has no direction
            // to test.
            if (face.Magnitude < 1e-7f) continue;
            Assert.True(Vec3.Dot(face, (a + b + c) / 3f - centre) > 0, $"triangle {t / 3} of the {shape} faces inward");
        }
    }

    [Theory]
    [InlineData(0, true, 60f, 14)]
    [InlineData(0, true, 120f, 16)]
    [InlineData(0, true, 500f, 24)]
    [InlineData(0, false, 500f, 10)]
    [InlineData(2, true, 60f, 14)]
    [InlineData(2, true, 120f, 24)]
    [InlineData(0, true, 20f, 10)]
    [InlineData(0, false, 10f, 7)]
    [InlineData(2, true, 2f, 5)]
    public void SegmentsFollowQualityDetailAndScreenSize(int detail, bool high, float pixels, int expected)
    {
        Assert.Equal(expected, PrimitiveMeshBuilder.SegmentsFor(detail, high, pixels));
    }

    [Theory]
    [InlineData(60f, 400)]
    [InlineData(1000f, 800)]
    public void SpheresStayLowPoly(float pixels, int triangles)
    {
        // The lower bound of 1 makes an empty mesh fail too.
        Assert.InRange(PrimitiveMeshBuilder.Build(PrimitiveShape.Sphere, PrimitiveMeshBuilder.SegmentsFor(0, true, pixels)).TriangleCount, 1, triangles);
    }

    private static Vec3 P(MeshData m, int i) => new(m.Positions[i * 3], m.Positions[i * 3 + 1], m.Positions[i * 3 + 2]);

    private static (Vec3 Min, Vec3 Max) Bounds(MeshData m)
    {
        // The box starts inside out, so the first vertex replaces both corners. A mesh without
        // vertices keeps it that way and fails the size checks.
        var min = new Vec3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = new Vec3(float.MinValue, float.MinValue, float.MinValue);
        for (int i = 0; i < m.VertexCount; i++)
        {
            min = Vec3.Min(min, P(m, i));
            max = Vec3.Max(max, P(m, i));
        }

        return (min, max);
    }
}
