using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Persistence;

/// <summary>
/// The one saved game, kept under fixed keys of the preference store. The game scene restores it
/// when it starts and saves every 30 seconds of game time after that; the player ant saves once
/// more when leaving for the menu. Scene objects (pebbles, coins, dirt blocks) are matched by name
/// and ordinal in the traversal of their parent; fungi and store items are saved as lists and made
/// again at load.
/// </summary>
public sealed partial class SaveGameData : Component, IStart, IOnApplicationQuit
{
    public const string PresenceKey = "Nuvrel";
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
    private CompositeValues? _composite;

    // Set once the saved game has been restored: a save before that would overwrite it with the
    // scene as built.
    private bool _restored;

    private CompositeValues Composite => _composite ??= new CompositeValues(Prefs, Log);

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
        IPreferenceStore prefs = Prefs;
        CompositeValues composite = Composite;

        Log.Write("Save");
        prefs.SetString(PresenceKey, "1");
        SavePlayer(prefs);
        SaveFungi(prefs, composite);
        SaveNamed(RockContainer, "ColorRock", "RockTransform", "RockColor", composite);
        SaveNamed(RockContainer, "ColorSmallRock", "RockSmallTransform", "RockSmallColor", composite);
        SaveDirtBlocks(prefs, composite);
        SaveCoins(CoinContainer, "GoldCoin", composite);
        SaveCoins(HiveCoinContainer, "HiveGoldCoin", composite);
        SaveStoreItems(composite);

        if (Periodic) StartRoutine(PeriodicSave());
    }

    private void SavePlayer(IPreferenceStore prefs)
    {
        Player? p = PlayerObject;
        if (!p.IsAlive()) return;

        // Inside the home hive the ant is saved where it comes out, so it never loads into a tunnel
        // with the surface around it.
        Vec3 at = p!.inHive && p.AntSpawn.IsAlive() ? p.AntSpawn!.Position : p.Owner.Position;
        prefs.SetFloat("PlayerX", at.X);
        prefs.SetFloat("PlayerY", at.Y);
        prefs.SetFloat("PlayerZ", at.Z);

        prefs.SetInt("HiveLevel", p.HiveLevel);
        prefs.SetInt("CurrentExperience", p.CurrentExperience);
        prefs.SetInt("ColonySize", p.ColonySize);
        prefs.SetInt("RedAntColonySize", p.RedAntColonySize);
        prefs.SetInt("NextLevel", p.NextLevel);
        prefs.SetInt("FungusPlanted", p.FungusPlanted);
        prefs.SetInt("Health", p.Health);
        prefs.SetInt("Money", p.Money);
    }

    private void SaveNamed(SceneObject? container, string name, string positionPrefix, string colourPrefix, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(container, _walk))
        {
            if (o.Name != name) continue;
            composite.WriteVec3(positionPrefix + k, o.Position);
            composite.WriteRgba(colourPrefix + k, ObjectLooks.MainColour(o));
            k++;
        }
    }

    private void SaveCoins(SceneObject? container, string prefix, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(container, _walk))
        {
            if (o.Name != CoinName) continue;
            composite.WriteFlag(prefix + k, IsCoinDrawn(o));
            k++;
        }
    }

    private void SaveStoreItems(CompositeValues composite)
    {
        Array.Clear(_storeCounts);
        foreach (SceneObject o in SceneTraversal.Collect(StoreContainer, _walk))
        {
            int kind = StoreItemKinds.IndexOfTag(o.Tag);
            if (kind < 0) continue;
            StoreItemKind item = StoreItemKinds.All[kind];
            int k = _storeCounts[kind]++;
            composite.WriteVec3(item.PositionKey + k, o.Position);
            if (item.ColourKey is string colourKey) composite.WriteRgba(colourKey + k, ObjectLooks.MainColour(o));
        }
    }
}
