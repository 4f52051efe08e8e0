using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Persistence;

// What the dirt blocks hid, once dug out: the game makes it, so the scene's own lists do not hold
// it, and its block stays broken at load. Each find is saved under the number of the block it came
// out of and made again from that block's hidden item, where it lay: in the tunnels, or among the
// pebbles for a pebble the ant carried off (held, it is put down where the ant is saved, as any
// pebble is). Food taken up is the ant's food like any other and is not kept.
public sealed partial class SaveGameData
{
    public const string DugFindPositionKey = "DugFindTransform";
    public const string DugFindPlaceKey = "DugFindPlace";
    public const string DugFindColourKey = "DugFindColor";
    public const string DugFindShownKey = "DugFindShown";
    public const string DugFindFoodKey = "DugFindFood";

    /// <summary>Where a dug find lies: in the tunnel world it came out of, or among the surface's pebbles.</summary>
    public const int InTheTunnels = 0;
    public const int AmongThePebbles = 1;

    private readonly HashSet<SceneObject> _dugFinds = new();

    /// <summary>The finds of this save, gathered first: the pebbles are written without them.</summary>
    private void GatherDugFinds()
    {
        _dugFinds.Clear();
        foreach (SceneObject o in SceneTraversal.Collect(DirtBlocks, _walk))
        {
            if (o.GetComponent<CollectableCube>() is { found: SceneObject find } && find.IsAlive()) _dugFinds.Add(find);
        }
    }

    private void SaveDugFind(int k, BreakableShape block, SaveBatch prefs, CompositeValues composite)
    {
        SceneObject? find = (block as CollectableCube)?.found;
        if (!find.IsAlive() || !TryPlaceOfFind(block, find, out Vec3 at, out int place))
        {
            DeleteDugFind(prefs, k);
            return;
        }

        composite.WriteVec3(DugFindPositionKey + k, at);
        prefs.SetInt(DugFindPlaceKey + k, place);

        if (find.GetComponent<RockManager>() is not null) composite.WriteRgba(DugFindColourKey + k, ObjectLooks.MainColour(find));
        else if (prefs.HasKey(DugFindColourKey + k)) prefs.DeleteKey(DugFindColourKey + k);

        if (find.GetComponent<CoinManager>() is not null) composite.WriteFlag(DugFindShownKey + k, IsCoinDrawn(find));
        else if (prefs.HasKey(DugFindShownKey + k)) prefs.DeleteKey(DugFindShownKey + k);

        if (find.GetComponent<FoodController>() is { FoodType: string kind }) prefs.SetString(DugFindFoodKey + k, kind);
        else if (prefs.HasKey(DugFindFoodKey + k)) prefs.DeleteKey(DugFindFoodKey + k);
    }

    /// <summary>Where a find is kept: lying where it came out, among the pebbles, or a pebble in the ant's hold.</summary>
    private bool TryPlaceOfFind(BreakableShape block, SceneObject find, out Vec3 at, out int place)
    {
        at = find.Position;
        place = InTheTunnels;
        if (find == CarriedRock())
        {
            at = CarriedAt();
            place = AmongThePebbles;
            return true;
        }

        if (RockContainer is not null && IsUnder(find, RockContainer))
        {
            place = AmongThePebbles;
            return true;
        }

        return find.Parent is not null && find.Parent == block.Owner.Parent;
    }

    private static void DeleteDugFind(SaveBatch prefs, int k)
    {
        foreach (string prefix in s_dugFindKeys)
        {
            if (prefs.HasKey(prefix + k)) prefs.DeleteKey(prefix + k);
        }
    }

    private static void DeleteDugFindsFrom(SaveBatch prefs, int from)
    {
        foreach (string prefix in s_dugFindKeys) prefs.DeleteFrom(prefix, from);
    }

    private static readonly string[] s_dugFindKeys = { DugFindPositionKey, DugFindPlaceKey, DugFindColourKey, DugFindShownKey, DugFindFoodKey };

    /// <summary>Makes the find of block k again where it was saved, from the item the block hides.</summary>
    private void LoadDugFind(int k, BreakableShape block, IPreferenceStore prefs, CompositeValues composite)
    {
        string key = DugFindPositionKey + k;
        if (!prefs.HasKey(key)) return;
        if (block is not CollectableCube cube || cube.collectable is null)
        {
            Log.Warn($"{key}: block {k} hides nothing; the find is not made.");
            return;
        }

        if (!TryReadPosition(composite, key, out Vec3 at)) return;

        SceneObject find = World.Instantiate(cube.collectable, at, block.Owner.Rotation);
        // A template may lift its model off the point it is made at; the find goes where it lay.
        find.Position = at;
        SceneObject? parent = prefs.GetInt(DugFindPlaceKey + k) == AmongThePebbles && RockContainer.IsAlive() ? RockContainer : block.Owner.Parent;
        if (parent is not null) find.SetParent(parent);

        if (prefs.HasKey(DugFindColourKey + k)) ApplyColour(find, composite, DugFindColourKey + k);
        if (prefs.HasKey(DugFindShownKey + k)) SetCoinDrawn(find, prefs.GetInt(DugFindShownKey + k) == 1);
        string food = prefs.GetString(DugFindFoodKey + k);
        if (food.Length > 0 && find.GetComponent<FoodController>() is FoodController controller && !controller.SetFoodKind(food))
        {
            Log.Warn($"{DugFindFoodKey + k} holds \"{food}\", which is no food; it shows a kind of its own.");
        }

        cube.found = find;
    }
}
