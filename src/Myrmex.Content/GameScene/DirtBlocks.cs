using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The dirt of the home hive's tunnels: cubes of loose and packed soil that close the corridor
/// north to the stores, the way east to the brood, a wall across the stores and a few heaps in
/// the main chamber. The way out stays open. Some blocks hide food, a pebble or a coin.
/// </summary>
public static class DirtBlocks
{
    public const string BlockName = PrefKeys.BreakableCube;
    public const string OverlayName = "Cracks";
    public const float BlockSize = 2f;
    public const float LooseHitpoints = 2f;
    public const float PackedHitpoints = 4f;

    public enum Find
    {
        None,
        Food,
        Pebble,
        Coin,
    }

    /// <summary>One block: where it stands (x, z around the container), how hard it is, what it hides.</summary>
    public readonly record struct Spot(float X, float Z, bool Packed, Find Hides = Find.None);

    /// <summary>What the hiding blocks give; a missing template falls back to the food.</summary>
    public sealed record Finds(Template Food, Template? Pebble = null, Template? Coin = null)
    {
        public Template For(Find find) => find switch
        {
            Find.Pebble => Pebble ?? Food,
            Find.Coin => Coin ?? Food,
            _ => Food,
        };
    }

    public static readonly Spot[] Layout = BuildLayout();

    private static Spot[] BuildLayout()
    {
        var spots = new List<Spot>();

        // The corridor north: three rows across its width, the middle one packed hard.
        for (int row = 0; row < 3; row++)
        {
            for (int x = -2; x <= 2; x += 2)
            {
                Find hides = row == 1 && x == 0 ? Find.Food : Find.None;
                spots.Add(new Spot(x, 15 + row * 2, row == 1, hides));
            }
        }

        // A wall across the north chamber, in front of the stores.
        for (int x = -14; x <= 14; x += 2)
        {
            Find hides = x == -8 ? Find.Coin : x == 6 ? Find.Food : Find.None;
            spots.Add(new Spot(x, 33, (x / 2) % 2 == 0, hides));
        }

        // The corridor east: two loose rows.
        for (int row = 0; row < 2; row++)
        {
            for (int z = -2; z <= 2; z += 2) spots.Add(new Spot(15 + row * 2, z, false));
        }

        // The brood lies behind a packed line.
        for (int z = -8; z <= 8; z += 2) spots.Add(new Spot(24, z, z != -8 && z != 8, z == 0 ? Find.Pebble : Find.None));

        // Heaps in the main chamber's corners, clear of the way in and out.
        spots.Add(new Spot(-9, -9, false, Find.Food));
        spots.Add(new Spot(-7, -9, false));
        spots.Add(new Spot(-9, -7, true));
        spots.Add(new Spot(9, 9, false, Find.Coin));
        spots.Add(new Spot(9, 7, false));
        spots.Add(new Spot(10, -5, true));
        return spots.ToArray();
    }

