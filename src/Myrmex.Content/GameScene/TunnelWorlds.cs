using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The two tunnel worlds at height 520, carved alike: a main chamber where the ant comes down, a
/// corridor west to the way out (a shaft of daylight), one north to a large chamber and one east to
/// a small one. The home hive keeps its stores and brood there; the red hive its queen, whose reach
/// is marked on the floor. Only one of the two is active at a time, so they share the same place.
/// </summary>
public static class TunnelWorlds
{
    /// <summary>The earth between the rooms rises to the roof.</summary>
    public const float WallHeight = CeilingHeight;

    /// <summary>Height of the roof over the floor; the camera stays under it.</summary>
    public const float CeilingHeight = 9f;

    /// <summary>
    /// The walls stop walkers and taps only this high. Above it the camera may stand inside the
    /// earth behind the ant (its faces are not drawn from inside), and the taps it casts must not
    /// start within a wall.
    /// </summary>
    public const float SolidHeight = 3.5f;

    /// <summary>The carved rooms and corridors, in x and z around the tunnel origin (x0, z0, x1, z1).</summary>
    public static readonly (float X0, float Z0, float X1, float Z1)[] Carved =
    {
        (-12, -12, 12, 12),   // main chamber
        (-24, -3, -12, 3),    // corridor west
        (-38, -8, -24, 8),    // the way out
        (-3, 12, 3, 22),      // corridor north
        (-15, 22, 15, 48),    // north chamber
        (12, -3, 22, 3),      // corridor east
        (22, -9, 36, 9),      // east chamber
    };

    private const float MinX = -46, MaxX = 44, MinZ = -20, MaxZ = 56;

    public static SceneObject BuildHome(World world, MaterialPalette palette, out SceneObject dirtContainer)
    {
        SceneObject root = Carve(world, palette, "AntTunnels", WorldTextures.EarthWall, WorldTextures.TunnelFloor, WorldTextures.EarthCeiling);
        Daylight(world, palette, root);
        TunnelDressing.Build(world, palette, root, TunnelDressing.Home);

        // Stores in the north chamber, brood in the east one.
        var rng = new Random(41);
        uint[] stores = { 0xE8B04B, 0xF48FB1, 0xD9A05B, 0xA8E6CF, 0xFFC93C };
        for (int i = 0; i < 26; i++)
        {
            var p = new Vec3(-11 + (float)rng.NextDouble() * 22, 0, 36 + (float)rng.NextDouble() * 10);
            float s = 0.5f + (float)rng.NextDouble() * 0.5f;
            ModelKit.Part(root, "Store" + i, Mesh.Sphere, palette.Get(stores[i % stores.Length]), Local(p + new Vec3(0, s * 0.4f, 0)), new Vec3(s, s * 0.8f, s));
        }

        Material egg = palette.Get(0xFFFBF0);
        Material larva = palette.Get(0xF5EBD3);
        for (int i = 0; i < 14; i++)
        {
            var p = new Vec3(25 + (float)rng.NextDouble() * 9, 0, -6 + (float)rng.NextDouble() * 12);
            bool isLarva = i % 3 == 0;
            Vec3 size = isLarva ? new Vec3(0.55f, 0.45f, 0.9f) : new Vec3(0.32f, 0.3f, 0.48f);
            ModelKit.Part(root, (isLarva ? "Larva" : "Egg") + i, Mesh.Sphere, isLarva ? larva : egg, Local(p + new Vec3(0, size.Y / 2, 0)), size, new Vec3(0, (float)rng.NextDouble() * 180, 0));
        }

        dirtContainer = world.CreateObject("DirtContainerBlack", root);
        dirtContainer.Position = SurfaceLayout.TunnelOrigin;
        root.SetActive(false);
        return root;
    }

