using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Persistence;

/// <summary>
/// The one saved game, kept under fixed keys of the preference store. The game scene restores it
/// when it starts and saves every 30 seconds of game time after that, when the player ant leaves
/// for the menu and when the game closes. Scene objects (pebbles, coins, dirt blocks) are matched by name
/// and ordinal in the traversal of their parent; fungi and store items are saved as lists and made
/// again at load.
/// </summary>
public sealed partial class SaveGameData : Component, IStart, IOnApplicationQuit
{
    public const string PresenceKey = PrefKeys.SavedGame;
    public const float PeriodicSeconds = 30f;

    public Player? PlayerObject;
    public SceneObject? DirtBlocks;
    public SceneObject? FugusContainer;
    public SceneObject? RockContainer;
    public SceneObject? StoreContainer;
    public Template? RockTemplateLarge;
    public Template? CloverTemplate;
    public Template? Grass1Template;
    public Template? Grass5Template;
    public Template? Cactus1Template;
    public Template? Flower1Template;
    public Template? ArchTemplate;
    public Template? WallTemplate;
    public Template? SnowmanTemplate;
    public Template? PondTemplate;
    public Template? LogsTemplate;
    public Template? Log1Template;
    public SceneObject? CoinContainer;
    public SceneObject? HiveCoinContainer;
    public Farming? FarmingManager;

    // Reused by every walk of the hierarchy, so a save allocates little beyond its keys.
    private readonly List<SceneObject> _walk = new();
    private readonly int[] _storeCounts = new int[StoreItemKinds.All.Length];
    private readonly IndexedKeys _keys = new();
    private CompositeValues? _composite;

    // Set once the saved game has been restored: a save before that would overwrite it with the
    // scene as built.
    private bool _restored;

    private SaveBatch? _batch;
    private CompositeValues? _batchComposite;

    // Made again when the world's store is swapped for another.
    private CompositeValues Composite =>
        _composite is not null && _composite.Store == Prefs ? _composite : _composite = new CompositeValues(Prefs, Log);

    private SaveBatch Batch
    {
        get
        {
            if (_batch is null || _batch.Store != Prefs)
            {
                _batch = new SaveBatch(Prefs);
                _batchComposite = new CompositeValues(_batch, Log);
            }

            return _batch;
        }
    }

    public void Start()
    {
        LoadGame();
        _restored = true;
        StartRoutine(PeriodicSave());
    }

    /// <summary>Closing the game saves as leaving for the menu does, so no play since the last save is lost.</summary>
    public void OnApplicationQuit()
    {
        if (_restored) SaveGame(false);
    }

    /// <summary>Waits 30 seconds of game time (standing still while paused), then saves and starts the next wait.</summary>
    public IEnumerator<Wait> PeriodicSave()
    {
        yield return Wait.ForSeconds(PeriodicSeconds);
        SaveGame(true);
    }

    /// <summary>Deletes every key of the store, the settings included.</summary>
    public void ClearSavedGame() => Prefs.DeleteAll();

    /// <summary>Writes the whole saved game; with Periodic it also starts the next periodic save.</summary>
    public void SaveGame(bool Periodic)
    {
        // Gathered first and handed to the store whole: the store then commits it in one transaction
        // at the end of the frame, and a save that fails on the way writes nothing at all.
        SaveBatch prefs = Batch;
        CompositeValues composite = _batchComposite!;

        Log.Write("Save");
        try
        {
            prefs.SetString(PresenceKey, "1");
            GatherDugFinds();
            SavePlayer(prefs);
            SaveFungi(prefs, composite);
            SaveNamed(RockContainer, PrefKeys.ColorRock, "RockTransform", "RockColor", prefs, composite);
            SaveNamed(RockContainer, PrefKeys.ColorSmallRock, "RockSmallTransform", "RockSmallColor", prefs, composite);
            SaveDirtBlocks(prefs, composite);
            SaveCoins(CoinContainer, PrefKeys.GoldCoin, prefs, composite);
            SaveCoins(HiveCoinContainer, "HiveGoldCoin", prefs, composite);
            SaveStoreItems(prefs, composite);
            prefs.Apply();
        }
        catch (Exception e) when (!World.RethrowExceptions)
        {
            prefs.Discard();
            Log.Error($"The game could not be saved ({e.GetType().Name}: {e.Message}); the last save is kept.");
        }

        if (Periodic) StartRoutine(PeriodicSave());
    }

