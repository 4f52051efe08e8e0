using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Persistence;

/// <summary>One kind of placed store item: its tag, the key its positions are saved under, the
/// template it is made from again, and whether it keeps that template's own rotation.</summary>
public sealed record StoreItemKind(string Tag, string PositionKey, Func<SaveGameData, Template?> Template, bool TemplateRotation, string? ColourKey = null);

/// <summary>The store items the saved game knows, in the order they are made again at load.</summary>
public static class StoreItemKinds
{
    public const string StoreRockTag = Tags.StoreRock;

    public static readonly StoreItemKind[] All =
    [
        new(StoreRockTag, "RockStoreTransform", s => s.RockTemplateLarge, false, "RockStoreColor"),
        new(Tags.Clover, "CloverTransform", s => s.CloverTemplate, false),
        new(Tags.Grass1, "Grass1Transform", s => s.Grass1Template, false),
        new(Tags.Grass5, "Grass5Transform", s => s.Grass5Template, false),
        new(Tags.Cactus1, "Cactus1Transform", s => s.Cactus1Template, false),
        new(Tags.Flower1, "Flower1Transform", s => s.Flower1Template, false),
        new(Tags.Pond, "PondTransform", s => s.PondTemplate, false),
        new(Tags.Logs, "LogsTransform", s => s.LogsTemplate, true),
        new(Tags.Log1, "Log1Transform", s => s.Log1Template, true),
        new(Tags.Arch, "ArchTransform", s => s.ArchTemplate, true),
        new(Tags.Wall, "WallTransform", s => s.WallTemplate, true),
        new(Tags.Snowman, "SnowmanTransform", s => s.SnowmanTemplate, true),
    ];

    /// <summary>The kind's place in <see cref="All"/>, or -1 for a tag that is no store item.</summary>
    public static int IndexOfTag(string tag)
    {
        for (int i = 0; i < All.Length; i++)
        {
            if (All[i].Tag == tag) return i;
        }

        return -1;
    }
}