    public static SceneObject BuildRed(World world, MaterialPalette palette, out SceneObject queen)
    {
        SceneObject root = Carve(world, palette, "RedAntTunnels", WorldTextures.RedEarthWall, WorldTextures.RedFloor, WorldTextures.RedEarthCeiling);
        Daylight(world, palette, root);
        TunnelDressing.Build(world, palette, root, TunnelDressing.Red);

        // The queen's reach: close to her the ant loses health every frame.
        ModelKit.Part(root, "QueenReach", Mesh.Cylinder, palette.Get(new Rgba(0.75f, 0.08f, 0.05f, 0.35f), ShaderKind.Transparent), SurfaceLayout.RedQueen + new Vec3(0, 0.03f, 0), new Vec3(30, 0.04f, 30));
        SceneObject throne = ModelKit.Part(root, "Throne", Mesh.Hemisphere, palette.Get(0x7A3A2C), SurfaceLayout.RedQueen + new Vec3(0, 0, 1.5f), new Vec3(9, 3, 7));
        throne.AddComponent<BoxCollider>(c => c.Size = new Vec3(0.8f, 1f, 0.8f));

        queen = world.CreateObject("RedAntQueen", root);
        queen.Position = SurfaceLayout.RedQueen + new Vec3(0, 1.2f, 0);
        queen.EulerAngles = new Vec3(0, 180, 0);
        queen.LocalScale = new Vec3(3.2f, 3.2f, 3.2f);
        AntModel.Build(queen, palette, AntModel.Queen);
        queen.AddComponent<AnimationPlayer>(a => a.AddClip(AntClips.IdleClip(), asDefault: true));
        queen.GetComponent<AnimationPlayer>()!.Play();

        var rng = new Random(43);
        Material egg = palette.Get(0xFFD8CC);
        for (int i = 0; i < 10; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            float d = 5.5f + (float)rng.NextDouble() * 3;
            var p = SurfaceLayout.RedQueen + new Vec3((float)Math.Cos(a) * d, 0.15f, (float)Math.Sin(a) * d);
            ModelKit.Part(root, "RedEgg" + i, Mesh.Sphere, egg, p, new Vec3(0.35f, 0.3f, 0.5f), new Vec3(0, (float)rng.NextDouble() * 180, 0));
        }

        root.SetActive(false);
        return root;
    }

    private static Vec3 Local(Vec3 p) => SurfaceLayout.TunnelOrigin + p;

