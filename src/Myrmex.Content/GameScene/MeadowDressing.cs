using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The meadow's ground cover: large soft patches over the grass, and tufts, clover, flowers, fallen
/// leaves and stones strewn over the whole square, thicker along the ways the player walks. Nothing
/// here has a collider, so taps and walkers pass through it; parts share meshes and materials so
/// they draw in few batches.
/// </summary>
public static class MeadowDressing
{
    private const float Margin = 14f;

    /// <summary>Ground cover this far from the eye is only a few pixels; it is left out there.</summary>
    public const float CoverReach = 150f;

    public static void Build(World world, MaterialPalette palette, SceneObject top)
    {
        SceneObject root = world.CreateObject("MeadowDressing", top);
        Patches(world, root);
        var rng = new Random(17);
        Tufts(root, palette, rng);
        Clover(root, palette, rng);
        Flowers(root, palette, rng);
        Leaves(root, rng);
        Stones(root, palette, rng);
        foreach (MeshRenderer r in world.FindAllComponents<MeshRenderer>())
        {
            if (r.Owner.Name != "GroundPatches" && IsUnder(r.Owner, root)) r.CullDistance = CoverReach;
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }

    /// <summary>One sheet over the whole ground, tinting it in soft patches a few dozen units wide.</summary>
    private static void Patches(World world, SceneObject root)
    {
        float size = SurfaceLayout.GroundSize;
        SceneObject sheet = world.CreateObject("GroundPatches", root);
        sheet.Position = new Vec3(size / 2, SurfaceLayout.GroundHeight + 0.06f, size / 2);
        sheet.LocalScale = new Vec3(size, 1, size);
        sheet.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane;
            r.Material = new Material(Rgba.White, ShaderKind.Transparent) { MainTexture = WorldTextures.MeadowPatches, MainTextureScale = new Vec2(4, 4) };
        });
    }

    /// <summary>A point on open ground: inside the hedge, off the paths and doorways, and not on a hive.</summary>
    private static bool TryPlace(Random rng, out Vec3 p, float nearPaths = 0f)
    {
        float size = SurfaceLayout.GroundSize;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            if (nearPaths > 0f && rng.NextDouble() < nearPaths)
            {
                // Along one of the ways: between a hive and the food field, a little to the side.
                Vec3 from = rng.Next(2) == 0 ? SurfaceLayout.AntSpawn : SurfaceLayout.RedAntSpawn;
                float t = (float)rng.NextDouble();
                Vec3 along = from + (SurfaceLayout.FoodField - from) * t;
                p = new Vec3(along.X + (float)(rng.NextDouble() - 0.5) * 70, SurfaceLayout.GroundHeight, along.Z + (float)(rng.NextDouble() - 0.5) * 70);
            }
            else
            {
                p = new Vec3(Margin + (float)rng.NextDouble() * (size - 2 * Margin), SurfaceLayout.GroundHeight, Margin + (float)rng.NextDouble() * (size - 2 * Margin));
            }

            if (SurfaceWorld.NearPath(p)) continue;
            if (Flat(p, SurfaceLayout.HomeHive) < SurfaceLayout.MoundRadius + 3 || Flat(p, SurfaceLayout.RedHive) < SurfaceLayout.MoundRadius + 3) continue;
            return true;
        }

        p = default;
        return false;
    }

    private static float Flat(Vec3 a, Vec3 b) => new Vec3(a.X - b.X, 0, a.Z - b.Z).Magnitude;

    private static Vec3 Turn(Random rng) => new(0, (float)rng.NextDouble() * 360f, 0);

    private static void Tufts(SceneObject root, MaterialPalette palette, Random rng)
    {
        Material[] blades = { palette.Get(0x5E9E3A), palette.Get(0x77B347), palette.Get(0x4C8A30), palette.Get(0x8FBF55) };
        for (int i = 0; i < 480; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.4f)) continue;
            float s = 0.6f + (float)rng.NextDouble() * 0.9f;
            SceneObject tuft = ModelKit.Pivot(root, "Tuft", p, Turn(rng));
            Material a = blades[rng.Next(blades.Length)], b = blades[rng.Next(blades.Length)];
            ModelKit.Part(tuft, "A", Mesh.Cone, a, new Vec3(0, 0.6f * s, 0), new Vec3(0.28f * s, 1.2f * s, 0.28f * s), new Vec3(0, 0, 9));
            ModelKit.Part(tuft, "B", Mesh.Cone, b, new Vec3(0.22f * s, 0.42f * s, 0.1f * s), new Vec3(0.24f * s, 0.85f * s, 0.24f * s), new Vec3(8, 0, -16));
            if (i % 2 == 0) ModelKit.Part(tuft, "C", Mesh.Cone, a, new Vec3(-0.2f * s, 0.48f * s, -0.12f * s), new Vec3(0.22f * s, 0.95f * s, 0.22f * s), new Vec3(-10, 0, 14));
        }
    }

    /// <summary>Clumps of round clover leaves, some with a white head.</summary>
    private static void Clover(SceneObject root, MaterialPalette palette, Random rng)
    {
        Material leaf = palette.Get(0x3E7F2E), leaf2 = palette.Get(0x4F9438), head = palette.Get(0xF4F1E6);
        for (int i = 0; i < 60; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.3f)) continue;
            SceneObject clump = ModelKit.Pivot(root, "Clover", p, Turn(rng));
            int leaves = 4 + rng.Next(4);
            for (int k = 0; k < leaves; k++)
            {
                double a = k * Math.PI * 2 / leaves + rng.NextDouble() * 0.5;
                float d = 0.4f + (float)rng.NextDouble() * 0.9f;
                float s = 0.45f + (float)rng.NextDouble() * 0.3f;
                ModelKit.Part(clump, "Leaf", Mesh.Cylinder, k % 2 == 0 ? leaf : leaf2, new Vec3((float)Math.Cos(a) * d, 0.12f + 0.05f * k % 3, (float)Math.Sin(a) * d), new Vec3(s, 0.04f, s));
            }

            if (rng.Next(3) == 0) ModelKit.Part(clump, "Head", Mesh.Sphere, head, new Vec3(0.1f, 0.45f, 0.1f), new Vec3(0.3f, 0.26f, 0.3f));
        }
    }

    private static void Flowers(SceneObject root, MaterialPalette palette, Random rng)
    {
        Material stem = palette.Get(0x4F8A2E), heart = palette.Get(0xFFD23F);
        Material[] petals = { palette.Get(0xFF7BA9), palette.Get(0xFFFFFF), palette.Get(0xB388FF), palette.Get(0xFF9F43), palette.Get(0xFFE066) };
        for (int i = 0; i < 150; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.35f)) continue;
            float s = 0.7f + (float)rng.NextDouble() * 0.7f;
            SceneObject flower = ModelKit.Point(root, "Flower", p);
            ModelKit.Part(flower, "Stem", Mesh.Cylinder, stem, new Vec3(0, 0.5f * s, 0), new Vec3(0.06f, 1f * s, 0.06f));
            ModelKit.Part(flower, "Petals", Mesh.Sphere, petals[rng.Next(petals.Length)], new Vec3(0, 1.02f * s, 0), new Vec3(0.55f * s, 0.16f * s, 0.55f * s));
            ModelKit.Part(flower, "Heart", Mesh.Sphere, heart, new Vec3(0, 1.1f * s, 0), new Vec3(0.2f * s, 0.12f * s, 0.2f * s));
        }
    }

    /// <summary>Fallen leaves lying flat, in summer and autumn colours.</summary>
    private static void Leaves(SceneObject root, Random rng)
    {
        uint[] tones = { 0xD9822B, 0xE8B33A, 0xA8542A, 0x8BA83E, 0xC46A2C };
        var materials = new Material[tones.Length];
        for (int i = 0; i < tones.Length; i++) materials[i] = new Material(ModelKit.Hex(tones[i]), ShaderKind.Diffuse) { MainTexture = WorldTextures.Leaf };
        for (int i = 0; i < 200; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.45f)) continue;
            float s = 1f + (float)rng.NextDouble() * 1.3f;
            var tilt = new Vec3((float)(rng.NextDouble() - 0.5) * 8, (float)rng.NextDouble() * 360f, (float)(rng.NextDouble() - 0.5) * 8);
            ModelKit.Part(root, "FallenLeaf", Mesh.Plane, materials[rng.Next(materials.Length)], p + new Vec3(0, 0.09f + 0.01f * (i % 4), 0), new Vec3(s * 0.75f, 1, s), tilt);
        }
    }

    private static void Stones(SceneObject root, MaterialPalette palette, Random rng)
    {
        Material[] greys = { palette.Get(0xA39E94), palette.Get(0x8A857C), palette.Get(0xBDB6A8), palette.Get(0x9A8F80) };
        for (int i = 0; i < 170; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.3f)) continue;
            float s = 0.25f + (float)Math.Pow(rng.NextDouble(), 2) * 1.1f;
            int n = rng.Next(3) == 0 ? 3 : 1;
            for (int k = 0; k < n; k++)
            {
                float ks = s * (k == 0 ? 1f : 0.55f);
                var at = p + new Vec3(k * 0.7f * s, 0, (k % 2) * 0.5f * s);
                ModelKit.Part(root, "Stone", Mesh.Sphere, greys[rng.Next(greys.Length)], at + new Vec3(0, ks * 0.25f, 0), new Vec3(ks * 1.3f, ks * 0.75f, ks), Turn(rng), castsShadow: s > 0.8f);
            }
        }
    }
}
