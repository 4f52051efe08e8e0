/*
 * Scatters decorative plants and stones at random points over the ground and hangs them under grid
 * cells that can be switched off when far away. Build passes one seeded Random to the scatter
 * methods in turn, so the order of those calls and of the draws inside them fixes the layout. Each
 * scatter method asks TryPlace for a point, skips the item if none is found, and builds it from
 * ModelKit parts under the cell that SceneryCells returns. Small cover then gets a cull distance
 * per renderer, while Shrubs uses cells of its own with a longer reach.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The meadow's ground cover: tufts, clover, flowers, fallen
/// leaves and stones strewn over the whole square, thicker along the ways the player walks. Nothing
/// here has a collider, so taps and walkers pass through it; parts share meshes and materials so
/// they draw in few batches.
/// </summary>
public static class MeadowDressing
{
    /// <summary>
    /// Width of the strip along the ground's edges that the uniform case of TryPlace leaves free;
    /// the ground must be more than twice this wide for that range to be positive.
    /// </summary>
    private const float Margin = 14f;

    /// <summary>Ground cover this far from the eye is only a few pixels; it is left out there.</summary>
    public const float CoverReach = 150f;

    /// <summary>Side of the square cells the cover is grouped in; far cells are switched off as a whole.</summary>
    public const float CellSize = 100f;

    public static void Build(World world, MaterialPalette palette, SceneObject top)
    {
        SceneObject root = world.CreateObject("MeadowDressing", top);
        // The cells' reach is 170, 20 more than the cull distance the renderers get below.
        var cells = new SceneryCells(root, CellSize, CoverReach + 20f);
        // The fixed seed repeats the same layout on each start. One extra draw in an early method
        // shifts everything placed after it, so a new kind of cover disturbs least when it is
        // added last.
        var rng = new Random(17);
        Tufts(cells, palette, rng);
        Clover(cells, palette, rng);
        Flowers(cells, palette, rng);
        Leaves(cells, rng);
        Stones(cells, palette, rng);
        // The search spans the whole world, so IsUnder narrows it to renderers below root. It has
        // to follow the five scatter calls, because a part made later would get no CullDistance
        // here.
        foreach (MeshRenderer r in world.FindAllComponents<MeshRenderer>())
        {
            if (IsUnder(r.Owner, root)) r.CullDistance = CoverReach;
        }

        // Larger things that still read from the high view.
        Shrubs(world, palette, top, rng);
    }

    /// <summary>Low shrubs and fallen twigs dotted over the whole meadow, drawn at every distance.</summary>
    private static void Shrubs(World world, MaterialPalette palette, SceneObject top, Random rng)
    {
        // These cells hang under top instead of the cover's root and have a reach of 330; Build
        // sets no CullDistance on what is in them.
        var cells = new SceneryCells(world.CreateObject("Shrubs", top), CellSize, 330f);
        Material[] leaves = { palette.Get(0x4A8A36, ShaderKind.Diffuse), palette.Get(0x5C9A3E, ShaderKind.Diffuse), palette.Get(0x3E7A30, ShaderKind.Diffuse) };
        Material bloom = palette.Get(0xF7F0FF);
        Material wood = palette.Get(0x7A5A3C, ShaderKind.Diffuse);
        for (int i = 0; i < 90; i++)
        {
            // A failed placement drops the item, so 90 is an upper limit. Of the points tried,
            // about an eighth fall beside a way, an eighth round a hive or the field, and the rest
            // anywhere.
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.25f)) continue;
            float s = 1.4f + (float)rng.NextDouble() * 1.6f;
            SceneObject shrub = ModelKit.Pivot(cells.At(p), "Shrub", p, Turn(rng));
            ModelKit.Part(shrub, "A", Mesh.Sphere, leaves[rng.Next(leaves.Length)], new Vec3(0, 0.55f * s, 0), new Vec3(1.6f * s, 1.2f * s, 1.5f * s), castsShadow: true);
            ModelKit.Part(shrub, "B", Mesh.Sphere, leaves[rng.Next(leaves.Length)], new Vec3(0.7f * s, 0.4f * s, 0.3f * s), new Vec3(1.1f * s, 0.85f * s, 1.1f * s));
            if (rng.Next(3) == 0) ModelKit.Part(shrub, "Bloom", Mesh.Sphere, bloom, new Vec3(0.2f * s, 1.1f * s, 0.1f * s), new Vec3(0.3f * s, 0.22f * s, 0.3f * s));
        }

        for (int i = 0; i < 30; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.3f)) continue;
            float len = 3f + (float)rng.NextDouble() * 4f, w = 0.3f + (float)rng.NextDouble() * 0.3f;
            SceneObject twig = ModelKit.Pivot(cells.At(p), "Twig", p, Turn(rng));
            // The 90 degree turn about X lays the cylinder's length, its Y scale, along the
            // ground, and the centre is raised by half the thickness so that the twig rests on the
            // surface.
            ModelKit.Part(twig, "Stick", Mesh.Cylinder, wood, new Vec3(0, w * 0.5f, 0), new Vec3(w, len, w), new Vec3(90, 0, 0), castsShadow: true);
            ModelKit.Part(twig, "Branch", Mesh.Cylinder, wood, new Vec3(0.35f * len * 0.3f, w * 0.5f, len * 0.15f), new Vec3(w * 0.6f, len * 0.4f, w * 0.6f), new Vec3(90, 35, 0));
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // The walk starts at the parent, so root does not count as being under itself; an object
        // whose chain of parents ends without meeting root gives false.
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }

    /// <summary>
    /// A point on open ground: inside the hedge, off the paths and doorways, and not on a hive.
    /// With the chance given it lies where the player goes: round the hives, the food field, or
    /// beside the ways between them.
    /// </summary>
    private static bool TryPlace(Random rng, out Vec3 p, float nearPaths = 0f)
    {
        float size = SurfaceLayout.GroundSize;
        // Each attempt draws the region afresh, so a rejected point may be followed by one in
        // another region. After eight rejections the caller gets false and a default p that it
        // must not use.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            double pick = rng.NextDouble();
            // One draw picks the region: with nearPaths 0.7, below 0.35 is beside a way, from 0.35
            // to 0.7 is round a centre, and the rest is uniform. With 0 only the uniform case can
            // occur.
            if (pick < nearPaths * 0.5)
            {
                // Beside one of the ways between a hive and the food field.
                Vec3 from = rng.Next(2) == 0 ? SurfaceLayout.AntSpawn : SurfaceLayout.RedAntSpawn;
                float t = (float)rng.NextDouble();
                // Blends from the spawn point (t = 0) to the food field (t near 1); the next line
                // then spreads the point by up to 30 units either way on X and on Z.
                Vec3 along = from + (SurfaceLayout.FoodField - from) * t;
                p = new Vec3(along.X + (float)(rng.NextDouble() - 0.5) * 60, SurfaceLayout.GroundHeight, along.Z + (float)(rng.NextDouble() - 0.5) * 60);
            }
            else if (pick < nearPaths)
            {
                // Round a hive or the field.
                int k = rng.Next(3);
                Vec3 centre = k == 0 ? SurfaceLayout.HomeHive : k == 1 ? SurfaceLayout.RedHive : SurfaceLayout.FoodField;
                double a = rng.NextDouble() * Math.PI * 2;
                // The ring runs from 7 to 62 units round a hive and from 28 to 83 round the food
                // field, which keeps the middle of the field clear.
                float d = (k == 2 ? 28f : 7f) + (float)rng.NextDouble() * 55f;
                p = new Vec3(centre.X + (float)Math.Cos(a) * d, SurfaceLayout.GroundHeight, centre.Z + (float)Math.Sin(a) * d);
            }
            else
            {
                p = new Vec3(Margin + (float)rng.NextDouble() * (size - 2 * Margin), SurfaceLayout.GroundHeight, Margin + (float)rng.NextDouble() * (size - 2 * Margin));
            }

            if (SurfaceWorld.NearPath(p)) continue;
            // The distance is measured flat, and the extra 2.5 units keep wide items from reaching
            // into the mound.
            if (Flat(p, SurfaceLayout.HomeHive) < SurfaceLayout.MoundRadius + 2.5f || Flat(p, SurfaceLayout.RedHive) < SurfaceLayout.MoundRadius + 2.5f) continue;
            return true;
        }

        p = default;
        return false;
    }

    /// <summary>
    /// Y is zeroed so that a difference in height between a mound's centre and the ground does not
    /// count.
    /// </summary>
    private static float Flat(Vec3 a, Vec3 b) => new Vec3(a.X - b.X, 0, a.Z - b.Z).Magnitude;

    private static Vec3 Turn(Random rng) => new(0, (float)rng.NextDouble() * 360f, 0);

    private static void Tufts(SceneryCells cells, MaterialPalette palette, Random rng)
    {
        Material[] blades = { palette.Get(0x5E9E3A), palette.Get(0x77B347), palette.Get(0x4C8A30), palette.Get(0x8FBF55) };
        for (int i = 0; i < 900; i++)
        {
            // The highest share of points near the player's ways, 0.7, goes to the most numerous
            // cover.
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.7f)) continue;
            float s = 0.8f + (float)rng.NextDouble() * 1.1f;
            SceneObject tuft = ModelKit.Pivot(cells.At(p), "Tuft", p, Turn(rng));
            int count = 3 + rng.Next(2);
            for (int k = 0; k < count; k++)
            {
                // Blades stand evenly round the centre: three are 120 degrees apart, four are 90.
                double a = k * Math.PI * 2 / count;
                float lean = 10f + (float)rng.NextDouble() * 14f;
                float h = (0.8f + (float)rng.NextDouble() * 0.6f) * s;
                var at = new Vec3((float)Math.Cos(a) * 0.18f * s, h * 0.5f, (float)Math.Sin(a) * 0.18f * s);
                // The tilt is split over X and Z by the sine and cosine of the blade's own angle,
                // so its direction follows the blade's place in the ring. The factor 57.3 turns
                // radians into degrees, and the centre at half of h puts the blade's foot on the
                // ground.
                ModelKit.Part(tuft, "Blade" + k, Mesh.Cone, blades[rng.Next(blades.Length)], at, new Vec3(0.34f * s, h, 0.22f * s), new Vec3((float)Math.Sin(a) * lean, (float)(a * 57.3), -(float)Math.Cos(a) * lean));
            }
        }
    }

    /// <summary>Clumps of round clover leaves, some with a white head.</summary>
    private static void Clover(SceneryCells cells, MaterialPalette palette, Random rng)
    {
        Material leaf = palette.Get(0x3E7F2E), leaf2 = palette.Get(0x4F9438), head = palette.Get(0xF4F1E6);
        for (int i = 0; i < 110; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.6f)) continue;
            SceneObject clump = ModelKit.Pivot(cells.At(p), "Clover", p, Turn(rng));
            int leaves = 4 + rng.Next(3);
            for (int k = 0; k < leaves; k++)
            {
                // The even spacing gets up to half a radian of jitter, so clumps of the same leaf
                // count still differ.
                double a = k * Math.PI * 2 / leaves + rng.NextDouble() * 0.5;
                float d = 0.4f + (float)rng.NextDouble() * 0.9f;
                float s = 0.45f + (float)rng.NextDouble() * 0.3f;
                ModelKit.Part(clump, "Leaf", Mesh.Cylinder, k % 2 == 0 ? leaf : leaf2, new Vec3((float)Math.Cos(a) * d, 0.12f + 0.05f * k % 3, (float)Math.Sin(a) * d), new Vec3(s, 0.04f, s));
            }

            if (rng.Next(3) == 0) ModelKit.Part(clump, "Head", Mesh.Sphere, head, new Vec3(0.1f, 0.45f, 0.1f), new Vec3(0.3f, 0.26f, 0.3f));
        }
    }

    private static void Flowers(SceneryCells cells, MaterialPalette palette, Random rng)
    {
        Material stem = palette.Get(0x4F8A2E), heart = palette.Get(0xFFD23F);
        Material[] petals = { palette.Get(0xFF7BA9), palette.Get(0xFFFFFF), palette.Get(0xB388FF), palette.Get(0xFF9F43), palette.Get(0xFFE066) };
        for (int i = 0; i < 260; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.6f)) continue;
            float s = 0.7f + (float)rng.NextDouble() * 0.7f;
            // Point takes no turn, unlike the Pivot used for tufts and clover, since the flower's
            // parts are round about the upright axis.
            SceneObject flower = ModelKit.Point(cells.At(p), "Flower", p);
            ModelKit.Part(flower, "Stem", Mesh.Cylinder, stem, new Vec3(0, 0.5f * s, 0), new Vec3(0.06f, 1f * s, 0.06f));
            // The stem is s long and centred at half of that, so its top is at s; the petals at
            // 1.02 s and the heart at 1.1 s sit just above it at any size.
            ModelKit.Part(flower, "Petals", Mesh.Sphere, petals[rng.Next(petals.Length)], new Vec3(0, 1.02f * s, 0), new Vec3(0.55f * s, 0.16f * s, 0.55f * s));
            ModelKit.Part(flower, "Heart", Mesh.Sphere, heart, new Vec3(0, 1.1f * s, 0), new Vec3(0.2f * s, 0.12f * s, 0.2f * s));
        }
    }

    /// <summary>Fallen leaves lying flat, in summer and autumn colours.</summary>
    private static void Leaves(SceneryCells cells, Random rng)
    {
        uint[] tones = { 0xD9822B, 0xE8B33A, 0xA8542A, 0x8BA83E, 0xC46A2C };
        var materials = new Material[tones.Length];
        // The materials are made here because they carry a leaf texture; five of them serve up to
        // 240 leaves, which keeps the batches few.
        for (int i = 0; i < tones.Length; i++) materials[i] = new Material(ModelKit.Hex(tones[i]), ShaderKind.Diffuse) { MainTexture = WorldTextures.Leaf };
        for (int i = 0; i < 240; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.6f)) continue;
            float s = 1f + (float)rng.NextDouble() * 1.3f;
            var tilt = new Vec3((float)(rng.NextDouble() - 0.5) * 8, (float)rng.NextDouble() * 360f, (float)(rng.NextDouble() - 0.5) * 8);
            // Four height steps, 0.09 to 0.12, keep many overlapping leaves from lying in the same
            // plane, where they would flicker. The part hangs straight under its cell, so its
            // position is the world point.
            ModelKit.Part(cells.At(p), "FallenLeaf", Mesh.Plane, materials[rng.Next(materials.Length)], p + new Vec3(0, 0.09f + 0.01f * (i % 4), 0), new Vec3(s * 0.75f, 1, s), tilt);
        }
    }

    private static void Stones(SceneryCells cells, MaterialPalette palette, Random rng)
    {
        // Dark slate, the bigger ones mossy: scenery, unlike the bright pebbles that can be carried.
        Material[] greys = { palette.Get(0x6E7378), palette.Get(0x5D6166), palette.Get(0x767A72), palette.Get(0x646A6E) };
        Material moss = palette.Get(0x5F8F3A);
        for (int i = 0; i < 260; i++)
        {
            if (!TryPlace(rng, out Vec3 p, nearPaths: 0.55f)) continue;
            // Squaring the draw favours small stones: a draw of 0.5 gives 0.25 + 0.25 * 1.1 =
            // 0.525, while the largest come close to 1.35.
            float s = 0.25f + (float)Math.Pow(rng.NextDouble(), 2) * 1.1f;
            // One stone in three gets two companions at 0.55 of its size, set beside it at
            // distances that grow with s.
            int n = rng.Next(3) == 0 ? 3 : 1;
            for (int k = 0; k < n; k++)
            {
                float ks = s * (k == 0 ? 1f : 0.55f);
                var at = p + new Vec3(k * 0.7f * s, 0, (k % 2) * 0.5f * s);
                // The cell is looked up from p and not from at, so a group stays in one cell even
                // where a companion lies over the border. The shadow depends on s, so companions
                // of a big stone cast one too.
                SceneObject stone = ModelKit.Part(cells.At(p), "Stone", Mesh.Sphere, greys[rng.Next(greys.Length)], at + new Vec3(0, ks * 0.25f, 0), new Vec3(ks * 1.3f, ks * 0.75f, ks), Turn(rng), castsShadow: s > 0.8f);
                // The moss is a child of the stone, so its fixed numbers are fractions of the
                // stone's scale and it turns with the stone.
                if (k == 0 && s > 0.6f) ModelKit.Part(stone, "Moss", Mesh.Hemisphere, moss, new Vec3(0, 0.2f, 0), new Vec3(0.8f, 0.45f, 0.8f));
            }
        }
    }
}
