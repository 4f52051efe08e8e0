using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Overlay;
using Myrmex.Game.Settings;
using Myrmex.Game.Stores;

namespace Myrmex.Content.GameScene;

/// <summary>
/// Fills the store: its skin, pictures and templates, the container its placed items live under,
/// its thank-you bubble on the ant, and the ant's own <see cref="EndEditMode"/>: the ant is always
/// in view, so tapping it is the way out of edit mode that a player finds at once.
/// </summary>
public static class StoreContent
{
    public const string ContainerName = "StoreContainer";
    public const string SpawnManagerTag = Tags.AntSpawnManager;

    /// <summary>The templates and the container the saved game restores placed items with.</summary>
    public sealed record Parts(SceneObject StoreContainer, DecorationModels Models);

    public static Parts Build(World world, MaterialPalette palette, Store store, SceneObject ant, SceneObject marker, SceneObject surface)
    {
        SceneObject container = world.CreateObject(ContainerName, surface);
        var models = new DecorationModels(palette);

        store.CloseTexture = StoreArt.Close;
        store.MouseClick = marker;
        store.StoreContainer = container;
        store.MainGuiSkin = StoreSkins.Window(world.Gui.DefaultSkin);
        store.BackGround = StoreArt.Background;
        store.HintBackground = StoreArt.Hint;
        store.Item1Texture = StoreArt.Donut;
        store.Item2Texture = StoreArt.Cake;
        store.Item3Texture = StoreArt.Burger;
        store.Item4Texture = StoreArt.HamEggs;
        store.Item5Texture = StoreArt.IceCream;
        store.RockBlueTexture = StoreArt.RockBlue;
        store.RockRedTexture = StoreArt.RockRed;
        store.RockGreenTexture = StoreArt.RockGreen;
        store.RockRandomTexture = StoreArt.RockRandom;
        store.MoneyTexture = StoreArt.Money;
        store.PondTexture = StoreArt.Pond;
        store.PondTemplate = models.Pond;
        store.LogsTexture = StoreArt.Logs;
        store.LogsTemplate = models.Logs;
        store.SnowManTexture = StoreArt.Snowman;
        store.SnowManTemplate = models.Snowman;
        store.SpawnManager = world.FindWithTag(SpawnManagerTag)?.GetComponent<AntSpawnManager>();
        store.AntTexture = HudArt.Ant;
        store.CloverTexture = StoreArt.Clover;
        store.CloverTemplate = models.Clover;
        store.Grass1Texture = StoreArt.Grass1;
        store.Grass1Template = models.Grass1;
        store.Grass5Texture = StoreArt.Grass5;
        store.Grass5Template = models.Grass5;
        store.Cactus1Texture = StoreArt.Cactus;
        store.Cactus1Template = models.Cactus1;
        store.Flower1Texture = StoreArt.Flower;
        store.Flower1Template = models.Flower1;
        store.Log1Texture = StoreArt.Log;
        store.Log1Template = models.Log1;
        store.ArchTexture = StoreArt.Arch;
        store.ArchTemplate = models.Arch;
        store.WallTexture = StoreArt.Wall;
        store.WallTemplate = models.Wall;
        store.DecoTexture = StoreArt.Decorations;
        store.FoodTemplate1 = FoodArt.Template(palette);
        store.RockTemplateLarge = models.RockLarge;
        // The thank-you comes with a hint (where to place, great job): it hangs higher, above it.
        SceneObject thanks = ModelKit.Point(ant, "ThankYou", Vec3.Zero);
        ModelKit.Point(thanks, "bubblePivot", new Vec3(0, 3.1f, 0)).Tag = PlayerAnt.PivotTag;
        store.ThankYouBubble = PlayerAnt.Bubble(thanks, "Thank you!", "Enjoy it!");

        ant.AddComponent<EndEditMode>();
        return new Parts(container, models);
    }
}
