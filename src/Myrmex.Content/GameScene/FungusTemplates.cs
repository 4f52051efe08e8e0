using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The five fungi the farm plants, "Mushroom1" to "Mushroom5": a pale stem under a broad cap whose
/// colour and shape tell the kind apart from afar (a brown button, a red cap with white spots, a
/// blue bell, a golden funnel, and a large violet cap with glowing spots). Each root carries the
/// fungus's behaviour, its kind and tag, its happy sound, a growth gauge and a collider for taps.
/// </summary>
public sealed class FungusTemplates
{
    private FungusTemplates(Template[] all) => All = all;

    /// <summary>The templates in kind order, 1 to 5.</summary>
    public IReadOnlyList<Template> All { get; }

    public Template Mushroom1 => All[0];
    public Template Mushroom2 => All[1];
    public Template Mushroom3 => All[2];
    public Template Mushroom4 => All[3];
    public Template Mushroom5 => All[4];

    /// <summary>The template of a kind; kinds outside 1 to 5 get the first.</summary>
    public Template ForType(int type) => type is >= 1 and <= 5 ? All[type - 1] : All[0];

    public static string TagOf(int type) => Tags.Fungus(type);

    /// <summary>Size of the model against the fungus object's own scale, which the growth sets.</summary>
    public const float BodyScale = 1.8f;

    /// <summary>Builds the five templates; every fungus of a kind shares its materials and gauge skin.</summary>
    public static FungusTemplates Build(MaterialPalette palette)
    {
        GuiSkin gauge = HudSkins.Gauge();
        Material stem = palette.Get(0xF4ECDC);
        Material gills = palette.Get(0xE2D3BC);
        var all = new Template[5];
        for (int type = 1; type <= 5; type++)
        {
            int kind = type;
            all[type - 1] = new Template("Mushroom" + kind, root => Fill(root, kind, palette, stem, gills, gauge));
        }

        return new FungusTemplates(all);
    }

