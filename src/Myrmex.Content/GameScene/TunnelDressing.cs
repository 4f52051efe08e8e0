using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Cameras;

namespace Myrmex.Content.GameScene;

/// <summary>
/// What makes the tunnels feel underground: a dim light from the earth itself and no sky, a roof
/// the camera stays under, glowing fungus that lights each chamber, roots hanging from the roof and
/// crumbs and stones on the floor. Nothing here has a collider, so the rooms' floors stay free.
/// </summary>
public static class TunnelDressing
{
    /// <summary>The colours of one hive's tunnels.</summary>
    public sealed record Theme(string Name, uint Fog, uint Ambient, uint Glow, uint GlowStem, uint Stone, uint Root);

    public static readonly Theme Home = new("Home", 0x1E140C, 0x40362E, 0x9FE8C8, 0xE9DCC0, 0x8E7A62, 0x5C3B22);
    public static readonly Theme Red = new("Red", 0x200C08, 0x44302C, 0xFFB36B, 0xF0D6C4, 0x91604E, 0x5E2A1C);

    /// <summary>
    /// Where each chamber's light grows, around the tunnel origin: two corners of the main chamber
    /// (the other two hold heaps of dirt), the north chamber's two ends and the east chamber.
    /// </summary>
    private static readonly Vec3[] s_lampPlaces =
    {
        new(-10, 0, 10), new(-12, 0, 45), new(12, 0, 26), new(33.5f, 0, 6.5f), new(10.5f, 0, -10.5f),
    };

