using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// Where things are in the game scene. The minimap draws its hive and food markers at fixed
/// places, so the hives and the food field sit exactly there.
/// </summary>
public static class SurfaceLayout
{
    public const float GroundHeight = 626f;
    public const float GroundSize = 1000f;
    public const float TunnelFloor = 520f;

    public static readonly Vec3 HomeHive = new(190, GroundHeight, 440);
    public static readonly Vec3 RedHive = new(770, GroundHeight, 440);
    public static readonly Vec3 FoodField = new(500, GroundHeight, 500);

    /// <summary>Radius of a hive mound; its entrance faces south, toward the camera.</summary>
    public const float MoundRadius = 5f;

    /// <summary>In front of each hive's entrance, within reach of the hive (10 units).</summary>
    public static readonly Vec3 AntSpawn = HomeHive + new Vec3(0, 0, -8);
    public static readonly Vec3 RedAntSpawn = RedHive + new Vec3(0, 0, -8);

    /// <summary>The food spawners, close around the centre of the field.</summary>
    public static readonly Vec3[] FoodSpawners =
    {
        FoodField + new Vec3(-12, 0, -10), FoodField + new Vec3(12, 0, 10), FoodField + new Vec3(-10, 0, 12), FoodField + new Vec3(10, 0, -12),
    };

    public const int FoodPerSpawner = 50;

    public const float BallRadius = 0.75f;

    public static readonly Vec3[] Balls =
    {
        new(204, GroundHeight + BallRadius, 426), new(236, GroundHeight + BallRadius, 450), new(300, GroundHeight + BallRadius, 470),
        new(470, GroundHeight + BallRadius, 476), new(690, GroundHeight + BallRadius, 452),
    };

    /// <summary>Centre of both tunnel worlds (only one is active at a time, so they share the place).</summary>
    public static readonly Vec3 TunnelOrigin = new(500, TunnelFloor, 120);

    /// <summary>Where the ant comes down into a hive, and the way out, 28 units to the west.</summary>
    public static readonly Vec3 DigStart = TunnelOrigin;
    public static readonly Vec3 HiveExit = TunnelOrigin + new Vec3(-28, 0, 0);

    /// <summary>The red queen's throne, at the far end of the north chamber.</summary>
    public static readonly Vec3 RedQueen = TunnelOrigin + new Vec3(0, 0, 36);
}
