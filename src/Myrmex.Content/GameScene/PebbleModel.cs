using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// A pebble: one squashed sphere with a speckled, light-grey texture that the material's main
/// colour tints, so every colour a pebble takes still looks like stone. Each pebble has a material
/// of its own, since its colour is its own (and the saved game keeps it).
/// </summary>
public static class PebbleModel
{
    public const string LargeName = PrefKeys.ColorRock;
    public const string SmallName = PrefKeys.ColorSmallRock;

    public static readonly Vec3 LargeSize = new(0.9f, 0.55f, 0.72f);
    public static readonly Vec3 SmallSize = new(0.55f, 0.34f, 0.46f);

    private static readonly Lazy<Texture2D> s_speckle = new(DrawSpeckle);

    public static Texture2D Speckle => s_speckle.Value;

    /// <summary>A pebble lying at a ground point; white ones take a random colour when they start.</summary>
    public static SceneObject Place(World world, SceneObject parent, bool large, Vec3 groundPoint, float yaw, Rgba color)
    {
        Vec3 size = large ? LargeSize : SmallSize;
        SceneObject rock = world.CreateObject(large ? LargeName : SmallName, parent);
        rock.Position = groundPoint + new Vec3(0, size.Y * 0.42f, 0);
        rock.LocalScale = size;
        rock.LocalEulerAngles = new Vec3(0, yaw, 0);
        rock.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Sphere;
            r.Material = new Material(color, ShaderKind.Diffuse) { MainTexture = Speckle };
            r.CastsShadow = true;
        });

        // A little larger than the stone, so a small pebble is easy to tap.
        rock.AddComponent<BoxCollider>(c => c.Size = new Vec3(1.25f, 1.4f, 1.25f));
        rock.AddComponent<RockManager>();
        return rock;
    }

    /// <summary>Near-white stone grain: fine noise, darker flecks and a few bright grains.</summary>
    private static Texture2D DrawSpeckle()
    {
        const int N = 64;
        var t = new Texture2D(N, N, "PebbleSpeckle") { Repeat = true };
        var rng = new Random(77);
        for (int y = 0; y < N; y++)
        {
            for (int x = 0; x < N; x++)
            {
                float v = 0.86f + (float)rng.NextDouble() * 0.1f;
                t.SetPixel(x, y, new Rgba(v, v, v, 1f));
            }
        }

        for (int i = 0; i < 70; i++)
        {
            float d = 0.45f + (float)rng.NextDouble() * 0.2f;
            TextureCanvas.FillCircle(t, (float)rng.NextDouble() * N, (float)rng.NextDouble() * N, 0.6f + (float)rng.NextDouble() * 0.9f, new Rgba(d, d, d, 0.9f));
        }

        for (int i = 0; i < 30; i++)
        {
            TextureCanvas.FillCircle(t, (float)rng.NextDouble() * N, (float)rng.NextDouble() * N, 0.5f + (float)rng.NextDouble() * 0.5f, new Rgba(1f, 1f, 1f, 0.9f));
        }

        t.MarkChanged();
        return t;
    }
}
