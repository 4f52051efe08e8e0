using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// A gold coin standing on its edge: one glossy disc whose face shows a raised rim, a ring and a
/// star, so it reads as a coin from the camera. One renderer only, since its enabled flag is the
/// coin's visibility. The collider is wider and deeper than the disc so it is easy to tap edge-on.
/// </summary>
public static class CoinModel
{
    public const string CoinName = PrefKeys.GoldCoin;
    public const float Diameter = 0.7f;
    public const float Thickness = 0.1f;

    private static readonly Lazy<Texture2D> s_face = new(DrawFace);

    // Shared by every coin, so they draw together; nothing changes a coin's material.
    private static readonly Lazy<Material> s_gold = new(() => new Material(Rgba.White, ShaderKind.Lit) { MainTexture = Face });

    public static Texture2D Face => s_face.Value;

    /// <summary>The coin that a red ant leaves where it dies.</summary>
    public static Template Template() => new("Coin", root => Fill(root, yaw: 0f));

    /// <summary>A coin lying in the world under a container, turned by a yaw in degrees.</summary>
    public static SceneObject Place(World world, SceneObject parent, Vec3 groundPoint, float yaw)
    {
        SceneObject coin = world.CreateObject(CoinName, parent);
        coin.Position = groundPoint;
        Fill(coin, yaw);
        return coin;
    }

    private static void Fill(SceneObject root, float yaw)
    {
        root.Name = CoinName;

        // Stood on its edge with the face toward the camera, just clear of the ground.
        root.LocalRotation = root.LocalRotation * Quat.Euler(0, yaw, 0) * Quat.Euler(90, 0, 0);
        root.LocalScale = new Vec3(Diameter, Thickness, Diameter);
        root.Position += new Vec3(0, Diameter * 0.5f + 0.04f, 0);
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cylinder;
            r.Material = s_gold.Value;
            r.CastsShadow = true;
        });
        root.AddComponent<BoxCollider>(c => c.Size = new Vec3(1.3f, 6f, 1.3f));
        root.AddComponent<SoundPlayer>(s => s.Clip = CollectableSounds.Coin);
        root.AddComponent<CoinManager>();
    }

    /// <summary>The face: warm gold with a darker rim, a raised ring, a five-pointed star and a gleam.</summary>
    private static Texture2D DrawFace()
    {
        const int N = 64;
        var t = new Texture2D(N, N, "CoinFace");
        Rgba deep = ModelKit.Hex(0xB7791F), gold = ModelKit.Hex(0xF2C14E), pale = ModelKit.Hex(0xFFE08A), rim = ModelKit.Hex(0xD99A2B);
        float c = N / 2f;
        for (int y = 0; y < N; y++)
        {
            for (int x = 0; x < N; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                // Light from the upper left: a soft diagonal gradient.
                float shade = 0.5f + 0.5f * (-dx - dy) / (N * 0.7f);
                Rgba col = Rgba.Lerp(gold, pale, Mathf.Clamp01(shade * 0.7f));
                if (r > 0.86f) col = Rgba.Lerp(rim, deep, Mathf.Clamp01((r - 0.86f) * 6f));
                else if (r > 0.70f && r < 0.77f) col = Rgba.Lerp(deep, gold, 0.35f);
                t.SetPixel(x, y, col);
            }
        }

        // A raised star in the middle, with a darker outline so it reads at a distance.
        Star(t, c, c, 15.5f, 6.5f, deep);
        Star(t, c, c, 13.5f, 5.5f, pale);
        TextureCanvas.Line(t, 14, 20, 22, 12, 2.2f, new Rgba(1, 1, 1, 0.55f));
        t.MarkChanged();
        return t;
    }

    private static void Star(Texture2D t, float cx, float cy, float outer, float inner, Rgba col)
    {
        var centre = new Vec2(cx, cy);
        for (int k = 0; k < 5; k++)
        {
            float a0 = (k * 72f - 90f) * MathF.PI / 180f;
            float a1 = a0 + 36f * MathF.PI / 180f;
            float am = a0 - 36f * MathF.PI / 180f;
            var tip = new Vec2(cx + MathF.Cos(a0) * outer, cy + MathF.Sin(a0) * outer);
            var right = new Vec2(cx + MathF.Cos(a1) * inner, cy + MathF.Sin(a1) * inner);
            var left = new Vec2(cx + MathF.Cos(am) * inner, cy + MathF.Sin(am) * inner);
            TextureCanvas.FillTriangle(t, centre, tip, right, col);
            TextureCanvas.FillTriangle(t, centre, left, tip, col);
        }
    }
}