    /// <summary>A large pebble dug out of a block, half sunk in the floor where the block stood.</summary>
    public static Template Pebble() => new(PebbleModel.LargeName, root =>
    {
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Sphere;
            r.Material = new Material(Rgba.White, ShaderKind.Diffuse) { MainTexture = PebbleModel.Speckle };
            r.CastsShadow = true;
        });
        root.AddComponent<BoxCollider>(c => c.Size = new Vec3(1.25f, 1.4f, 1.25f));
        root.AddComponent<RockManager>();
    })
    {
        Scale = PebbleModel.LargeSize,
    };

    /// <summary>The sounds the blocks copy and play, kept beside the container.</summary>
    public sealed record Sounds(SoundPlayer Hit, SoundPlayer Break);

    public static Sounds AddSounds(SceneObject parent)
    {
        SoundPlayer Make(string name, SoundClip clip)
        {
            SceneObject o = parent.World.CreateObject(name, parent);
            return o.AddComponent<SoundPlayer>(s =>
            {
                s.Clip = clip;
                s.Volume = 0.8f;
            });
        }

        return new Sounds(Make("DirtHitSfx", DigSounds.Hit), Make("DirtBreakSfx", DigSounds.Break));
    }

    /// <summary>The crack overlay: a cube a little larger than the block, with a material of its own.</summary>
    public static Template Overlay() => new(OverlayName, root =>
    {
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cube;
            r.Material = new Material(Rgba.White, ShaderKind.Diffuse);
        });
    })
    {
        Position = new Vec3(0, 0.5f, 0),
        Scale = new Vec3(1.02f, 1.02f, 1.02f),
    };

    /// <summary>Fills a tunnel world's dirt container with the layout, its sounds kept beside it.</summary>
    public static List<BreakableShape> Fill(SceneObject container, Finds finds) =>
        Build(container, finds, AddSounds(container.Parent ?? container));

    /// <summary>Puts every block of the layout under the container and returns their components.</summary>
    public static List<BreakableShape> Build(SceneObject container, Finds finds, Sounds sounds, IReadOnlyList<Spot>? layout = null)
    {
        var loose = new Material(Rgba.White, ShaderKind.Diffuse) { MainTexture = CrackTextures.LooseDirt };
        var packed = new Material(Rgba.White, ShaderKind.Diffuse) { MainTexture = CrackTextures.PackedDirt };
        Template overlay = Overlay();
        var blocks = new List<BreakableShape>();
        foreach (Spot spot in layout ?? Layout)
        {
            blocks.Add(Block(container, spot, spot.Packed ? packed : loose, overlay, finds, sounds));
        }

        return blocks;
    }

    private static readonly Material s_loosePip = new(ModelKit.Hex(0xFFE9B8), ShaderKind.Unlit);
    private static readonly Material s_packedPip = new(ModelKit.Hex(0xD8E2EA), ShaderKind.Unlit);

    /// <summary>One mark on the block's top for every tap it needs, in a row across its middle.</summary>
    private static void AddPips(SceneObject block, BreakableShape shape, int taps, bool packed)
    {
        var pips = new SceneObject[taps];
        Material m = packed ? s_packedPip : s_loosePip;
        for (int i = 0; i < taps; i++)
        {
            float x = (i - (taps - 1) / 2f) * 0.2f;
            pips[i] = ModelKit.Part(block, "TapPip" + i, Mesh.Sphere, m, new Vec3(x, 1.01f, 0), new Vec3(0.12f, 0.05f, 0.12f));
        }

        block.AddComponent<TapPips>(p =>
        {
            p.block = shape;
            p.pips = pips;
        });
    }

    /// <summary>One block: its pivot on the floor, the soil cube above it, a collider for taps and walls.</summary>
    public static BreakableShape Block(SceneObject container, Spot spot, Material soil, Template overlay, Finds finds, Sounds sounds)
    {
        SceneObject block = container.World.CreateObject(BlockName, container);
        block.LocalPosition = new Vec3(spot.X, 0, spot.Z);
        block.LocalScale = new Vec3(BlockSize, BlockSize, BlockSize);
        ModelKit.Part(block, "Soil", Mesh.Cube, soil, new Vec3(0, 0.5f, 0), Vec3.One);
        block.AddComponent<BoxCollider>(c => c.Center = new Vec3(0, 0.5f, 0));

        float hp = spot.Packed ? PackedHitpoints : LooseHitpoints;
        void Configure(BreakableShape b)
        {
            b.primitiveTemplate = overlay;
            b.hitpoints = hp;
            b.currentHitpoints = hp;
            b.hitSfx = sounds.Hit;
            b.breakSfx = sounds.Break;
            b.breakTextures = CrackTextures.Cracks;
        }

        BreakableShape shape = spot.Hides == Find.None
            ? block.AddComponent<BreakableShape>(Configure)
            : block.AddComponent<CollectableCube>(c =>
            {
                Configure(c);
                c.collectable = finds.For(spot.Hides);
            });
        block.AddComponent<TapToDamage>();
        AddPips(block, shape, (int)hp, spot.Packed);
        return shape;
    }
}
