using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// An ant about one unit long, built from primitives under a "Body" child: head with eyes,
/// mandibles and elbowed antennae, thorax with six legs, petiole and abdomen. It faces +z and stands
/// on its object's origin. The parts named here are what <see cref="AntClips"/> animates.
/// </summary>
public static class AntModel
{
    public const string BodyPath = "Body";
    public const string HeadPath = "Body/Head";
    public const string AbdomenPath = "Body/Abdomen";
    public const string AntennaLeftPath = "Body/Head/AntennaL";
    public const string AntennaRightPath = "Body/Head/AntennaR";

    /// <summary>Legs from front to back, left then right: L1, L2, L3, R1, R2, R3.</summary>
    public static readonly string[] LegPaths =
    {
        "Body/LegL1", "Body/LegL2", "Body/LegL3", "Body/LegR1", "Body/LegR2", "Body/LegR3",
    };

    /// <summary>Resting yaw of each leg (same order as <see cref="LegPaths"/>): front legs reach forward.</summary>
    public static readonly float[] LegRestYaw = { 38f, 4f, -36f, -38f, -4f, 36f };

    private static readonly float[] s_legZ = { 0.13f, 0.05f, -0.04f };

    /// <summary>Resting turn of an antenna (side −1 left, 1 right): leaning forward and out.</summary>
    public static Vec3 AntennaRest(int side) => new(25, 0, side * -28f);

    /// <summary>Looks of one kind of ant.</summary>
    public sealed record Colors(uint Body, uint Legs, uint Abdomen, uint Band);

    public static readonly Colors Player = new(0x6E3B22, 0x3E2216, 0x7A4226, 0xC8873F);
    public static readonly Colors Queen = new(0xB3261E, 0x5C120E, 0xC4352A, 0xF2B134);

    /// <summary>Builds the model under the ant's object and returns its "Body".</summary>
    public static SceneObject Build(SceneObject ant, MaterialPalette palette, Colors colors)
    {
        Material body = palette.Get(colors.Body);
        Material legs = palette.Get(colors.Legs);
        Material abdomen = palette.Get(colors.Abdomen);
        Material band = palette.Get(colors.Band);
        Material eye = palette.Get(0x111111);
        Material shine = palette.Get(0xFFFFFF, ShaderKind.Unlit);

        SceneObject root = ModelKit.Point(ant, "Body", Vec3.Zero);

        ModelKit.Part(root, "Thorax", Mesh.Sphere, body, new Vec3(0, 0.3f, 0.05f), new Vec3(0.22f, 0.19f, 0.32f), castsShadow: true);
        ModelKit.Part(root, "Petiole", Mesh.Sphere, legs, new Vec3(0, 0.3f, -0.13f), new Vec3(0.1f, 0.11f, 0.1f));

        SceneObject gaster = ModelKit.Point(root, "Abdomen", new Vec3(0, 0.31f, -0.16f));
        ModelKit.Part(gaster, "Gaster", Mesh.Sphere, abdomen, new Vec3(0, 0.05f, -0.24f), new Vec3(0.4f, 0.34f, 0.5f), castsShadow: true);
        ModelKit.Part(gaster, "Band", Mesh.Sphere, band, new Vec3(0, 0.07f, -0.2f), new Vec3(0.41f, 0.3f, 0.12f));

        SceneObject head = ModelKit.Point(root, "Head", new Vec3(0, 0.34f, 0.2f));
        ModelKit.Part(head, "Skull", Mesh.Sphere, body, new Vec3(0, 0.02f, 0.13f), new Vec3(0.3f, 0.25f, 0.28f));
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            ModelKit.Part(head, "Eye" + s, Mesh.Sphere, eye, new Vec3(side * 0.12f, 0.06f, 0.19f), new Vec3(0.08f, 0.09f, 0.08f));
            ModelKit.Part(head, "Glint" + s, Mesh.Sphere, shine, new Vec3(side * 0.135f, 0.085f, 0.215f), new Vec3(0.025f, 0.025f, 0.025f));
            ModelKit.Part(head, "Mandible" + s, Mesh.Cone, legs, new Vec3(side * 0.06f, -0.05f, 0.29f), new Vec3(0.05f, 0.12f, 0.05f), new Vec3(95, side * -25f, 0));

            // An elbowed antenna: the scape rises from the head, the club bends forward from its tip.
            SceneObject antenna = ModelKit.Pivot(head, "Antenna" + s, new Vec3(side * 0.07f, 0.1f, 0.23f), AntennaRest(side));
            ModelKit.Part(antenna, "Scape", Mesh.Cylinder, legs, new Vec3(0, 0.09f, 0), new Vec3(0.025f, 0.18f, 0.025f));
            SceneObject elbow = ModelKit.Pivot(antenna, "Elbow", new Vec3(0, 0.18f, 0), new Vec3(75, 0, 0));
            ModelKit.Part(elbow, "Funicle", Mesh.Cylinder, legs, new Vec3(0, 0.1f, 0), new Vec3(0.022f, 0.2f, 0.022f));
            ModelKit.Part(elbow, "Club", Mesh.Sphere, legs, new Vec3(0, 0.21f, 0), new Vec3(0.045f, 0.06f, 0.045f));
        }

        for (int i = 0; i < 6; i++)
        {
            int side = i < 3 ? -1 : 1;
            SceneObject leg = ModelKit.Pivot(root, LegPaths[i][5..], new Vec3(side * 0.09f, 0.26f, s_legZ[i % 3]), new Vec3(0, LegRestYaw[i], 0));
            // Femur up and out to the knee, tibia down and out to the ground (the hip sits 0.26 up).
            ModelKit.Part(leg, "Femur", Mesh.Cylinder, legs, new Vec3(side * 0.1f, 0.06f, 0), new Vec3(0.042f, 0.235f, 0.042f), new Vec3(0, 0, side * -59f));
            ModelKit.Part(leg, "Knee", Mesh.Sphere, legs, new Vec3(side * 0.2f, 0.12f, 0), new Vec3(0.045f, 0.045f, 0.045f));
            ModelKit.Part(leg, "Tibia", Mesh.Cylinder, legs, new Vec3(side * 0.31f, -0.07f, 0), new Vec3(0.032f, 0.44f, 0.032f), new Vec3(0, 0, side * -150f));
        }

        return root;
    }

    /// <summary>
    /// A soldier's look on a built ant: a larger head with long curved jaws and a pale chevron on
    /// the back, so a red ant differs from a worker by its outline as well as its colour.
    /// </summary>
    public static void AddSoldierMarks(SceneObject body, MaterialPalette palette, Colors colors)
    {
        SceneObject? head = body.FindChild("Head");
        if (head is not null)
        {
            head.LocalScale = new Vec3(1.3f, 1.3f, 1.3f);
            Material jaw = palette.Get(colors.Legs);
            for (int side = -1; side <= 1; side += 2)
            {
                ModelKit.Part(head, (side < 0 ? "JawL" : "JawR"), Mesh.Cone, jaw, new Vec3(side * 0.09f, -0.03f, 0.33f), new Vec3(0.06f, 0.2f, 0.06f), new Vec3(92, side * -35f, 0));
            }
        }

        SceneObject? gaster = body.FindChild("Abdomen");
        if (gaster is null) return;
        Material pale = palette.Get(0xF4EBD0);
        for (int side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(gaster, side < 0 ? "ChevronL" : "ChevronR", Mesh.Cube, pale, new Vec3(side * 0.07f, 0.22f, -0.2f), new Vec3(0.06f, 0.03f, 0.22f), new Vec3(0, side * 35f, 0));
        }
    }
}
