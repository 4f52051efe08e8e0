using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Content.Menus;

/// <summary>The walking figure of the bubble demo: a small ant with a bot bubble over its head.</summary>
public static class WalkerTemplate
{
    public const string PivotName = "BubblePivot";

    /// <summary>The game's own ant colours, so the figures look like the colony they stand for.</summary>
    private static readonly AntModel.Colors[] s_shells = [AntModel.Player, AntTemplates.Worker, AntTemplates.Red, AntModel.Player];

    private static readonly Rgba[] s_tints =
    [
        new(1f, 1f, 1f), new(1f, 0.95f, 0.8f), new(0.86f, 0.95f, 1f), new(0.9f, 1f, 0.88f), new(1f, 0.9f, 0.93f),
    ];

    /// <summary>How much larger than the game's ant a figure is, so it reads from the orbit camera's height.</summary>
    private const float Size = 3.2f;

    public static Template Create()
    {
        // One palette for every figure, so their parts share materials and batch.
        var palette = new MaterialPalette();
        return new("Walker", root => Build(root, palette));
    }

    private static void Build(SceneObject root, MaterialPalette palette)
    {
        GameRandom rng = root.World.Random;
        AntModel.Colors shell = s_shells[rng.Range(0, s_shells.Length)];

        // The body turns to face the way the figure walks; the root keeps no rotation. The figure
        // is made half a unit above the ground, so its feet come down by as much.
        SceneObject body = ModelKit.Point(root, "Body", new Vec3(0, -0.5f, 0));
        body.LocalScale = new Vec3(Size, Size, Size);
        SceneObject ant = ModelKit.Point(body, "Ant", Vec3.Zero);
        AntModel.Build(ant, palette, shell);
        ant.AddComponent<AnimationPlayer>(p =>
        {
            AntClips.AddTo(p);
            p.PlayAutomatically = true;
        });

        SceneObject pivot = ModelKit.Point(root, PivotName, new Vec3(0, 2.4f, 0));
        pivot.Tag = SpeechBubble.PivotTag;

        string[] texts = BotTexts.Lists[rng.Range(0, BotTexts.Lists.Length)];
        int first = rng.Range(0, texts.Length);
        Rgba tint = s_tints[rng.Range(0, s_tints.Length)];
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
