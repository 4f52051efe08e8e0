/*
 * Loads saves whose entries are broken in form: text that is not Base64, positions that are not
 * finite or lie far away, and values stored under another type. SavedStore builds each store and
 * lets the test mix good and bad entries, then SaveScene.Start loads it. The tests share one rule:
 * a bad entry costs only itself, so neighbouring entries and the player's counters must still
 * arrive.
 */
using Myrmex.Engine;
using Myrmex.Game.Persistence;

namespace Myrmex.Game.Tests.Persistence;

public class DamagedSaveTests
{
    /// <summary>
    /// The callback gets the raw store for malformed entries and a CompositeValues over the same
    /// store for well-formed vectors and colours. That writer has a log of its own, so nothing it
    /// reports reaches the log the tests inspect.
    /// </summary>
    private static MemoryPreferenceStore SavedStore(Action<MemoryPreferenceStore, CompositeValues> fill)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Nuvrel", "1");
        prefs.SetInt("Health", 100);
        prefs.SetInt("Money", 77);
        fill(prefs, new CompositeValues(prefs, new GameLog { Sink = null }));
        return prefs;
    }

    [Fact]
    public void Text_that_is_not_Base64_skips_that_entry_with_a_line_naming_the_key_and_the_rest_loads()
    {
        MemoryPreferenceStore prefs = SavedStore((p, v) =>
        {
            p.SetString("RockTransform0", "%%%not base64%%%");
            v.WriteRgba("RockColor0", Rgba.Green);
            v.WriteVec3("RockTransform1", new Vec3(5, 626, 5));
            v.WriteRgba("RockColor1", Rgba.Blue);
            // Four characters is a valid Base64 length, so this entry fails on its characters
            // alone.
            p.SetString("RockStoreTransform0", "@@@@");
            v.WriteVec3("RockStoreTransform1", new Vec3(7, 626, 7));
            v.WriteRgba("RockStoreColor1", Rgba.Red);
        });

        SaveScene s = SaveScene.Start(prefs);

        // Pebble 0 keeps the place it was built at, because its entry could not be read.
        Assert.Equal(new Vec3(100, 626, 100), s.Pebbles[0].Position);
        Assert.Equal(new Vec3(5, 626, 5), s.Pebbles[1].Position);
        Assert.Equal(Rgba.Blue, SaveScene.ColourOf(s.Pebbles[1]));
        // The bad entry at index 0 makes no rock and does not end the series, so the only store
        // rock comes from index 1.
        SceneObject rock = Assert.Single(s.StoreItems("ColorStoreRock"));
        Assert.Equal(new Vec3(7, 626, 7), rock.Position);
        Assert.Equal(Rgba.Red, SaveScene.ColourOf(rock));
        Assert.Contains("Not Base64 text under RockTransform0; the value is skipped.", s.Harness.Log.Lines);
        Assert.Contains("Not Base64 text under RockStoreTransform0; the value is skipped.", s.Harness.Log.Lines);
        Assert.Equal(77, s.Player.Money);
    }

    /// <summary>
    /// Each row spoils one axis and leaves the others good, so a single bad axis must be enough to
    /// reject the position.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 626f, 10f)]
    [InlineData(10f, float.PositiveInfinity, 10f)]
    [InlineData(10f, 626f, float.NegativeInfinity)]
    [InlineData(100_001f, 626f, 10f)]
    [InlineData(10f, -3e9f, 10f)]
    public void Positions_that_are_not_finite_or_far_out_of_the_world_are_not_applied(float x, float y, float z)
    {
        var bad = new Vec3(x, y, z);
        MemoryPreferenceStore prefs = SavedStore((p, v) =>
        {
            // The same bad point goes to the ant as three floats, and to a pebble and a store item
            // as packed vectors, which covers the different ways a position is stored.
            p.SetFloat("PlayerX", x);
            p.SetFloat("PlayerY", y);
            p.SetFloat("PlayerZ", z);
            v.WriteVec3("RockTransform0", bad);
            v.WriteRgba("RockColor0", Rgba.Green);
            v.WriteVec3("SnowmanTransform0", bad);
            v.WriteVec3("SnowmanTransform1", new Vec3(20, 626, 20));
        });

        SaveScene s = SaveScene.Start(prefs);
        s.Harness.Step(3);

        Assert.True(SaveGameData.IsPlausiblePosition(s.Player.Owner.Position));
        Assert.Equal(new Vec3(100, 626, 100), s.Pebbles[0].Position);
        // Position and colour are applied separately: the pebble stays where it was but still
        // takes its saved colour. A snowman without a usable position is not created at all.
        Assert.Equal(Rgba.Green, SaveScene.ColourOf(s.Pebbles[0]));
        Assert.Equal(new Vec3(20, 626, 20), Assert.Single(s.StoreItems("Snowman")).Position);
        Assert.Contains(s.Harness.Log.Lines, l => l.Contains("out of the world", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_the_default()
    {
        MemoryPreferenceStore prefs = SavedStore((p, v) =>
        {
            p.SetString("Money", "lots");
            // A float is not truncated to 3 when read as an int; the level falls back to 0.
            p.SetFloat("HiveLevel", 3.5f);
            p.SetInt("PlayerX", 5);
            p.SetString("GoldCoin0", "1");
            p.SetInt("RockTransform0", 1);
        });

        SaveScene s = SaveScene.Start(prefs);

        Assert.Equal(0, s.Player.Money);
        Assert.Equal(0, s.Player.HiveLevel);
        // A present coin key whose int reads as 0 hides the coin, as any value but 1 does.
        Assert.False(SaveScene.Drawn(s.Coins[0]));
        Assert.Equal(new Vec3(100, 626, 100), s.Pebbles[0].Position);
        Assert.Contains("Corrupt preference file for RockTransform0", s.Harness.Log.Lines);
    }
}
