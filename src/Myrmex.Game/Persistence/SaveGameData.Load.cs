using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Persistence;

public sealed partial class SaveGameData
{
    /// <summary>Positions farther out than this on any axis are damage, not places in the world.</summary>
    public const float FarthestPosition = 100_000f;

    /// <summary>Restores the saved game into the running scene; with no saved game the scene stays as built.</summary>
    public void LoadGame()
    {
        IPreferenceStore prefs = Prefs;
        if (!prefs.HasKey(PresenceKey)) return;
        CompositeValues composite = Composite;

        // Each kind on its own: a failure in one (a template that cannot be built) loses only that kind.
        Guarded("the ant", () => LoadPlayer(prefs));
        Guarded("the fungi", () => LoadFungi(prefs, composite));
        Guarded("the pebbles", () =>
        {
            LoadNamed(RockContainer, PrefKeys.ColorRock, "RockTransform", "RockColor", prefs, composite);
            LoadNamed(RockContainer, PrefKeys.ColorSmallRock, "RockSmallTransform", "RockSmallColor", prefs, composite);
        });
        Guarded("the coins", () =>
        {
            LoadCoins(CoinContainer, PrefKeys.GoldCoin, prefs);
            LoadCoins(HiveCoinContainer, "HiveGoldCoin", prefs);
        });
        Guarded("the dirt blocks", () => LoadDirtBlocks(prefs, composite));
        Guarded("the store items", () => LoadStoreItems(prefs, composite));
        TellLeftOut();
    }

    private void Guarded(string what, Action load)
    {
        try
        {
            load();
        }
        catch (Exception e) when (!World.RethrowExceptions)
        {
            Log.Error($"Loading {what} of the saved game failed ({e.GetType().Name}: {e.Message}); the rest is loaded.");
        }
    }

    /// <summary>Finite and within reach of the world on every axis.</summary>
    public static bool IsPlausiblePosition(Vec3 p) =>
        IsPlausible(p.X) && IsPlausible(p.Y) && IsPlausible(p.Z);

    private static bool IsPlausible(float f) => float.IsFinite(f) && MathF.Abs(f) <= FarthestPosition;

    private static bool IsPlausibleColour(Rgba c) =>
        float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B) && float.IsFinite(c.A);

    private void LoadPlayer(IPreferenceStore prefs)
    {
        Player? p = PlayerObject;
        if (!p.IsAlive()) return;

        // An axis missing or of another type reads as not a number, so it is not taken for the
        // origin, which lies far under the meadow.
        var at = new Vec3(prefs.GetFloat("PlayerX", float.NaN), prefs.GetFloat("PlayerY", float.NaN), prefs.GetFloat("PlayerZ", float.NaN));
        if (IsPlausiblePosition(at)) p.Owner.Position = at;
        else Log.Warn($"The saved position of the ant ({at.X}, {at.Y}, {at.Z}) is missing or out of the world; the ant starts where the scene puts it.");

        p.HiveLevel = prefs.GetInt(PrefKeys.HiveLevel);
        p.CurrentExperience = prefs.GetInt(PrefKeys.CurrentExperience);
        p.ColonySize = prefs.GetInt(PrefKeys.ColonySize);
        p.RedAntColonySize = prefs.GetInt(PrefKeys.RedAntColonySize);
        p.NextLevel = prefs.GetInt(PrefKeys.NextLevel);
        p.Health = prefs.GetInt(PrefKeys.Health);
        p.Money = prefs.GetInt(PrefKeys.Money);
        p.FungusPlanted = prefs.GetInt(PrefKeys.FungusPlanted);
        BoundCounters(p);

        // A save made at the moment of death would otherwise start the game dead.
        if (p.Health == 0) p.Health = 100;
    }

    /// <summary>
    /// A vector for an entry, or false (logged) when the key is missing, its value damaged or out of
    /// the world: the object then stays where it is rather than going to the origin.
    /// </summary>
    private bool TryReadPosition(CompositeValues composite, string key, out Vec3 at)
    {
        CompositeValues.ReadResult r = composite.TryReadVec3(key, out at);
        if (r == CompositeValues.ReadResult.Damaged) return false;
        if (r != CompositeValues.ReadResult.Ok)
        {
            Log.Warn(r == CompositeValues.ReadResult.Absent ? $"No position under {key}; it is not applied." : $"Too few numbers under {key} for a position; it is not applied.");
            return false;
        }

        if (IsPlausiblePosition(at)) return true;
        Log.Warn($"The position under {key} is out of the world; it is not applied.");
        return false;
    }

    private void LoadNamed(SceneObject? container, string name, string positionPrefix, string colourPrefix, IPreferenceStore prefs, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(container, _walk))
        {
            if (o.Name != name) continue;
            string key = positionPrefix + k;
            if (prefs.HasKey(key))
            {
                if (TryReadPosition(composite, key, out Vec3 at)) o.Position = at;
                ApplyColour(o, composite, colourPrefix + k);
            }

            k++;
        }
    }

    /// <summary>
    /// Sets the saved colour; a missing or damaged one leaves the object's own colour rather than
    /// turning it clear black.
    /// </summary>
    private void ApplyColour(SceneObject o, CompositeValues composite, string key)
    {
        CompositeValues.ReadResult r = composite.TryReadRgba(key, out Rgba colour);
        if (r == CompositeValues.ReadResult.Absent)
        {
            Log.Warn($"No colour under {key}; the object keeps its own.");
            return;
        }

        if (r == CompositeValues.ReadResult.Short)
        {
            Log.Warn($"Too few numbers under {key} for a colour; the object keeps its own.");
            return;
        }

        if (r != CompositeValues.ReadResult.Ok) return;
        if (IsPlausibleColour(colour)) ObjectLooks.SetMainColour(o, colour);
        else Log.Warn($"The colour under {key} is not a colour; it is not applied.");
    }

    private void LoadCoins(SceneObject? container, string prefix, IPreferenceStore prefs)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(container, _walk))
        {
            if (o.Name != CoinName) continue;
            string key = prefix + k;
            if (prefs.HasKey(key)) SetCoinDrawn(o, prefs.GetInt(key) == 1);
            k++;
        }
    }

    private void LoadStoreItems(IPreferenceStore prefs, CompositeValues composite)
    {
        int placed = 0;
        foreach (StoreItemKind kind in StoreItemKinds.All)
        {
            Template? template = kind.Template(this);
            for (int k = 0; ; k++)
            {
                if (placed >= MostStoreItems)
                {
                    _leftOutItems += CountPresent(prefs, kind.PositionKey, k);
                    break;
                }

                string key = kind.PositionKey + k;
                if (!prefs.HasKey(key)) break;
                placed++;
                if (!TryReadPosition(composite, key, out Vec3 at)) continue;
                if (template is null)
                {
                    Log.Warn($"No template for the store item under {key}; it is not made.");
                    continue;
                }

                Quat rotation = kind.TemplateRotation ? template.Rotation : Quat.Identity;
                SceneObject item = World.Instantiate(template, at, rotation);
                if (kind.ColourKey is string colourPrefix) ApplyColour(item, composite, colourPrefix + k);

                item.Tag = kind.Tag;
                if (StoreContainer.IsAlive()) item.SetParent(StoreContainer);
            }
        }
    }
}
