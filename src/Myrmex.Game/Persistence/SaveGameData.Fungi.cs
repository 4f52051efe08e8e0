/*
 * Saves the planted fungi as a numbered list of position, type and start date, with the count
 * under FungusSaved, and plants them anew at load through FarmingManager. The container's fungi
 * come first and one the ant carries takes the next number. Loading goes by the count but also
 * stops at the first missing position, so the numbers must run from 0 without a gap.
 */
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Persistence;

public sealed partial class SaveGameData
{
    private void SaveFungi(SaveBatch prefs, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(FugusContainer, _walk))
        {
            if (o.GetComponent<FungusManager>() is not FungusManager fungus) continue;
            composite.WriteVec3(_keys.Of("FungusTransform", k), o.Position);
            prefs.SetInt(_keys.Of("FungusType", k), fungus.FungusType);
            WriteDate(prefs, _keys.Of("FungusStart", k), fungus.nStartTime);
            k++;
        }

        // A ripe fungus on its way home would be lost with the ant's load: it is put down under the ant.
        if (CarriedFood() is SceneObject carried && carried.GetComponent<FungusManager>() is FungusManager held)
        {
            composite.WriteVec3(_keys.Of("FungusTransform", k), CarriedAt());
            prefs.SetInt(_keys.Of("FungusType", k), held.FungusType);
            WriteDate(prefs, _keys.Of("FungusStart", k), held.nStartTime);
            k++;
        }

        prefs.SetInt("FungusSaved", k);
        prefs.DeleteFrom("FungusTransform", k);
        prefs.DeleteFrom("FungusType", k);
        prefs.DeleteFrom("FungusStart", k);
    }

    /// <summary>
    /// The format gives 22 characters for a date, well within the 64 on the stack, so the usual
    /// path hands SetText a span and an unchanged date makes no string.
    /// </summary>
    private static void WriteDate(SaveBatch prefs, string key, DateTime time)
    {
        Span<char> text = stackalloc char[64];
        if (SaveDates.TryWrite(time, text, out int written)) prefs.SetText(key, text[..written]);
        else prefs.SetString(key, SaveDates.Write(time));
    }

    private void LoadFungi(IPreferenceStore prefs, CompositeValues composite)
    {
        Player? p = PlayerObject;
        int n = prefs.GetInt("FungusSaved");
        // A negative count never enters the loop, so FungusPlanted keeps the value it had; the
        // same holds for a missing count, which reads as 0.
        if (n < 0) Log.Warn($"FungusSaved holds {n}; no fungi are planted.");

        int planted = 0;
        for (int i = 0; i < n; i++)
        {
            if (i >= MostFungi)
            {
                // With 1,200 entries present the loop stops at i = 1,000 and this counts the other
                // 200, which TellLeftOut reports.
                _leftOutFungi = CountPresent(prefs, "FungusTransform", i, n);
                break;
            }

            string positionKey = "FungusTransform" + i;
            // A count beyond the stored list is damage: the list ends with its first missing entry,
            // so an absurd count costs nothing.
            if (!prefs.HasKey(positionKey))
            {
                Log.Warn($"FungusSaved holds {n} but the saved fungi end at {i}; the rest are not planted.");
                break;
            }

            if (!TryReadPosition(composite, positionKey, out Vec3 at))
            {
                Log.Warn($"The fungus under {positionKey} is skipped.");
                continue;
            }

            int type = prefs.GetInt("FungusType" + i);
            if (!FarmingManager.IsAlive()) break;
            SceneObject? fungus = FarmingManager.PlantFungus(at.X, at.Y, at.Z, type);
            if (fungus is null) continue;
            FungusManager? manager = fungus.GetComponent<FungusManager>();
            if (manager is not null)
            {
                string startKey = "FungusStart" + i;
                if (SaveDates.TryRead(prefs.GetString(startKey), out DateTime start)) manager.nStartTime = start;
                else
                {
                    Log.Warn($"The date under {startKey} does not read as a date; that fungus starts growing now.");
                    manager.nStartTime = WallClock.Now;
                }
            }

            planted++;
            // Counts fungi really planted, not entries read: of 5 entries with one unreadable
            // position, FungusPlanted ends at 4.
            if (p.IsAlive()) p.FungusPlanted = planted;
        }
    }
}
