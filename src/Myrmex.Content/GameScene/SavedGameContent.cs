using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// Points the saved game at what it keeps: the player ant, the parents of the pebbles, coins, dirt
/// blocks, fungi and placed store items, the farm that plants fungi again, and the very templates
/// the store places items from.
/// </summary>
public static class SavedGameContent
{
    public static void Wire(SaveGameData save, Player player, SurfaceWorld.Parts surface, SceneObject dirt,
        CollectablesContent.Parts collectables, Farming farming, Store store)
    {
        save.PlayerObject = player;
        save.DirtBlocks = dirt;
        save.FugusContainer = farming.FungusContainer;
        save.RockContainer = surface.RockContainer;
        save.StoreContainer = store.StoreContainer;
        save.RockTemplateLarge = store.RockTemplateLarge;
        save.CloverTemplate = store.CloverTemplate;
        save.Grass1Template = store.Grass1Template;
        save.Grass5Template = store.Grass5Template;
        save.Cactus1Template = store.Cactus1Template;
        save.Flower1Template = store.Flower1Template;
        save.ArchTemplate = store.ArchTemplate;
        save.WallTemplate = store.WallTemplate;
        save.SnowmanTemplate = store.SnowManTemplate;
        save.PondTemplate = store.PondTemplate;
        save.LogsTemplate = store.LogsTemplate;
        save.Log1Template = store.Log1Template;
        save.CoinContainer = collectables.CoinContainer;
        save.HiveCoinContainer = collectables.HiveCoinContainer;
        save.FarmingManager = farming;
    }
}
