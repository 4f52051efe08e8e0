using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The edge of the meadow: a thick hedge of bushes over the boundary walls, rocks at its foot,
/// trees behind it, and rolling hills on wider ground beyond, fading into the haze. Only the
/// boundary walls (built with the surface) stop walkers; all of this is looks.
/// </summary>
public static class WorldBorder
{
    public static void Build(World world, MaterialPalette palette, SceneObject top)
    {
        SceneObject root = world.CreateObject("WorldBorder", top);
        var rng = new Random(23);
        OuterGround(world, root);
        // Hedge, rocks and trees in cells, so only the stretches in sight are looked at.
        var cells = new SceneryCells(world.CreateObject("Hedgerow", root), 100f, 450f);
        Hedge(cells, palette, rng);
        Trees(cells, palette, rng);
        Hills(root, palette, rng);
    }

    /// <summary>Wide ground round the meadow under the hills, a little lower so the two never meet in one plane.</summary>
    private static void OuterGround(World world, SceneObject root)
    {
        float s = SurfaceLayout.GroundSize, wide = 700f, y = SurfaceLayout.GroundHeight - 5.3f;
        var grass = new Material(ModelKit.Hex(0xB5CF9A)) { MainTexture = WorldTextures.Grass, MainTextureScale = new Vec2(40, 40) };
        // Four bands, none under the meadow itself, so no ground is drawn twice.
        (Vec3 Centre, Vec3 Size)[] bands =
        {
            (new Vec3(s / 2, y, -wide / 2), new Vec3(s + 2 * wide, 10, wide)),
            (new Vec3(s / 2, y, s + wide / 2), new Vec3(s + 2 * wide, 10, wide)),
            (new Vec3(-wide / 2, y, s / 2), new Vec3(wide, 10, s)),
            (new Vec3(s + wide / 2, y, s / 2), new Vec3(wide, 10, s)),
        };
        for (int i = 0; i < bands.Length; i++)
        {
            SceneObject band = world.CreateObject("OuterGround" + i, root);
            band.Position = bands[i].Centre;
            band.LocalScale = bands[i].Size;
            band.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Cube;
                r.Material = grass;
            });
        }
    }

    /// <summary>Points every step along the four edges, a set distance outside (+) or inside (-) the square.</summary>
    private static IEnumerable<(Vec3 Point, Vec3 Outward)> AlongEdges(float step, float offset, Random rng, float jitter)
    {
        float s = SurfaceLayout.GroundSize, y = SurfaceLayout.GroundHeight;
        for (float t = -offset; t <= s + offset; t += step)
        {
            float Jitter() => (float)(rng.NextDouble() - 0.5) * jitter;
            yield return (new Vec3(t + Jitter(), y, -offset + Jitter()), new Vec3(0, 0, -1));
            yield return (new Vec3(t + Jitter(), y, s + offset + Jitter()), new Vec3(0, 0, 1));
            yield return (new Vec3(-offset + Jitter(), y, t + Jitter()), new Vec3(-1, 0, 0));
            yield return (new Vec3(s + offset + Jitter(), y, t + Jitter()), new Vec3(1, 0, 0));
        }
    }

    private static void Hedge(SceneryCells cells, MaterialPalette palette, Random rng)
    {
        Material[] leaves = { palette.Get(0x3F7A34, ShaderKind.Diffuse), palette.Get(0x4C8A3C, ShaderKind.Diffuse), palette.Get(0x356B2C, ShaderKind.Diffuse) };
        Material berry = palette.Get(0xD94A4A);
        foreach ((Vec3 p, Vec3 _) in AlongEdges(5.5f, -1f, rng, 1.4f))
        {
            float w = 5.6f + (float)rng.NextDouble() * 2.4f, h = 3.6f + (float)rng.NextDouble() * 2.2f;
            ModelKit.Part(cells.At(p), "Bush", Mesh.Sphere, leaves[rng.Next(leaves.Length)], p + new Vec3(0, h * 0.32f, 0), new Vec3(w, h, w), new Vec3(0, (float)rng.NextDouble() * 360, 0));
            if (rng.Next(9) == 0) ModelKit.Part(cells.At(p), "Berries", Mesh.Sphere, berry, p + new Vec3(0.8f, h * 0.55f, 0.8f), new Vec3(0.35f, 0.35f, 0.35f));
        }

        Material[] greys = { palette.Get(0x9C968C), palette.Get(0x837E76), palette.Get(0xB0A899) };
        foreach ((Vec3 p, Vec3 outward) in AlongEdges(37f, -4.5f, rng, 10f))
        {
            int n = 1 + rng.Next(3);
            for (int k = 0; k < n; k++)
            {
                float s = 1.2f + (float)rng.NextDouble() * 2.2f;
                Vec3 at = p + new Vec3(k * 1.6f, 0, k * 1.1f) - outward * (float)rng.NextDouble() * 2;
                ModelKit.Part(cells.At(at), "EdgeRock", Mesh.Sphere, greys[rng.Next(greys.Length)], at + new Vec3(0, s * 0.22f, 0), new Vec3(s * 1.4f, s * 0.8f, s), new Vec3(0, (float)rng.NextDouble() * 360, 0), castsShadow: true);
            }
        }
    }

    private static void Trees(SceneryCells cells, MaterialPalette palette, Random rng)
    {
        Material bark = palette.Get(0x6B4A32, ShaderKind.Diffuse);
        Material[] crowns = { palette.Get(0x2F6B34, ShaderKind.Diffuse), palette.Get(0x3C7D3A, ShaderKind.Diffuse), palette.Get(0x4E8C3E, ShaderKind.Diffuse), palette.Get(0x2A5E3A, ShaderKind.Diffuse) };
        foreach ((Vec3 p, Vec3 _) in AlongEdges(26f, 14f, rng, 12f))
        {
            float h = 14f + (float)rng.NextDouble() * 14f;
            SceneObject tree = ModelKit.Pivot(cells.At(p), "Tree", p, new Vec3(0, (float)rng.NextDouble() * 360, 0));
            ModelKit.Part(tree, "Trunk", Mesh.Cylinder, bark, new Vec3(0, h * 0.3f, 0), new Vec3(h * 0.08f, h * 0.6f, h * 0.08f));
            Material crown = crowns[rng.Next(crowns.Length)];
            if (rng.Next(2) == 0)
            {
                // A fir: stacked cones.
                for (int k = 0; k < 3; k++)
                {
                    float w = h * (0.55f - k * 0.13f);
                    ModelKit.Part(tree, "Cone" + k, Mesh.Cone, crown, new Vec3(0, h * (0.45f + k * 0.2f), 0), new Vec3(w, h * 0.42f, w));
                }
            }
            else
            {
                // A broadleaf: a few round clumps.
                ModelKit.Part(tree, "Crown", Mesh.Sphere, crown, new Vec3(0, h * 0.72f, 0), new Vec3(h * 0.62f, h * 0.5f, h * 0.62f));
                ModelKit.Part(tree, "Crown2", Mesh.Sphere, crown, new Vec3(h * 0.18f, h * 0.6f, h * 0.1f), new Vec3(h * 0.42f, h * 0.36f, h * 0.42f));
            }
        }
    }

    /// <summary>Low hills on the wide ground, farther ones larger and bluer.</summary>
    private static void Hills(SceneObject root, MaterialPalette palette, Random rng)
    {
        Material[] near = { palette.Get(0x6E9E4E, ShaderKind.Diffuse), palette.Get(0x5F8F48, ShaderKind.Diffuse), palette.Get(0x7DAA58, ShaderKind.Diffuse) };
        Material[] far = { palette.Get(0x6F9A78, ShaderKind.Diffuse), palette.Get(0x7FA48A, ShaderKind.Diffuse) };
        // Each hill's foot stays outside the trees, whichever way it is turned.
        foreach ((Vec3 p, Vec3 outward) in AlongEdges(60f, 0f, rng, 30f))
        {
            float r = 35f + (float)rng.NextDouble() * 30f, h = 14f + (float)rng.NextDouble() * 20f;
            ModelKit.Part(root, "Hill", Mesh.Hemisphere, near[rng.Next(near.Length)], p + outward * (r + 32f) + new Vec3(0, -0.6f, 0), new Vec3(r * 2, h, r * 1.6f), new Vec3(0, (float)rng.NextDouble() * 360, 0));
        }

        foreach ((Vec3 p, Vec3 outward) in AlongEdges(130f, 0f, rng, 60f))
        {
            float r = 90f + (float)rng.NextDouble() * 70f, h = 45f + (float)rng.NextDouble() * 50f;
            ModelKit.Part(root, "FarHill", Mesh.Hemisphere, far[rng.Next(far.Length)], p + outward * (r + 130f) + new Vec3(0, -1f, 0), new Vec3(r * 2, h, r * 1.7f), new Vec3(0, (float)rng.NextDouble() * 360, 0));
        }
    }
}