    public static void Build(World world, MaterialPalette palette, SceneObject root, Theme theme)
    {
        Vec3 o = SurfaceLayout.TunnelOrigin;

        SceneObject glow = world.CreateObject("CaveLight", root);
        glow.EulerAngles = new Vec3(70, 30, 0);
        glow.AddComponent<DirectionalLight>(l =>
        {
            l.Color = new Rgba(1f, 0.86f, 0.7f);
            l.Intensity = 0.2f;
            l.Ambient = ModelKit.Hex(theme.Ambient);
        });
        root.AddComponent<SceneAtmosphere>(a =>
        {
            a.DrawSky = false;
            a.FogColor = ModelKit.Hex(theme.Fog);
            a.SkyTop = a.FogColor;
            a.SkyHorizon = a.FogColor;
            a.FogStart = 22;
            a.FogEnd = 95;
        });
        root.AddComponent<CameraCeiling>(c =>
        {
            c.Height = o.Y + TunnelWorlds.CeilingHeight - 0.7f;
            c.OpenAreas = TunnelWorlds.Carved.Select(r => new Rect(o.X + r.X0, o.Z + r.Z0, r.X1 - r.X0, r.Z1 - r.Z0)).ToArray();
        });

        var rng = new Random(theme.Name.Length * 7 + 3);
        Material cap = palette.Get(theme.Glow, ShaderKind.Unlit);
        Material stem = palette.Get(theme.GlowStem, ShaderKind.Diffuse);
        Material halo = palette.Get(ModelKit.Hex(theme.Glow).WithAlpha(0.18f), ShaderKind.Transparent);
        Rgba light = ModelKit.Hex(theme.Glow);
        for (int i = 0; i < s_lampPlaces.Length; i++)
        {
            Vec3 at = o + s_lampPlaces[i];
            SceneObject cluster = ModelKit.Point(root, "GlowFungus" + i, at);
            for (int k = 0; k < 5; k++)
            {
                double a = rng.NextDouble() * Math.PI * 2;
                float d = k == 0 ? 0 : 0.6f + (float)rng.NextDouble() * 1.2f;
                float h = k == 0 ? 1.9f : 0.7f + (float)rng.NextDouble() * 0.9f;
                float w = k == 0 ? 1.5f : 0.6f + (float)rng.NextDouble() * 0.5f;
                var p = new Vec3((float)Math.Cos(a) * d, 0, (float)Math.Sin(a) * d);
                ModelKit.Part(cluster, "Stem" + k, Mesh.Cylinder, stem, p + new Vec3(0, h / 2, 0), new Vec3(w * 0.22f, h, w * 0.22f));
                ModelKit.Part(cluster, "Cap" + k, Mesh.Hemisphere, cap, p + new Vec3(0, h - 0.05f, 0), new Vec3(w, w * 0.55f, w));
            }

            ModelKit.Part(cluster, "Halo", Mesh.Sphere, halo, new Vec3(0, 1.6f, 0), new Vec3(4.2f, 3.2f, 4.2f));
            SceneObject lamp = ModelKit.Point(cluster, "Lamp", new Vec3(0, 2.6f, 0));
            lamp.AddComponent<PointLight>(l =>
            {
                l.Color = light;
                l.Intensity = 2.1f;
                l.Range = 22f;
            });
        }

        // Roots hang from the roof of every room; crumbs and stones lie by the walls.
        Material root1 = palette.Get(theme.Root, ShaderKind.Diffuse);
        Material pebble = palette.Get(theme.Stone, ShaderKind.Diffuse);
        Material pebble2 = palette.Get(Darker(theme.Stone), ShaderKind.Diffuse);
        foreach ((float x0, float z0, float x1, float z1) in TunnelWorlds.Carved)
        {
            float area = (x1 - x0) * (z1 - z0);
            int roots = Math.Max(2, (int)(area / 45f));
            for (int i = 0; i < roots; i++)
            {
                var p = new Vec3(x0 + 1 + (float)rng.NextDouble() * (x1 - x0 - 2), 0, z0 + 1 + (float)rng.NextDouble() * (z1 - z0 - 2));
                float len = 1.2f + (float)rng.NextDouble() * 2.8f;
                // Dark, knotted at the roof and forked, so they read as roots and not as grass from above.
                Vec3 top = o + p + new Vec3(0, TunnelWorlds.CeilingHeight, 0);
                float lean = (float)(rng.NextDouble() - 0.5) * 30;
                ModelKit.Part(root, "RootKnot", Mesh.Sphere, root1, top, new Vec3(0.6f, 0.35f, 0.6f));
                ModelKit.Part(root, "Root", Mesh.Cone, root1, top - new Vec3(0, len / 2, 0), new Vec3(0.3f, len, 0.3f), new Vec3(lean, 0, 180 + (float)(rng.NextDouble() - 0.5) * 20));
                ModelKit.Part(root, "Rootlet", Mesh.Cone, root1, top - new Vec3(-0.25f, len * 0.3f, 0), new Vec3(0.14f, len * 0.5f, 0.14f), new Vec3(0, 0, 180 - 35));
            }

            int stones = Math.Max(3, (int)(area / 30f));
            for (int i = 0; i < stones; i++)
            {
                // Near an edge of the room, where feet seldom go.
                bool alongX = rng.Next(2) == 0;
                float x = alongX ? x0 + (float)rng.NextDouble() * (x1 - x0) : (rng.Next(2) == 0 ? x0 + 1.2f : x1 - 1.2f);
                float z = alongX ? (rng.Next(2) == 0 ? z0 + 1.2f : z1 - 1.2f) : z0 + (float)rng.NextDouble() * (z1 - z0);
                float s = 0.25f + (float)rng.NextDouble() * 0.6f;
                ModelKit.Part(root, "FloorStone", Mesh.Sphere, rng.Next(2) == 0 ? pebble : pebble2, o + new Vec3(x, s * 0.25f, z), new Vec3(s * 1.3f, s * 0.7f, s), new Vec3(0, (float)rng.NextDouble() * 360, 0));
            }
        }
    }

    private static uint Darker(uint rgb)
    {
        uint r = (rgb >> 16) & 0xFF, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
        return ((r * 3 / 4) << 16) | ((g * 3 / 4) << 8) | (b * 3 / 4);
    }
}