    /// <summary>The floor, and solid earth everywhere the rooms and corridors are not.</summary>
    private static SceneObject Carve(World world, MaterialPalette palette, string name, Texture2D earth, Texture2D floor, Texture2D ceiling)
    {
        SceneObject root = world.CreateObject(name);
        Vec3 o = SurfaceLayout.TunnelOrigin;

        SceneObject ground = world.CreateObject("Floor", root);
        ground.Position = o + new Vec3((MinX + MaxX) / 2, -5, (MinZ + MaxZ) / 2);
        ground.LocalScale = new Vec3(MaxX - MinX, 10, MaxZ - MinZ);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cube;
            // A shade darker than the walls, so the pools of light round the glowing fungus show.
            r.Material = new Material(new Rgba(0.78f, 0.74f, 0.7f), ShaderKind.Diffuse) { MainTexture = floor, MainTextureScale = new Vec2((MaxX - MinX) / 8, (MaxZ - MinZ) / 8) };
        });
        ground.AddComponent<BoxCollider>();

        int n = 0;
        foreach ((float x0, float z0, float x1, float z1) in SolidBlocks())
        {
            SceneObject block = world.CreateObject("Earth" + n++, root);
            block.Position = o + new Vec3((x0 + x1) / 2, WallHeight / 2, (z0 + z1) / 2);
            block.LocalScale = new Vec3(x1 - x0, WallHeight, z1 - z0);
            // The bands keep one size on every block: about six units a tile.
            var wall = new Material(Rgba.White, ShaderKind.Diffuse) { MainTexture = earth, MainTextureScale = new Vec2(MathF.Max(1, MathF.Round(MathF.Max(x1 - x0, z1 - z0) / 6f)), WallHeight / 6f) };
            block.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Cube;
                r.Material = wall;
            });
            block.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vec3(1, SolidHeight / WallHeight, 1);
                c.Center = new Vec3(0, (SolidHeight - WallHeight) / 2 / WallHeight, 0);
            });
        }

        // The roof: seen from below only, it has no collider, so taps never land on it.
        SceneObject roof = world.CreateObject("Ceiling", root);
        roof.Position = o + new Vec3((MinX + MaxX) / 2, CeilingHeight + 2, (MinZ + MaxZ) / 2);
        roof.LocalScale = new Vec3(MaxX - MinX + 20, 4, MaxZ - MinZ + 20);
        roof.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cube;
            r.Material = new Material(Rgba.White, ShaderKind.Diffuse) { MainTexture = ceiling, MainTextureScale = new Vec2((MaxX - MinX) / 10, (MaxZ - MinZ) / 10) };
        });

        // Lumps along the walls soften the carved edges.
        Material lump = palette.Get(name == "AntTunnels" ? 0xC4A47Cu : 0xC88E78u);
        var rng = new Random(name.Length);
        foreach ((float x0, float z0, float x1, float z1) in Carved)
        {
            for (int i = 0; i < 6; i++)
            {
                bool alongX = rng.Next(2) == 0;
                float x = alongX ? x0 + (float)rng.NextDouble() * (x1 - x0) : (rng.Next(2) == 0 ? x0 : x1);
                float z = alongX ? (rng.Next(2) == 0 ? z0 : z1) : z0 + (float)rng.NextDouble() * (z1 - z0);
                if (Math.Abs(z) < 4 && x < -10 || Math.Abs(x) < 4 && z > 10 || Math.Abs(z) < 4 && x > 10) continue; // keep doorways open
                float s = 1.2f + (float)rng.NextDouble() * 1.4f;
                // Sunk mostly into the earth, so an ant walking along the wall is never inside one.
                float sink = 0.32f * s;
                float dx = alongX ? 0 : (x == x0 ? -sink : sink), dz = alongX ? (z == z0 ? -sink : sink) : 0;
                ModelKit.Part(root, "Lump" + n++, Mesh.Sphere, lump, o + new Vec3(x + dx, 0.3f, z + dz), new Vec3(s, s, s));
            }
        }

        return root;
    }

    /// <summary>Daylight falling in at the way out, with drifting motes and an arrow pointing up, so the exit is easy to find.</summary>
    private static void Daylight(World world, MaterialPalette palette, SceneObject root)
    {
        Vec3 exit = SurfaceLayout.HiveExit;
        ModelKit.Part(root, "DaylightPool", Mesh.Cylinder, palette.Get(new Rgba(1f, 0.93f, 0.62f, 1f), ShaderKind.Unlit), exit + new Vec3(0, 0.02f, 0), new Vec3(6, 0.03f, 6));
        SceneObject shaft = ModelKit.Part(root, "DaylightShaft", Mesh.Cylinder, new Material(Rgba.White, ShaderKind.Transparent) { MainTexture = WorldTextures.Motes, MainTextureScale = new Vec2(3, 1) }, exit + new Vec3(0, 7, 0), new Vec3(5.5f, 14, 5.5f));
        shaft.AddComponent<MovingTexture>(m =>
        {
            m.xSpeed = 0.02f;
            m.ySpeed = -0.12f;
        });

        // A bright arrow standing in the light, pointing up: the way out, seen from across the rooms.
        Material sign = palette.Get(new Rgba(1f, 0.84f, 0.3f, 1f), ShaderKind.Unlit);
        ModelKit.Part(root, "WayOutShaft", Mesh.Cylinder, sign, exit + new Vec3(0, 3.2f, 0), new Vec3(0.45f, 2.4f, 0.45f));
        ModelKit.Part(root, "WayOutHead", Mesh.Cone, sign, exit + new Vec3(0, 5.1f, 0), new Vec3(1.5f, 1.4f, 1.5f));
    }

    /// <summary>The solid earth as boxes: the bounds minus the carved rooms, slab by slab along x.</summary>
    public static List<(float X0, float Z0, float X1, float Z1)> SolidBlocks()
    {
        var xs = new SortedSet<float> { MinX, MaxX };
        foreach (var c in Carved)
        {
            xs.Add(c.X0);
            xs.Add(c.X1);
        }

        float[] edges = xs.ToArray();
        var blocks = new List<(float X0, float Z0, float X1, float Z1)>();
        for (int i = 0; i + 1 < edges.Length; i++)
        {
            float x0 = edges[i], x1 = edges[i + 1];
            var open = new List<(float Z0, float Z1)>();
            foreach (var c in Carved)
            {
                if (c.X0 <= x0 && c.X1 >= x1) open.Add((c.Z0, c.Z1));
            }

            open.Sort();
            float z = MinZ;
            foreach ((float z0, float z1) in open)
            {
                if (z0 > z) Add(blocks, x0, z, x1, z0);
                z = Math.Max(z, z1);
            }

            if (z < MaxZ) Add(blocks, x0, z, x1, MaxZ);
        }

        return blocks;
    }

    /// <summary>Adds a block, merged with the one in the slab before when they line up.</summary>
    private static void Add(List<(float X0, float Z0, float X1, float Z1)> blocks, float x0, float z0, float x1, float z1)
    {
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            if (b.X1 == x0 && b.Z0 == z0 && b.Z1 == z1)
            {
                blocks[i] = (b.X0, z0, x1, z1);
                return;
            }
        }

        blocks.Add((x0, z0, x1, z1));
    }
}
