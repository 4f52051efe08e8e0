/*
 * Follows planted fungi through saving and loading: their number, types, places and start times,
 * and how ripe ones leave the player's count. The first test plants through Farming and reloads
 * the result, while the others write the keys by hand with WithFungi so that the count or single
 * entries can be wrong. SaveScene.Start takes the clock time, which decides how old a loaded
 * fungus is.
 */
using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Persistence;

public class FungusSaveTests
{
    /// <summary>
    /// An evening hour with one-digit parts, so the saved text has to show the 12-hour clock, the
    /// PM mark and the leading zeros.
    /// </summary>
    private static readonly DateTime s_evening = new(2024, 3, 5, 19, 4, 9, DateTimeKind.Local);

    /// <summary>
    /// Inactive fungi are included so that the count covers what was loaded, whether or not it is
    /// showing.
    /// </summary>
    private static List<FungusManager> Fungi(SaveScene s) =>
        s.Save.FugusContainer!.GetComponentsInChildren<FungusManager>(includeInactive: true);

    [Fact]
    public void Planted_fungi_come_back_with_their_start_times_and_the_ripe_ones_uncount_themselves()
    {
        SaveScene s = SaveScene.Start(clock: s_evening);
        Farming farm = s.Save.FarmingManager!;
        farm.PlantFungus(400, 626, 400, 1);
        // Moves the clock to 19:10:00, the start time shared by the next two fungi.
        s.Harness.Clock.Now = s_evening.AddMinutes(6).AddSeconds(-9);
        farm.PlantFungus(402, 626, 400, 3);
        farm.PlantFungus(404, 626, 400, 5);
        s.Harness.Step();
        s.Save.SaveGame(false);
        // The save is committed at the end of a frame, so this step must come before the store is
        // reopened.
        s.Harness.Step();

        Assert.Equal(3, s.Prefs.GetInt("FungusSaved"));
        Assert.Equal("2024-03-05 07:04:09 PM", s.Prefs.GetString("FungusStart0"));
        Assert.Equal(1, s.Prefs.GetInt("FungusType0"));
        Assert.Equal(5, s.Prefs.GetInt("FungusType2"));

        // Ten minutes after the last planting the first (one minute) is ripe, the others are not.
        SaveScene again = SaveScene.Start(((MemoryPreferenceStore)s.Prefs).Reopen(), s_evening.AddMinutes(16));
        List<FungusManager> fungi = Fungi(again);
        Assert.Equal([1, 3, 5], fungi.Select(f => f.FungusType));
        Assert.Equal(s_evening, fungi[0].nStartTime);
        Assert.Equal(new Vec3(402, 626, 400), fungi[1].Owner.Position);
        // The count still includes the ripe fungus here; it takes itself off only once frames run,
        // which brings 3 down to 2 below.
        Assert.Equal(3, again.Player.FungusPlanted);

        again.Harness.Step(2);
        Assert.Equal(2, again.Player.FungusPlanted);
        Assert.True(fungi[0].IsGrown(fungi[0].Elapsed()));
        Assert.False(fungi[1].IsGrown(fungi[1].Elapsed()));
    }

    /// <summary>
    /// The announced count and the number of entries really written are separate, so they can
    /// disagree. The damage runs last and can overwrite any entry.
    /// </summary>
    private static MemoryPreferenceStore WithFungi(int saved, int stored, Action<MemoryPreferenceStore>? damage = null)
    {
        var prefs = new MemoryPreferenceStore();
        var values = new CompositeValues(prefs, new GameLog { Sink = null });
        prefs.SetString("Nuvrel", "1");
        prefs.SetInt("FungusSaved", saved);
        for (int k = 0; k < stored; k++)
        {
            values.WriteVec3("FungusTransform" + k, new Vec3(400 + 2 * k, 626, 400));
            prefs.SetInt("FungusType" + k, 2);
            prefs.SetString("FungusStart" + k, SaveDates.Write(s_evening));
        }

        damage?.Invoke(prefs);
        return prefs;
    }

    /// <summary>
    /// The number in the log line is where the stored entries end: a count of 5 with 3 entries
    /// plants 3. A negative count plants none, even though three entries exist.
    /// </summary>
    [Theory]
    [InlineData(2_000_000_000, 2, 2, "FungusSaved holds 2000000000 but the saved fungi end at 2; the rest are not planted.")]
    [InlineData(5, 3, 3, "FungusSaved holds 5 but the saved fungi end at 3; the rest are not planted.")]
    [InlineData(-4, 3, 0, "FungusSaved holds -4; no fungi are planted.")]
    public void A_count_beyond_the_stored_fungi_plants_only_those_there_are(int saved, int stored, int planted, string line)
    {
        SaveScene s = SaveScene.Start(WithFungi(saved, stored), s_evening);

        Assert.Equal(planted, Fungi(s).Count);
        // WithFungi stores no FungusPlanted, so the player's count has to come from the planting
        // itself.
        Assert.Equal(planted, s.Player.FungusPlanted);
        Assert.Contains(line, s.Harness.Log.Lines);
    }

    [Fact]
    public void A_damaged_entry_is_skipped_or_starts_growing_now_and_the_others_load()
    {
        DateTime now = s_evening.AddHours(1);
        SaveScene s = SaveScene.Start(WithFungi(4, 4, p =>
        {
            // Without a position the fungus cannot be placed and is dropped. The next two keep
            // their positions and lose only their dates: one is written in 24-hour form without AM
            // or PM, the other is an int.
            p.SetString("FungusTransform1", "***");
            p.SetString("FungusStart2", "2024-03-05 19:04:09");
            p.SetInt("FungusStart3", 12);
        }), now);

        List<FungusManager> fungi = Fungi(s);
        Assert.Equal(3, fungi.Count);
        // The dropped entry leaves no gap, so the three times belong to saved entries 0, 2 and 3.
        Assert.Equal([s_evening, now, now], fungi.Select(f => f.nStartTime));
        Assert.Equal(3, s.Player.FungusPlanted);
        Assert.Contains("Not Base64 text under FungusTransform1; the value is skipped.", s.Harness.Log.Lines);
        Assert.Contains("The date under FungusStart2 does not read as a date; that fungus starts growing now.", s.Harness.Log.Lines);
        Assert.Contains("The date under FungusStart3 does not read as a date; that fungus starts growing now.", s.Harness.Log.Lines);
    }
}
