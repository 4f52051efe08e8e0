/*
 * Builds the outdoor scene as one tree under a single root object and returns the objects that
 * other code attaches to. Build creates the root first, then runs the private builders in turn,
 * passing each the root to parent its objects to. Positions come from SurfaceLayout, and the class
 * keeps no state between calls. Scattered details come from random generators with fixed seeds, so
 * the same code lays out the same scene on each load. The stepping stones and the greenery are
 * tied together: NearPath tests the same two lines the stones follow, so a change to one route has
 * to be made in both places.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The surface: a meadow square 0..1000 at height 626 walled in under a hedge, the home hive to the
/// west, the red hive to the east, the food field in the middle with stepping stones leading to it
/// from both hives, a few balls to push, and grass, flowers and rocks along the way.
/// </summary>
public static class SurfaceWorld
{
    public const string HomeHiveTag = Tags.PlayerHive;
    public const string RedHiveTag = Tags.RedHive;
    public const string BoundaryTag = Tags.Boundary;
    public const string BallTag = Tags.Ball;

    /// <summary>What the rest of the scene wires to.</summary>
    public sealed record Parts(SceneObject Root, SceneObject HomeHive, SceneObject RedHive, SceneObject FoodContainer, SceneObject RockContainer);

    /// <summary>
    /// The root must exist before the builders run, and the food container before the spawners,
    /// because each spawner is handed it. The rock container is returned empty.
    /// </summary>
    public static Parts Build(World world, MaterialPalette palette, Template food)
    {
        SceneObject top = world.CreateObject("TopWorld");

        Ground(world, top);
        Boundaries(world, palette, top);
        SceneObject home = Hive(world, palette, top, HomeHiveTag, SurfaceLayout.HomeHive, WorldTextures.Sand, 0x4CAF50);
        SceneObject red = Hive(world, palette, top, RedHiveTag, SurfaceLayout.RedHive, WorldTextures.Clay, 0xE53935);
        Balls(world, palette, top);
        SteppingStones(world, palette, top);
        Greenery(world, palette, top);
        MeadowDressing.Build(world, palette, top);
        WorldBorder.Build(world, palette, top);

        SceneObject container = world.CreateObject("FoodContainer", top);
        for (int i = 0; i < SurfaceLayout.FoodSpawners.Length; i++)
        {
            SceneObject spawner = world.CreateObject("FoodSpawner" + (i + 1), top);
            spawner.Position = SurfaceLayout.FoodSpawners[i];
            // A lambda captures the loop variable itself, not its value at that moment, so each
            // pass takes its own copy. The ids run from 1 to 4, matching the numbers in the
            // spawner names.
            int id = i + 1;
            spawner.AddComponent<SpawnFood>(s =>
            {
                s.FoodTemplate = food;
                s.MaxSpawn = SurfaceLayout.FoodPerSpawner;
                s.Container = container;
                s.SpawnerID = id;
            });
        }

        SceneObject rocks = world.CreateObject("RockContainer", top);
        return new Parts(top, home, red, container, rocks);
    }

    /// <summary>
    /// One slab 10 units thick, centred 5 below ground height: its centre is at 621 and its top
    /// face at 626, the height everything else stands on. Centring it on size / 2 makes it run from
    /// 0 to 1000 on both axes, so its corner sits at the origin.
    /// </summary>
    private static void Ground(World world, SceneObject top)
    {
        SceneObject ground = world.CreateObject("Ground", top);
        float size = SurfaceLayout.GroundSize;
        ground.Position = new Vec3(size / 2, SurfaceLayout.GroundHeight - 5, size / 2);
        ground.LocalScale = new Vec3(size, 10, size);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cube;
            // Dividing the ground size by the tile size gives the number of repeats, so the grass
            // keeps its scale if the ground is resized.
            r.Material = new Material(Rgba.White) { MainTexture = WorldTextures.Meadow, MainTextureScale = new Vec2(size / WorldTextures.MeadowTileSize, size / WorldTextures.MeadowTileSize) };
        });
        ground.AddComponent<BoxCollider>();
    }

    /// <summary>Walls along the four edges, under the hedge; ants turn back at them.</summary>
    private static void Boundaries(World world, MaterialPalette palette, SceneObject top)
    {
        // Half the wall height is added because a position is the centre of a box: 626 + 1.25 puts
        // the foot on the ground and the top at 628.5. The walls are 2 thick and centred 1 inside
        // the edge, so the walkable square runs from 2 to 998. They overlap at the corners, which
        // leaves no gap.
        float s = SurfaceLayout.GroundSize, h = 2.5f, y = SurfaceLayout.GroundHeight + h / 2;
        (string Name, Vec3 Position, Vec3 Size)[] sides =
        {
            ("BoundarySouth", new Vec3(s / 2, y, 1), new Vec3(s, h, 2)),
            ("BoundaryNorth", new Vec3(s / 2, y, s - 1), new Vec3(s, h, 2)),
            ("BoundaryWest", new Vec3(1, y, s / 2), new Vec3(2, h, s)),
            ("BoundaryEast", new Vec3(s - 1, y, s / 2), new Vec3(2, h, s)),
        };
        foreach ((string name, Vec3 position, Vec3 size) in sides)
        {
            SceneObject wall = world.CreateObject(name, top);
            wall.Tag = BoundaryTag;
            wall.Position = position;
            wall.LocalScale = size;
            // The hedge of the border hides the wall; the wall only turns walkers back.
            wall.AddComponent<BoxCollider>();
        }
    }

    /// <summary>A mound with a dark doorway facing south and a flag on top, tagged for the code.</summary>
    private static SceneObject Hive(World world, MaterialPalette palette, SceneObject top, string tag, Vec3 at, Texture2D soil, uint flag)
    {
        // The tag serves as the object's name too. Parts below are placed relative to the hive, so
        // moving it takes the whole mound along.
        SceneObject hive = world.CreateObject(tag, top);
        hive.Tag = tag;
        hive.Position = at;
        hive.AddComponent<SphereCollider>(c => c.Radius = SurfaceLayout.MoundRadius);

        float r = SurfaceLayout.MoundRadius;
        var dirt = new Material(Rgba.White) { MainTexture = soil, MainTextureScale = new Vec2(3, 3) };
        ModelKit.Part(hive, "Mound", Mesh.Hemisphere, dirt, Vec3.Zero, new Vec3(2 * r, 8, 2 * r), castsShadow: false);
        ModelKit.Part(hive, "Crown", Mesh.Hemisphere, dirt, new Vec3(0.4f, 3.3f, 0.6f), new Vec3(4.2f, 2.2f, 4.2f));
        Material doorway = palette.Get(0x1C110A, ShaderKind.Unlit);
        Material lip = palette.Get(0x7A5535);
        ModelKit.Part(hive, "DoorLip", Mesh.Sphere, lip, new Vec3(0, 0.55f, -r + 0.55f), new Vec3(3.3f, 2.7f, 1.5f));
        // The doorway sits 0.3 further out than the lip. With spheres one unit across before
        // scaling, it reaches z = -5.35 against the lip's -5.2, so the dark opening shows in front
        // and the lip is left as a rim around it.
        ModelKit.Part(hive, "Doorway", Mesh.Sphere, doorway, new Vec3(0, 0.5f, -r + 0.25f), new Vec3(2.5f, 2.1f, 1.2f));

        Material pole = palette.Get(0x8D6E4C);
        Material cloth = palette.Get(flag);
        ModelKit.Part(hive, "FlagPole", Mesh.Cylinder, pole, new Vec3(1.2f, 5.2f, 0.8f), new Vec3(0.12f, 3.4f, 0.12f));
        ModelKit.Part(hive, "Flag", Mesh.Cube, cloth, new Vec3(1.95f, 6.3f, 0.8f), new Vec3(1.5f, 0.9f, 0.06f));

        // Crumbs of dug-out soil around the base.
        var rng = new Random(tag.Length * 31);
        // Ten tries, not ten crumbs: a skipped angle is not drawn again, and the numbers in the
        // names then have gaps.
        for (int i = 0; i < 10; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            // South is -z, where the sine is -1. The test drops sines below -0.65, about 49
            // degrees to either side of due south: at 270 degrees the value is 0 and the crumb is
            // skipped, at 180 degrees it is 1 and the crumb stays.
            if (Math.Abs(Math.Sin(a) + 1) < 0.35) continue; // keep the doorway clear
            // Between 5.6 and 7.2 from the centre, so crumbs lie outside the mound's radius of 5.
            float d = r + 0.6f + (float)rng.NextDouble() * 1.6f;
            float s = 0.35f + (float)rng.NextDouble() * 0.4f;
            ModelKit.Part(hive, "Crumb" + i, Mesh.Sphere, lip, new Vec3((float)Math.Cos(a) * d, 0.05f, (float)Math.Sin(a) * d), new Vec3(s, s * 0.6f, s));
        }

        return hive;
    }

    private static void Balls(World world, MaterialPalette palette, SceneObject top)
    {
        // No gold among them, and two crossed stripes: a toy ball, never taken for a coin or food.
        uint[] colors = { 0xE94F37, 0xF28AB2, 0x3D7DD8, 0x44BBA4, 0xA05CD6 };
        Material stripe = palette.Get(0xFFFFFF);
        for (int i = 0; i < SurfaceLayout.Balls.Length; i++)
        {
            SceneObject ball = world.CreateObject("Ball" + (i + 1), top);
            ball.Tag = BallTag;
            ball.Position = SurfaceLayout.Balls[i];
            // The sphere mesh is one unit across, so the scale is the diameter, 1.5. The layout
            // already lifts the centre by the radius, which rests the ball on the grass.
            float d = SurfaceLayout.BallRadius * 2;
            ball.LocalScale = new Vec3(d, d, d);
            ball.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Sphere;
                r.Material = palette.Get(colors[i % colors.Length]);
                r.CastsShadow = true;
            });
            // Stripe sizes are relative to the ball's own scale. At 1.02 they stand just proud of
            // the surface and show as bands; at 1 or less they would be hidden inside the ball.
            ModelKit.Part(ball, "Stripe", Mesh.Sphere, stripe, Vec3.Zero, new Vec3(1.02f, 1.02f, 0.28f));
            ModelKit.Part(ball, "Stripe2", Mesh.Sphere, stripe, Vec3.Zero, new Vec3(0.28f, 1.02f, 1.02f));
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 1f;
                b.Drag = 0.6f;
            });
        }
    }

    /// <summary>Flat stones from each hive to the food field, so the way there is plain to see.</summary>
    private static void SteppingStones(World world, MaterialPalette palette, SceneObject top)
    {
        Material stone = palette.Get(0xCFC4AE);
        Material stone2 = palette.Get(0xB9AD96);
        SceneObject path = world.CreateObject("Path", top);
        var rng = new Random(5);
        // Runs on across both trails, so stone names stay unique and the shade pattern of one in
        // three continues.
        int n = 0;
        foreach ((Vec3 from, Vec3 to) in new[] { (SurfaceLayout.AntSpawn, SurfaceLayout.FoodField), (SurfaceLayout.RedAntSpawn, SurfaceLayout.FoodField) })
        {
            Vec3 d = to - from;
            // Direction and length are taken on the ground plane only, so a height difference
            // could not tilt or stretch the trail. The side vector is the direction turned a
            // quarter turn.
            float len = new Vec3(d.X, 0, d.Z).Magnitude;
            var dir = new Vec3(d.X / len, 0, d.Z / len);
            var side = new Vec3(-dir.Z, 0, dir.X);
            // A stone every 7 units, ending at least 45 short of the field's centre to leave the
            // food area open. The home trail is about 317 long, so s runs from 4 to 270 and gives
            // 39 stones.
            for (float s = 4; s < len - 45; s += 7f)
            {
                float wobble = (float)(rng.NextDouble() - 0.5) * 1.6f;
                Vec3 p = from + dir * s + side * wobble;
                float w = 0.9f + (float)rng.NextDouble() * 0.7f;
                ModelKit.Part(path, "Stone" + n, Mesh.Cylinder, n % 3 == 0 ? stone2 : stone, new Vec3(p.X, SurfaceLayout.GroundHeight + 0.02f, p.Z), new Vec3(w * 1.3f, 0.05f, w), new Vec3(0, (float)rng.NextDouble() * 180f, 0));
                n++;
            }
        }
    }

    /// <summary>Grass tufts, flowers and rocks near the places the player goes; the rest stays open meadow.</summary>
    private static void Greenery(World world, MaterialPalette palette, SceneObject top)
    {
        SceneObject root = world.CreateObject("Greenery", top);
        Material blade = palette.Get(0x5E9E3A);
        Material blade2 = palette.Get(0x77B347);
        Material stem = palette.Get(0x4F8A2E);
        // Dark slate under moss, unlike the bright speckled pebbles that can be carried.
        Material rock = palette.Get(0x6E7378);
        Material rock2 = palette.Get(0x5D6166);
        Material moss = palette.Get(0x5F8F3A);
        Material centre = palette.Get(0xFFD23F);
        uint[] petals = { 0xFF7BA9, 0xFFFFFF, 0xB388FF, 0xFF9F43 };
        var rng = new Random(9);
        Vec3[] places = { SurfaceLayout.HomeHive, SurfaceLayout.RedHive, SurfaceLayout.FoodField, (SurfaceLayout.HomeHive + SurfaceLayout.FoodField) * 0.5f, (SurfaceLayout.RedHive + SurfaceLayout.FoodField) * 0.5f };
        // Matched to places by index, so the two arrays must keep the same length and order. Index
        // 2, the food field, is also singled out by number in the loop.
        float[] reach = { 34, 34, 70, 60, 60 };
        int n = 0;
        for (int k = 0; k < places.Length; k++)
        {
            int count = k == 2 ? 46 : 26;
            for (int i = 0; i < count; i++)
            {
                double a = rng.NextDouble() * Math.PI * 2;
                // The inner distance keeps plants off the mounds and out of the food: the field's
                // ring runs from 40 to 110, a hive's from 12 to 46. Distance is drawn evenly, so
                // growth is denser toward the inner edge.
                float d = (k == 2 ? 40 : 12) + (float)rng.NextDouble() * reach[k];
                var p = new Vec3(places[k].X + (float)Math.Cos(a) * d, SurfaceLayout.GroundHeight, places[k].Z + (float)Math.Sin(a) * d);
                // A rejected spot is dropped, not retried, so the counts above are upper limits.
                // Later draws depend on earlier ones: adding or removing a draw reshuffles
                // everything after it.
                if (NearPath(p)) continue;
                // Out of ten equal chances, 0 to 4 give a tuft, 5 to 7 a flower, and 8 and 9 a
                // rock in one of two greys.
                int kind = rng.Next(10);
                float s = 0.7f + (float)rng.NextDouble() * 0.8f;
                if (kind < 5)
                {
                    SceneObject tuft = ModelKit.Point(root, "Tuft" + n, p);
                    ModelKit.Part(tuft, "A", Mesh.Cone, blade, new Vec3(0, 0.6f * s, 0), new Vec3(0.3f * s, 1.2f * s, 0.3f * s), new Vec3(0, 0, 8));
                    ModelKit.Part(tuft, "B", Mesh.Cone, blade2, new Vec3(0.2f * s, 0.45f * s, 0.1f), new Vec3(0.25f * s, 0.9f * s, 0.25f * s), new Vec3(6, 0, -14));
                }
                else if (kind < 8)
                {
                    SceneObject flower = ModelKit.Point(root, "Flower" + n, p);
                    ModelKit.Part(flower, "Stem", Mesh.Cylinder, stem, new Vec3(0, 0.5f * s, 0), new Vec3(0.06f, 1f * s, 0.06f));
                    ModelKit.Part(flower, "Petals", Mesh.Sphere, palette.Get(petals[rng.Next(petals.Length)]), new Vec3(0, 1.02f * s, 0), new Vec3(0.55f * s, 0.18f * s, 0.55f * s));
                    ModelKit.Part(flower, "Heart", Mesh.Sphere, centre, new Vec3(0, 1.1f * s, 0), new Vec3(0.2f * s, 0.12f * s, 0.2f * s));
                }
                else
                {
                    float rs = s * 1.6f;
                    // The centre is lifted by less than half the height, which sinks the rock into
                    // the ground: at rs = 2 it is 1.6 high with its centre at 0.5, so 0.3 is
                    // buried.
                    SceneObject boulder = ModelKit.Part(root, "Rock" + n, Mesh.Sphere, kind == 8 ? rock : rock2, p + new Vec3(0, 0.25f * rs, 0), new Vec3(rs * 1.3f, rs * 0.8f, rs), new Vec3(0, (float)rng.NextDouble() * 180f, 0), castsShadow: true);
                    boulder.AddComponent<BoxCollider>(c => c.Size = new Vec3(0.8f, 0.9f, 0.8f));
                    // A cap of moss: scenery, not a pebble to pick up.
                    ModelKit.Part(boulder, "Moss", Mesh.Hemisphere, moss, new Vec3(0, 0.22f, 0), new Vec3(0.8f, 0.42f, 0.8f));
                }

                n++;
            }
        }
    }

    /// <summary>True near the stepping stones or a hive's doorway, which stay clear.</summary>
    internal static bool NearPath(Vec3 p)
    {
        // The lines run right to the field's centre, past the last stones. Distances include
        // height, so the point should be at ground height. The halfway point between home hive and
        // field, (345, 470), is about 3.9 from the line and counts as near.
        foreach ((Vec3 from, Vec3 to) in new[] { (SurfaceLayout.AntSpawn, SurfaceLayout.FoodField), (SurfaceLayout.RedAntSpawn, SurfaceLayout.FoodField) })
        {
            if (DistanceToSegment(p, from, to) < 5f) return true;
        }

        return Vec3.Distance(p, SurfaceLayout.AntSpawn) < 8f || Vec3.Distance(p, SurfaceLayout.RedAntSpawn) < 8f;
    }

    /// <summary>
    /// Projects p onto the line and clamps the result to 0..1, so a point beyond either end is
    /// measured to that end. The points a and b must differ, since the squared length is the
    /// divisor.
    /// </summary>
    private static float DistanceToSegment(Vec3 p, Vec3 a, Vec3 b)
    {
        Vec3 ab = b - a, ap = p - a;
        float t = Mathf.Clamp01(Vec3.Dot(ap, ab) / Vec3.Dot(ab, ab));
        return Vec3.Distance(p, a + ab * t);
    }
}
