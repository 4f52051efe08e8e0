/*
 * Compares LargeColliders with a plain list that is kept in filing order. Each round of the random
 * test may remove, add or move a box in both, then asks the index for the boxes near a query and
 * checks the answer against a walk over the list. A second test fixes the answers for a query that
 * is not a number and for two boxes far apart.
 */
namespace Myrmex.Engine.Tests.Physics;

/// <summary>
/// The index of large colliders may hand a query more of them than it meets, never fewer, and
/// always in the order they were filed (the order a walk over all of them gives).
/// </summary>
public class LargeCollidersTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Every_box_met_is_handed_out_in_filing_order(int seed, bool withBrokenBox)
    {
        // The seed fixes the whole run, so a failing case can be repeated.
        var rng = new Random(seed);
        var large = new LargeColliders();
        var filed = new List<(int Id, Aabb Box)>();
        int nextId = 0;
        // A ground square, the land's edges, and pieces of floor here and there.
        AddBox(new Aabb(new Vec3(0, -10, 0), new Vec3(1000, 0, 1000)));
        AddBox(new Aabb(new Vec3(0, 0, 0), new Vec3(1000, 3, 2)));
        AddBox(new Aabb(new Vec3(998, 0, 0), new Vec3(1000, 3, 1000)));
        for (int i = 0; i < 12; i++) AddBox(RandomBox(rng, 10f, 90f));
        // Both the index and the list are judged by Aabb.Overlaps, so whatever it answers for a
        // box with NaN is what the index has to honour.
        if (withBrokenBox) AddBox(new Aabb(new Vec3(float.NaN, 0, 0), new Vec3(1, 1, 1)));

        for (int op = 0; op < 3000; op++)
        {
            // Removing, adding and moving each come up in about one round of 20; the other rounds
            // only query.
            int what = rng.Next(20);
            if (what == 0 && filed.Count > 0)
            {
                int at = rng.Next(filed.Count);
                large.Remove(filed[at].Id);
                filed.RemoveAt(at);
            }
            else if (what == 1)
            {
                AddBox(RandomBox(rng, 10f, 90f));
            }
            else if (what == 2 && filed.Count > 0)
            {
                int at = rng.Next(filed.Count);
                Aabb moved = RandomBox(rng, 10f, 90f);
                large.Moved(filed[at].Id, moved);
                // A moved box keeps its place in the order, so the entry is replaced where it
                // stands and not put at the end.
                filed[at] = (filed[at].Id, moved);
            }

            // Mostly small queries, as a walker's; some wide ones and some past the land's edge.
            Aabb query = rng.Next(10) switch
            {
                0 => RandomBox(rng, 50f, 400f),
                1 => Aabb.Around(new Vec3(-60 + rng.NextSingle() * 1120, 0, -60 + rng.NextSingle() * 1120), new Vec3(2, 2, 2)),
                _ => RandomBox(rng, 0.5f, 3f),
            };
            int[] handed = large.Near(query).ToArray();
            int[] met = filed.Where(f => f.Box.Overlaps(query)).Select(f => f.Id).ToArray();
            int[] order = filed.Select(f => f.Id).ToArray();
            // Extra boxes are dropped from the answer first; what remains must equal the boxes
            // met, so a missing one fails here.
            Assert.Equal(met, handed.Where(id => filed.Single(f => f.Id == id).Box.Overlaps(query)).ToArray());
            // The whole answer, extras included, must be the filing order with gaps, which also
            // rules out duplicates and ids that were removed.
            Assert.Equal(order.Where(handed.Contains).ToArray(), handed);
        }

        void AddBox(Aabb box)
        {
            // Ids are never used twice, so an id left behind by a removal can't pass for a newer
            // box.
            large.Add(nextId, box);
            filed.Add((nextId, box));
            nextId++;
        }
    }

    [Fact]
    public void A_query_of_no_finite_size_gets_every_one()
    {
        var large = new LargeColliders();
        // Filed as 7 and then 3, so sorting by id would give the wrong order.
        large.Add(7, new Aabb(new Vec3(0, 0, 0), new Vec3(100, 1, 100)));
        large.Add(3, new Aabb(new Vec3(200, 0, 200), new Vec3(300, 1, 300)));
        Assert.Equal(new[] { 7, 3 }, large.Near(new Aabb(new Vec3(float.NaN, 0, 0), new Vec3(1, 1, 1))).ToArray());
        Assert.Equal(new[] { 7 }, large.Near(Aabb.Around(new Vec3(50, 0, 50), Vec3.One)).ToArray());
        // Neither box is near, so handing out everything is not good enough for an ordinary query.
        Assert.Empty(large.Near(Aabb.Around(new Vec3(500, 0, 500), Vec3.One)).ToArray());
    }

    private static Aabb RandomBox(Random rng, float minSize, float maxSize)
    {
        var size = new Vec3(minSize + rng.NextSingle() * (maxSize - minSize), 1 + rng.NextSingle() * 5, minSize + rng.NextSingle() * (maxSize - minSize));
        // Corners run from -50 to 1050 in x and z, so some boxes hang over the edges of the land,
        // which spans 0 to 1000.
        var min = new Vec3(-50 + rng.NextSingle() * 1100, rng.NextSingle() * 4 - 2, -50 + rng.NextSingle() * 1100);
        return new Aabb(min, min + size);
    }
}
