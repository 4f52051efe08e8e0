namespace Myrmex.Engine.Tests.Physics;

/// <summary>The grid's table of cells must find every cell it holds after any run of adds and removals.</summary>
public class CellTableTests
{
    // Few keys in a narrow range crowd the probe runs, so removals must close gaps inside them;
    // many keys make the table grow while cells come and go.
    [Theory]
    [InlineData(1, 40, 2000)]
    [InlineData(2, 300, 5000)]
    [InlineData(3, 5000, 20000)]
    public void Finds_what_a_dictionary_holds_through_adds_and_removals(int seed, int keys, int operations)
    {
        var rng = new Random(seed);
        var table = new CellTable();
        var expected = new Dictionary<long, int>();
        for (int op = 0; op < operations; op++)
        {
            long key = rng.Next(keys) * 2_097_152L + rng.Next(3);
            int at = table.IndexOf(key);
            Assert.Equal(expected.ContainsKey(key), at >= 0);
            if (at >= 0)
            {
                Assert.Equal(expected[key], table.At(at).Count);
                table.RemoveAt(at);
                expected.Remove(key);
            }
            else
            {
                at = table.Add(key);
                table.At(at).Count = op;
                expected[key] = op;
            }

            Assert.Equal(expected.Count, table.Count);
        }

        foreach ((long key, int value) in expected) Assert.Equal(value, table.At(table.IndexOf(key)).Count);
        for (int k = 0; k < keys; k++) Assert.Equal(expected.ContainsKey(k * 2_097_152L + 5), table.IndexOf(k * 2_097_152L + 5) >= 0);
    }
}
