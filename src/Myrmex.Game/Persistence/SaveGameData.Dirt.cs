/*
 * Saves and restores the hit points and position of each dirt block, together with the find dug
 * out of it. Blocks are not made at load: saving and loading walk DirtBlocks with the same filter,
 * and a block's number k is its place in that walk. Both walks must therefore count alike, or
 * values land on other blocks.
 */
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Persistence;

public sealed partial class SaveGameData
{
    public const string DirtBlockName = PrefKeys.BreakableCube;

    private const float MostHitpointsAfterReset = 2f;

    private void SaveDirtBlocks(SaveBatch prefs, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(DirtBlocks, _walk))
        {
            if (o.Name != DirtBlockName || o.GetComponent<BreakableShape>() is not BreakableShape block) continue;
            prefs.SetFloat(_keys.Of(DirtBlockName, k), block.currentHitpoints);
            composite.WriteVec3(_keys.Of("BreakableCubePos", k), o.Position);
            SaveDugFind(k, block, prefs, composite);
            k++;
        }

        // With 40 blocks k ends at 40, so entries 40, 41 and on, left from a longer list, are
        // deleted up to the first gap.
        prefs.DeleteFrom(DirtBlockName, k);
        prefs.DeleteFrom("BreakableCubePos", k);
        DeleteDugFindsFrom(prefs, k);
    }

    private void LoadDirtBlocks(IPreferenceStore prefs, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(DirtBlocks, _walk))
        {
            if (o.Name != DirtBlockName || o.GetComponent<BreakableShape>() is not BreakableShape block) continue;
            string key = DirtBlockName + k;
            if (prefs.HasKey(key))
            {
                float hitpoints = prefs.GetFloat(key);
                // A damaged value must not leave a block that can never break: no block holds more
                // than its own hit points, or the 2 a tunnel reset gives back.
                float most = MathF.Max(block.hitpoints, MostHitpointsAfterReset);
                // NaN must be caught first, since NaN > most is false and it would be stored. For
                // a block of 1 hit point most is 2, so a saved 5 becomes 2.
                if (!float.IsFinite(hitpoints)) Log.Warn($"The hit points under {key} are not a number; the block keeps its own.");
                else if (hitpoints > most)
                {
                    Log.Warn($"{key} holds {hitpoints} hit points, more than the block ever has; {most} is used.");
                    block.currentHitpoints = most;
                }
                else block.currentHitpoints = hitpoints;
                if (TryReadPosition(composite, "BreakableCubePos" + k, out Vec3 at)) o.Position = at;
            }

            LoadDugFind(k, block, prefs, composite);
            k++;
        }
    }
}
