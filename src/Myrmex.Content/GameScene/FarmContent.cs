using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>The farm's scene values: its menu art and skin, the five fungi, the soil patch, the marker, the container and the workers.</summary>
public static class FarmContent
{
    public const string FungusContainerName = "FungusContainer";

    /// <summary>The parent of every planted fungus, on the surface with them.</summary>
    public static SceneObject Container(World world, SceneObject surface) => world.CreateObject(FungusContainerName, surface);

    public static void Wire(Farming farm, MaterialPalette palette, FungusTemplates fungi, SceneObject marker, SceneObject fungusContainer, AntSpawnManager? spawner)
    {
        farm.MainGuiSkin = FarmArt.Skin(farm.Gui.DefaultSkin);
        farm.BackGround = FarmArt.Background;
        farm.Mushroom1 = fungi.Mushroom1;
        farm.Mushroom2 = fungi.Mushroom2;
        farm.Mushroom3 = fungi.Mushroom3;
        farm.Mushroom4 = fungi.Mushroom4;
        farm.Mushroom5 = fungi.Mushroom5;
        farm.Ground = GroundPatch(palette);
        farm.Mushroom1Texture = FarmArt.Picture(1);
        farm.Mushroom2Texture = FarmArt.Picture(2);
        farm.Mushroom3Texture = FarmArt.Picture(3);
        farm.Mushroom4Texture = FarmArt.Picture(4);
        farm.Mushroom5Texture = FarmArt.Picture(5);
        farm.Mushroom2TextureGray = FarmArt.GrayPicture(2);
        farm.Mushroom3TextureGray = FarmArt.GrayPicture(3);
        farm.Mushroom4TextureGray = FarmArt.GrayPicture(4);
        farm.Mushroom5TextureGray = FarmArt.GrayPicture(5);
        farm.CloseTexture = FarmArt.Close;
        farm.MouseClick = marker;
        farm.FungusContainer = fungusContainer;
        farm.SpawnManager = spawner;
    }

    /// <summary>
    /// The tilled soil under a new fungus, in the middle of its 2-unit cell. The fungus stands on the ground
    /// and the patch is made 0.9 below it, so the soil lies that far above the patch's own origin.
    /// </summary>
    public static Template GroundPatch(MaterialPalette palette)
    {
        var soil = new Material(Rgba.White, ShaderKind.Diffuse) { MainTexture = s_tilled.Value };
        Material crumb = palette.Get(0x5E3E26);
        return new Template("FungusGround", root =>
        {
            float top = Farming.GroundDepth;
            ModelKit.Part(root, "Soil", Mesh.Cylinder, soil, new Vec3(0, top + 0.02f, 0), new Vec3(1.25f, 0.05f, 1.25f));
            ModelKit.Part(root, "Rim", Mesh.Torus, crumb, new Vec3(0, top + 0.03f, 0), new Vec3(1.3f, 0.12f, 1.3f));
            ModelKit.Part(root, "CrumbA", Mesh.Sphere, crumb, new Vec3(0.62f, top + 0.04f, 0.3f), new Vec3(0.16f, 0.08f, 0.14f));
            ModelKit.Part(root, "CrumbB", Mesh.Sphere, crumb, new Vec3(-0.5f, top + 0.04f, -0.46f), new Vec3(0.13f, 0.07f, 0.12f));
            ModelKit.Part(root, "CrumbC", Mesh.Sphere, crumb, new Vec3(-0.15f, top + 0.04f, 0.7f), new Vec3(0.11f, 0.06f, 0.11f));
        });
    }

    private static readonly Lazy<Texture2D> s_tilled = new(DrawTilled);

    /// <summary>Dark, freshly turned soil in rings, lighter at the rim where it meets the grass.</summary>
    private static Texture2D DrawTilled()
    {
        var t = new Texture2D(64, 64, "TilledSoil");
        Rgba dark = ModelKit.Hex(0x5A3A22), light = ModelKit.Hex(0x7E5636);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                float ring = 0.5f + 0.5f * MathF.Sin(d * 0.9f);
                t.SetPixel(x, y, Rgba.Lerp(dark, light, ring * 0.6f + (d > 27 ? 0.4f : 0f)));
            }
        }

        TextureCanvas.Speckle(t, 33, 0.08f);
        return t;
    }
}