    private void SavePlayer(SaveBatch prefs)
    {
        if (PlayerObject is not Player p || !p.IsAlive()) return;

        // Inside a hive the ant is saved where it comes out of it: it loads on the surface, and a
        // tunnel position there would leave it under the ground.
        Vec3 at = SavedPosition(p);
        prefs.SetFloat("PlayerX", at.X);
        prefs.SetFloat("PlayerY", at.Y);
        prefs.SetFloat("PlayerZ", at.Z);

        prefs.SetInt(PrefKeys.HiveLevel, p.HiveLevel);
        prefs.SetInt(PrefKeys.CurrentExperience, p.CurrentExperience);
        prefs.SetInt(PrefKeys.ColonySize, p.ColonySize);
        prefs.SetInt(PrefKeys.RedAntColonySize, p.RedAntColonySize);
        prefs.SetInt(PrefKeys.NextLevel, p.NextLevel);
        prefs.SetInt(PrefKeys.FungusPlanted, p.FungusPlanted);
        prefs.SetInt(PrefKeys.Health, p.Health);
        prefs.SetInt(PrefKeys.Money, p.Money);
    }

    private void SaveNamed(SceneObject? container, string name, string positionPrefix, string colourPrefix, SaveBatch prefs, CompositeValues composite)
    {
        // Pebbles dug out of the tunnels are no pebbles of the scene: they are saved with the block
        // they came from, or they would take a number no pebble answers at load.
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(container, _walk))
        {
            if (o.Name != name || _dugFinds.Contains(o)) continue;
            composite.WriteVec3(_keys.Of(positionPrefix, k), o.Position);
            composite.WriteRgba(_keys.Of(colourPrefix, k), ObjectLooks.MainColour(o));
            k++;
        }

        if (CarriedRock() is SceneObject carried && carried.Name == name && !_dugFinds.Contains(carried))
        {
            composite.WriteVec3(_keys.Of(positionPrefix, k), CarriedAt());
            composite.WriteRgba(_keys.Of(colourPrefix, k), ObjectLooks.MainColour(carried));
            k++;
        }

        prefs.DeleteFrom(positionPrefix, k);
        prefs.DeleteFrom(colourPrefix, k);
    }

    private void SaveCoins(SceneObject? container, string prefix, SaveBatch prefs, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(container, _walk))
        {
            if (o.Name != CoinName) continue;
            composite.WriteFlag(_keys.Of(prefix, k), IsCoinDrawn(o));
            k++;
        }

        prefs.DeleteFrom(prefix, k);
    }

    private void SaveStoreItems(SaveBatch prefs, CompositeValues composite)
    {
        Array.Clear(_storeCounts);
        foreach (SceneObject o in SceneTraversal.Collect(StoreContainer, _walk))
        {
            int kind = StoreItemKinds.IndexOfTag(o.Tag);
            if (kind >= 0) SaveStoreItem(kind, o, o.Position, composite);
        }

        // A bought rock can be picked up like any pebble: dropped, it lies among the pebbles, and
        // it may be in the ant's hold. It is still the player's, so it is saved where it is.
        int rock = StoreItemKinds.IndexOfTag(StoreItemKinds.StoreRockTag);
        foreach (SceneObject o in SceneTraversal.Collect(RockContainer, _walk))
        {
            if (o.Tag == StoreItemKinds.StoreRockTag && !IsUnder(o, StoreContainer)) SaveStoreItem(rock, o, o.Position, composite);
        }

        if (CarriedRock() is SceneObject carried && carried.Tag == StoreItemKinds.StoreRockTag) SaveStoreItem(rock, carried, CarriedAt(), composite);

        // An item that failed to load is not made again, so its list is shorter now.
        for (int kind = 0; kind < StoreItemKinds.All.Length; kind++)
        {
            StoreItemKind item = StoreItemKinds.All[kind];
            prefs.DeleteFrom(item.PositionKey, _storeCounts[kind]);
            if (item.ColourKey is string colourKey) prefs.DeleteFrom(colourKey, _storeCounts[kind]);
        }
    }

    private void SaveStoreItem(int kind, SceneObject o, Vec3 at, CompositeValues composite)
    {
        StoreItemKind item = StoreItemKinds.All[kind];
        int k = _storeCounts[kind]++;
        composite.WriteVec3(_keys.Of(item.PositionKey, k), at);
        if (item.ColourKey is string colourKey) composite.WriteRgba(_keys.Of(colourKey, k), ObjectLooks.MainColour(o));
    }
}
