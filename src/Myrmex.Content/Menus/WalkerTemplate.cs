using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Content.Menus;

/// <summary>The walking figure of the bubble demo: a small ant with a bot bubble over its head.</summary>
public static class WalkerTemplate
{
    public const string PivotName = "BubblePivot";

    private static readonly Rgba[] Shells =
    [
        ModelKit.Hex(0x3B2A20), ModelKit.Hex(0x22262E), ModelKit.Hex(0x6B3A24), ModelKit.Hex(0x4A4030),
    ];

    private static readonly Rgba[] Tints =
    [
        new(1f, 1f, 1f), new(1f, 0.95f, 0.8f), new(0.86f, 0.95f, 1f), new(0.9f, 1f, 0.88f), new(1f, 0.9f, 0.93f),
    ];

    public static Template Create() => new("Walker", Build);

    private static void Build(SceneObject root)
    {
        GameRandom rng = root.World.Random;
        Rgba shell = Shells[rng.Range(0, Shells.Length)];
        Rgba leg = ModelKit.Hex(0x1C1511);

        // The body turns to face the way the figure walks; the root keeps no rotation.
        SceneObject body = ModelKit.Point(root, "Body", Vec3.Zero);
        ModelKit.Part(body, "Abdomen", Mesh.Sphere, shell, new Vec3(0, 0.55f, -0.9f), new Vec3(1.1f, 0.9f, 1.4f));
        ModelKit.Part(body, "Thorax", Mesh.Sphere, shell, new Vec3(0, 0.6f, 0f), new Vec3(0.7f, 0.6f, 0.8f));
        ModelKit.Part(body, "Head", Mesh.Sphere, shell, new Vec3(0, 0.8f, 0.8f), new Vec3(0.75f, 0.7f, 0.7f));
        ModelKit.Part(body, "EyeL", Mesh.Sphere, Rgba.White, new Vec3(-0.25f, 0.95f, 1.05f), new Vec3(0.18f, 0.18f, 0.18f), shader: ShaderKind.Unlit);
        ModelKit.Part(body, "EyeR", Mesh.Sphere, Rgba.White, new Vec3(0.25f, 0.95f, 1.05f), new Vec3(0.18f, 0.18f, 0.18f), shader: ShaderKind.Unlit);
        for (int i = 0; i < 3; i++)
        {
            float z = -0.3f + i * 0.3f;
            ModelKit.Part(body, $"LegL{i}", Mesh.Cylinder, leg, new Vec3(-0.55f, 0.2f, z), new Vec3(0.08f, 0.45f, 0.08f), new Vec3(0, 0, -50));
            ModelKit.Part(body, $"LegR{i}", Mesh.Cylinder, leg, new Vec3(0.55f, 0.2f, z), new Vec3(0.08f, 0.45f, 0.08f), new Vec3(0, 0, 50));
        }

        ModelKit.Part(body, "AntennaL", Mesh.Cylinder, leg, new Vec3(-0.2f, 1.25f, 1.05f), new Vec3(0.05f, 0.35f, 0.05f), new Vec3(30, 0, 25));
        ModelKit.Part(body, "AntennaR", Mesh.Cylinder, leg, new Vec3(0.2f, 1.25f, 1.05f), new Vec3(0.05f, 0.35f, 0.05f), new Vec3(30, 0, -25));

        SceneObject pivot = ModelKit.Point(root, PivotName, new Vec3(0, 2.4f, 0));
        pivot.Tag = SpeechBubble.PivotTag;

        string[] texts = BotTexts.Lists[rng.Range(0, BotTexts.Lists.Length)];
        int first = rng.Range(0, texts.Length);
        Rgba tint = Tints[rng.Range(0, Tints.Length)];
        root.AddComponent<SpeechBubble>(b =>
        {
            b.msgs = texts;
            b.msgIndex = first;
            b.isPerspective = true;
            b.standardSize = 16f;
            b.Background = tint;
        });
    }
}