    private static void Fill(SceneObject root, int type, MaterialPalette palette, Material stem, Material gills, GuiSkin gauge)
    {
        root.Tag = TagOf(type);

        // The model stands a size up from the ant, so a growing fungus reads from the farm's distance.
        SceneObject body = root.World.CreateObject("Body", root);
        body.LocalScale = new Vec3(BodyScale, BodyScale, BodyScale);
        switch (type)
        {
            case 1:
                Cap(body, palette, stem, gills, height: 0.32f, stemWidth: 0.16f, capWidth: 0.54f, capHeight: 0.3f, cap: 0xB07A4E, spots: 0xF3E4CC, spotCount: 5, glow: false);
                break;
            case 2:
                Cap(body, palette, stem, gills, height: 0.45f, stemWidth: 0.17f, capWidth: 0.72f, capHeight: 0.42f, cap: 0xE25545, spots: 0xFFF8EE, spotCount: 9, glow: false);
                break;
            case 3:
                Bell(body, palette, stem);
                break;
            case 4:
                Funnel(body, palette, stem);
                break;
            default:
                Cap(body, palette, stem, gills, height: 0.62f, stemWidth: 0.24f, capWidth: 1.0f, capHeight: 0.44f, cap: 0xA56BD6, spots: 0xF6E7FF, spotCount: 10, glow: true);
                Sprout(body, palette, stem, new Vec3(0.36f, 0, 0.18f), 0.45f);
                Sprout(body, palette, stem, new Vec3(-0.3f, 0, -0.22f), 0.35f);
                break;
        }

        SceneObject ripe = RipeMark(root, palette);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vec3(0.9f, 1.1f, 0.9f) * BodyScale;
            c.Center = new Vec3(0, 0.55f * BodyScale, 0);
        });
        root.AddComponent<SoundPlayer>();
        GrowthBar bar = root.AddComponent<GrowthBar>(g => g.MainGuiSkin = gauge);
        root.AddComponent<FungusManager>(f =>
        {
            f.FungusType = type;
            f.Happy = CollectableSounds.FungusHappy;
            f.duration = FungusManager.GrowingTime(type) ?? 60f;
            f.GrowthProgress = bar;
            f.RipeMark = ripe;
        });
    }

    /// <summary>
    /// A ring of glowing golden beads hovering over the cap, hidden until the fungus is grown:
    /// ripe fungi stand out from growing ones and from the meadow's own mushrooms.
    /// </summary>
    private static SceneObject RipeMark(SceneObject root, MaterialPalette palette)
    {
        SceneObject mark = root.World.CreateObject("RipeMark", root);
        mark.LocalPosition = new Vec3(0, 1.25f * BodyScale, 0);
        Material gold = palette.Get(0xFFD54A, ShaderKind.Unlit);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            ModelKit.Part(mark, "Bead" + i, Mesh.Sphere, gold, new Vec3(MathF.Cos(a) * 0.7f, 0, MathF.Sin(a) * 0.7f), new Vec3(0.26f, 0.26f, 0.26f));
        }

        ModelKit.Part(mark, "Star", Mesh.Sphere, palette.Get(0xFFF3B0, ShaderKind.Unlit), new Vec3(0, 0.4f, 0), new Vec3(0.34f, 0.34f, 0.34f));
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A round cap on a stem, with spots scattered over its upper half.</summary>
    private static void Cap(SceneObject root, MaterialPalette palette, Material stem, Material gills, float height, float stemWidth, float capWidth, float capHeight, uint cap, uint spots, int spotCount, bool glow)
    {
        ModelKit.Part(root, "Stem", Mesh.Cylinder, stem, new Vec3(0, height / 2, 0), new Vec3(stemWidth, height, stemWidth), castsShadow: true);
        ModelKit.Part(root, "Gills", Mesh.Cylinder, gills, new Vec3(0, height - 0.01f, 0), new Vec3(capWidth * 0.92f, 0.03f, capWidth * 0.92f));
        ModelKit.Part(root, "Cap", Mesh.Hemisphere, palette.Get(cap), new Vec3(0, height, 0), new Vec3(capWidth, capHeight * 2, capWidth), castsShadow: true);

        Material spot = palette.Get(spots, glow ? ShaderKind.Unlit : ShaderKind.Lit);
        for (int i = 0; i < spotCount; i++)
        {
            // On the cap's surface: a ring of spots low down and a few higher up, turned by the golden angle.
            float az = i * 2.39996f;
            float el = (i % 3 == 0 ? 62f : 30f) * MathF.PI / 180f;
            var p = new Vec3(0.5f * capWidth * MathF.Cos(el) * MathF.Cos(az), height + capHeight * MathF.Sin(el), 0.5f * capWidth * MathF.Cos(el) * MathF.Sin(az));
            float s = capWidth * (i % 2 == 0 ? 0.16f : 0.11f);
            ModelKit.Part(root, "Spot" + i, Mesh.Sphere, spot, p, new Vec3(s, s * 0.5f, s));
        }
    }

    /// <summary>A slim blue bell on a tall stem.</summary>
    private static void Bell(SceneObject root, MaterialPalette palette, Material stem)
    {
        ModelKit.Part(root, "Stem", Mesh.Cylinder, stem, new Vec3(0, 0.28f, 0), new Vec3(0.12f, 0.56f, 0.12f), castsShadow: true);
        ModelKit.Part(root, "Cap", Mesh.Cone, palette.Get(0x6F86DB), new Vec3(0, 0.72f, 0), new Vec3(0.52f, 0.48f, 0.52f), castsShadow: true);
        ModelKit.Part(root, "Brim", Mesh.Torus, palette.Get(0x5468BE), new Vec3(0, 0.5f, 0), new Vec3(0.5f, 0.3f, 0.5f));
        ModelKit.Part(root, "Tip", Mesh.Sphere, palette.Get(0xC9D3FA), new Vec3(0, 0.95f, 0), new Vec3(0.08f, 0.08f, 0.08f));
    }

    /// <summary>A golden funnel, wide and shallow, its rim rolled.</summary>
    private static void Funnel(SceneObject root, MaterialPalette palette, Material stem)
    {
        Material gold = palette.Get(0xF2A93B);
        ModelKit.Part(root, "Stem", Mesh.Cone, gold, new Vec3(0, 0.3f, 0), new Vec3(0.5f, 0.6f, 0.5f), new Vec3(180, 0, 0), castsShadow: true);
        ModelKit.Part(root, "Base", Mesh.Cylinder, stem, new Vec3(0, 0.05f, 0), new Vec3(0.16f, 0.1f, 0.16f));
        ModelKit.Part(root, "Rim", Mesh.Torus, palette.Get(0xFFC45E), new Vec3(0, 0.6f, 0), new Vec3(0.78f, 0.35f, 0.78f), castsShadow: true);
        ModelKit.Part(root, "Hollow", Mesh.Cylinder, palette.Get(0xD98A22), new Vec3(0, 0.6f, 0), new Vec3(0.56f, 0.02f, 0.56f));
    }

    /// <summary>A small offshoot at the foot of the big violet fungus.</summary>
    private static void Sprout(SceneObject root, MaterialPalette palette, Material stem, Vec3 at, float size)
    {
        ModelKit.Part(root, "SproutStem", Mesh.Cylinder, stem, at + new Vec3(0, 0.3f * size, 0), new Vec3(0.14f * size, 0.6f * size, 0.14f * size));
        ModelKit.Part(root, "SproutCap", Mesh.Hemisphere, palette.Get(0xC48BE8), at + new Vec3(0, 0.58f * size, 0), new Vec3(0.55f * size, 0.5f * size, 0.55f * size));
    }
}
