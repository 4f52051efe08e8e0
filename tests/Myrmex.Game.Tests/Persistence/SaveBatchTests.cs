/*
 * Tests the layer that holds a save's values back and writes only what differs from the store.
 * SaveBatch collects values through its setters, Apply passes the differing ones on and Discard
 * drops them. The store's HasUncommittedChanges shows whether anything was written. The last test
 * covers IndexedKeys, which builds the numbered key names.
 */
using Myrmex.Engine;
using Myrmex.Game.Persistence;

namespace Myrmex.Game.Tests.Persistence;

public class SaveBatchTests
{
    /// <summary>
    /// Commits the starting values, so any uncommitted change seen later must come from the batch.
    /// </summary>
    private static MemoryPreferenceStore Committed(Action<IPreferenceStore> fill)
    {
        var store = new MemoryPreferenceStore();
        fill(store);
        store.Commit();
        return store;
    }

    [Fact]
    public void A_save_of_what_the_store_already_holds_leaves_nothing_to_commit()
    {
        MemoryPreferenceStore store = Committed(s =>
        {
            s.SetInt("Money", 7);
            s.SetFloat("PlayerX", 0.1f);
            s.SetString("FungusStart0", "2026-01-15 12:00:00 PM");
        });
        var batch = new SaveBatch(store);
        // Built over the batch, so packed vectors are held back and compared like plain values.
        var composite = new CompositeValues(batch, new GameLog());
        composite.WriteVec3("RockTransform0", new Vec3(1, 2, 3));
        batch.Apply();
        store.Commit();

        batch.SetInt("Money", 7);
        batch.SetFloat("PlayerX", 0.1f);
        batch.SetText("FungusStart0", "2026-01-15 12:00:00 PM");
        composite.WriteVec3("RockTransform0", new Vec3(1, 2, 3));
        batch.Apply();
        Assert.False(store.HasUncommittedChanges);

        // One value changed: only it is written.
        composite.WriteVec3("RockTransform0", new Vec3(1, 2, 4));
        batch.SetInt("Money", 7);
        batch.Apply();
        Assert.True(store.HasUncommittedChanges);
        // Read straight from the store, not through the batch, to show that the new vector
        // arrived.
        Assert.Equal(new Vec3(1, 2, 4), new CompositeValues(store, new GameLog()).ReadVec3("RockTransform0"));
    }

    /// <summary>
    /// Each case would pass as unchanged under a loose comparison. For instance, 0f == -0f is true
    /// although the sign bit differs.
    /// </summary>
    [Theory]
    [InlineData("int over text")]
    [InlineData("text over int")]
    [InlineData("float over int")]
    [InlineData("negative zero over zero")]
    public void A_value_of_another_kind_or_other_bits_is_written_even_when_it_reads_alike(string change)
    {
        MemoryPreferenceStore store = Committed(s =>
        {
            s.SetString("A", "5");
            s.SetInt("B", 5);
            s.SetFloat("C", 0f);
        });
        var batch = new SaveBatch(store);
        switch (change)
        {
            case "int over text": batch.SetInt("A", 5); break;
            case "text over int": batch.SetText("B", "5"); break;
            case "float over int": batch.SetFloat("B", 5f); break;
            default: batch.SetFloat("C", -0f); break;
        }

        batch.Apply();
        Assert.True(store.HasUncommittedChanges);
    }

    [Fact]
    public void A_key_written_twice_in_one_save_ends_with_the_last_value_even_when_that_is_the_stored_one()
    {
        MemoryPreferenceStore store = Committed(s => s.SetString("K", "old"));
        var batch = new SaveBatch(store);
        // If each value were compared with the store alone, "old" would be dropped as unchanged
        // and "new" would be written. The last value has to replace the pending one.
        batch.SetText("K", "new");
        batch.SetText("K", "old");
        batch.Apply();
        Assert.Equal("old", store.GetString("K"));

        batch.SetInt("N", 1);
        batch.SetInt("N", 2);
        // Neither pending value of N reaches the store, so the key does not exist afterwards.
        batch.Discard();
        Assert.False(store.HasKey("N"));
    }

    [Fact]
    public void Indexed_keys_are_the_prefix_and_the_number_and_are_made_once()
    {
        var keys = new IndexedKeys();
        Assert.Equal("FungusType12", keys.Of("FungusType", 12));
        // Assert.Same demands the very same string object, so asking again for a key must not
        // build a new string.
        Assert.Same(keys.Of("FungusType", 3), keys.Of("FungusType", 3));
        Assert.Equal("Rock0", keys.Of("Rock", 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Of("Rock", -1));
    }
}
