/*
 * Checks what a loaded game makes of counters, an ant position and block hit points that play
 * could not have produced. Most tests fill a store with Saved, start a scene on it through
 * SaveScene.Start, and then compare the player or the scene with the expected value. The log is
 * checked beside the value, because a correction has to leave a line naming the key and an
 * untouched value must leave none.
 */
using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Persistence;

/// <summary>
/// Rows give the stored value and the value expected after loading; the expected log line follows
/// from whether the two differ.
/// </summary>
public class DamagedCountersTests
{
    /// <summary>A saved game with one counter replaced; at level 1 the first frame grows no colony.</summary>
    private static MemoryPreferenceStore Saved(string key, int value)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Nuvrel", "1");
        prefs.SetFloat("PlayerX", 190);
        prefs.SetFloat("PlayerY", 626);
        prefs.SetFloat("PlayerZ", 432);
        prefs.SetInt("HiveLevel", 1);
        prefs.SetInt("CurrentExperience", 3);
        prefs.SetInt("ColonySize", 5);
        prefs.SetInt("RedAntColonySize", 6);
        // The other counters depend on this one: an oversized CurrentExperience is expected to
        // load as 15, one below the 16 set here, so that loading alone does not reach the next
        // level.
        prefs.SetInt("NextLevel", 16);
        prefs.SetInt("FungusPlanted", 2);
        prefs.SetInt("Health", 100);
        prefs.SetInt("Money", 77);
        // Written last so that it replaces the default stored under the same key. Saved("Money",
        // 77) therefore yields an undamaged game.
        prefs.SetInt(key, value);
        return prefs;
    }

    /// <summary>
    /// An unlisted key falls through to Money, so a new row for another counter needs its own arm
    /// here or it would test the wrong value.
    /// </summary>
    private static int Counter(Player p, string key) => key switch
    {
        "HiveLevel" => p.HiveLevel,
        "CurrentExperience" => p.CurrentExperience,
        "ColonySize" => p.ColonySize,
        "RedAntColonySize" => p.RedAntColonySize,
        "NextLevel" => p.NextLevel,
        "FungusPlanted" => p.FungusPlanted,
        "Health" => p.Health,
        _ => p.Money,
    };

    /// <summary>
    /// Out-of-range values do not all go to the nearest bound: Health -7 becomes 100, and NextLevel
    /// 2,000,000,000 becomes 2, the requirement of level 1, which Saved sets. A NextLevel in range,
    /// such as 13, is kept even though it is not that requirement.
    /// </summary>
    [Theory]
    [InlineData("ColonySize", 2_000_000_000, 10_000)]
    [InlineData("ColonySize", -4, 1)]
    [InlineData("ColonySize", 0, 1)]
    [InlineData("RedAntColonySize", 2_000_000_000, 10_000)]
    [InlineData("RedAntColonySize", int.MinValue, 1)]
    [InlineData("HiveLevel", 2_000_000_000, 10_000)]
    [InlineData("HiveLevel", -3, 0)]
    [InlineData("Money", int.MaxValue, 1_000_000_000)]
    [InlineData("Money", -50, 0)]
    [InlineData("Health", -7, 100)]
    [InlineData("Health", 5000, 100)]
    [InlineData("CurrentExperience", 2_000_000_000, 15)]
    [InlineData("CurrentExperience", -1, 0)]
    [InlineData("FungusPlanted", 2_000_000_000, 5)]
    [InlineData("FungusPlanted", -2, 0)]
    [InlineData("NextLevel", 0, 2)]
    [InlineData("NextLevel", 1, 2)]
    [InlineData("NextLevel", 2_000_000_000, 2)]
    // Every value a game reaches stays as it was.
    [InlineData("ColonySize", 1, 1)]
    [InlineData("ColonySize", 10_000, 10_000)]
    [InlineData("HiveLevel", 36, 36)]
    [InlineData("Money", 0, 0)]
    [InlineData("Health", 1, 1)]
    [InlineData("CurrentExperience", 15, 15)]
    [InlineData("NextLevel", 13, 13)]
    public void A_counter_no_game_reaches_is_brought_into_range_and_logged(string key, int saved, int loaded)
    {
        SaveScene s = SaveScene.Start(Saved(key, saved));

        Assert.Equal(loaded, Counter(s.Player, key));
        // Matching the start of the line matters, since "RedAntColonySize holds" also contains
        // "ColonySize holds".
        bool logged = s.Harness.Log.Lines.Any(l => l.StartsWith(key + " holds ", StringComparison.Ordinal));
        Assert.Equal(saved != loaded, logged);
    }

    [Fact]
    public void Damaged_counters_level_up_once_and_grow_the_colony_by_one_not_for_ever()
    {
        // Three counters are damaged or changed together. NextLevel 0 is replaced by 16, the
        // requirement of level 5, and the experience is cut to 15. One more point makes 16, which
        // gives level 6 with the next requirement at 25, and each colony grows by one: 5 to 6 and
        // 6 to 7.
        MemoryPreferenceStore prefs = Saved("CurrentExperience", 2_000_000_000);
        prefs.SetInt("NextLevel", 0);
        prefs.SetInt("HiveLevel", 5);

        SaveScene s = SaveScene.Start(prefs);
        s.Player.AddExperience(1);

        Assert.Equal((6, 25, 6, 7), (s.Player.HiveLevel, s.Player.NextLevel, s.Player.ColonySize, s.Player.RedAntColonySize));
    }

    /// <summary>
    /// Levels 0 and 1 share the requirement 2, and level 10,000 needs no more than level 36, so the
    /// requirement stops growing at level 36 or earlier.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 8)]
    [InlineData(5, 16)]
    [InlineData(15, 873)]
    [InlineData(36, 16_544)]
    [InlineData(10_000, 16_544)]
    public void The_requirement_of_a_level_is_the_one_a_game_from_the_start_reaches(int level, int needed) =>
        Assert.Equal(needed, SaveGameData.ExperienceNeededAt(level));

    [Theory]
    [InlineData("PlayerX", false)]
    [InlineData("PlayerZ", true)]
    public void An_ant_position_missing_an_axis_or_holding_another_type_is_not_applied(string key, bool wrongType)
    {
        MemoryPreferenceStore prefs = Saved("Money", 77);
        // Text keeps the key present but unreadable as a float; deleting it leaves the axis
        // missing. Both must reject the whole position, not just one axis.
        if (wrongType) prefs.SetString(key, "far");
        else prefs.DeleteKey(key);

        // A game started without a save shows where the ant stands when no position is applied.
        SaveScene built = SaveScene.Start();
        SaveScene s = SaveScene.Start(prefs);

        Assert.Equal(built.Player.Owner.Position, s.Player.Owner.Position);
        Assert.Contains(s.Harness.Log.Lines, l => l.StartsWith("The saved position of the ant", StringComparison.Ordinal));
        Assert.Equal(77, s.Player.Money);
    }

    /// <summary>
    /// The upper limit in these rows is the larger of the block's own hit points and 2: own 4 with
    /// saved 5 loads 4, own 1 with saved 3 loads 2. Values below the limit, even -1, load
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(4f, 1e30f, 4f)]
    [InlineData(4f, 5f, 4f)]
    [InlineData(4f, 3f, 3f)]
    [InlineData(4f, -1f, -1f)]
    // A tunnel reset gives every block 2, a weak one too.
    [InlineData(1f, 2f, 2f)]
    [InlineData(1f, 3f, 2f)]
    public void A_dirt_block_never_loads_more_hit_points_than_it_ever_has(float own, float saved, float loaded)
    {
        MemoryPreferenceStore prefs = Saved("Money", 77);
        prefs.SetFloat("BreakableCube0", saved);
        SaveScene s = SaveScene.Start(prefs, extra: scene =>
        {
            SceneObject block = scene.World.CreateObject(SaveGameData.DirtBlockName, scene.Save.DirtBlocks);
            // Both fields start at the same value, so a different current value after loading can
            // only come from the save.
            block.AddComponent<BreakableShape>(b => b.hitpoints = b.currentHitpoints = own);
        });

        Assert.Equal(loaded, s.Save.DirtBlocks!.Children[0].GetComponent<BreakableShape>()!.currentHitpoints);
        Assert.Equal(saved != loaded, s.Harness.Log.Lines.Any(l => l.StartsWith("BreakableCube0 holds", StringComparison.Ordinal)));
    }
}
