namespace Myrmex.Engine.Tests.Physics;

/// <summary>
/// A cell's members, in its slot and its chain of chunks, must read in the order a list with
/// swap-removal gives them: queries hand colliders on in that order, and movers meet them so.
/// </summary>
public class CellChunksTests
{
    // Up to 30 members crosses the slot's end and several chunks' ends, both ways.
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 12)]
    [InlineData(3, 30)]
    public void Members_read_in_swap_removal_order_through_appends_and_removals(int seed, int most)
    {
        var rng = new Random(seed);
        var chunks = new CellChunks();
        var cells = new CellTable.Slot[3];
        var expected = new List<int>[cells.Length];
        for (int c = 0; c < cells.Length; c++)
        {
            cells[c] = new CellTable.Slot { Head = -1, Tail = -1 };
            expected[c] = new List<int>();
        }

        int next = 0;
        for (int op = 0; op < 4000; op++)
        {
            int c = rng.Next(cells.Length);
            List<int> list = expected[c];
            if (list.Count < most && (list.Count == 0 || rng.Next(2) == 0))
            {
                chunks.Append(ref cells[c], next);
                list.Add(next++);
            }
            else
            {
                int at = rng.Next(list.Count);
                bool emptied = chunks.Remove(ref cells[c], list[at]);
                list[at] = list[^1];
                list.RemoveAt(list.Count - 1);
                Assert.Equal(list.Count == 0, emptied);
            }

            Assert.Equal(list, Read(chunks, cells[c]));
        }

        Assert.False(chunks.Remove(ref cells[0], -5));
    }

    private static List<int> Read(CellChunks chunks, CellTable.Slot cell)
    {
        var members = new List<int>();
        for (int k = 0; k < Math.Min(cell.Count, CellTable.Inline); k++) members.Add(cell.First[k]);
        int left = cell.Count - members.Count;
        for (int chunk = cell.Head; left > 0; chunk = chunks.Slab[chunk + CellChunks.Next])
        {
            int n = Math.Min(left, CellChunks.Members);
            for (int k = 0; k < n; k++) members.Add(chunks.Slab[chunk + k]);
            left -= n;
        }

        return members;
    }
}
