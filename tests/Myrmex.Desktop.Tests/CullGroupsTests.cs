/*
 * Checks that CullGroups gathers renderers into groups and skips those out of view without losing
 * any that should be seen. Refresh builds the groups from a list of renderers. A visit then asks
 * MayShow about bounds and calls Visit for renderers it reaches. The tests record those calls
 * through a ball-shaped view and compare them with a plain distance test over all renderers, while
 * ants and legs are moved or given new parents.
 */
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class CullGroupsTests
{
    /// <summary>
    /// The same 0.5 is returned by BallView.Visit and added in Within. The three must agree, or the
    /// expected and visited sets would rest on different sizes.
    /// </summary>
    private static readonly Func<MeshRenderer, float> s_unitRadius = _ => 0.5f;

    /// <summary>Shows what lies within a ball round a point, and notes which members were visited.</summary>
    private struct BallView(Vec3 centre, float radius, HashSet<MeshRenderer> visited) : ICullGroupVisitor
    {
        /// <summary>
        /// Two balls touch when their centres are no further apart than the sum of their radii.
        /// With a view of 3 and a part of 0.5, a part 3.5 away still counts.
        /// </summary>
        public readonly bool MayShow(Vec3 c, float r) => (c - centre).Magnitude <= radius + r;

        public readonly float Visit(MeshRenderer renderer)
        {
            // The set is a reference shared with the caller, so additions survive even if the
            // struct is copied.
            visited.Add(renderer);
            return 0.5f;
        }
    }

    /// <summary>
    /// Builds six ants 20 units apart along x under one container. Each has a body with three legs
    /// below it, which makes four renderers an ant and 24 in all.
    /// </summary>
    private static (World World, List<MeshRenderer> Shown, SceneObject[] Ants) Colony()
    {
        var world = new World();
        SceneObject container = world.CreateObject("ants");
        var ants = new SceneObject[6];
        var shown = new List<MeshRenderer>();
        for (int i = 0; i < ants.Length; i++)
        {
            ants[i] = world.CreateObject($"ant{i}", container);
            ants[i].Position = new Vec3(i * 20f, 0f, 0f);
            SceneObject body = world.CreateObject("body", ants[i]);
            body.LocalPosition = new Vec3(0f, 0.5f, 0f);
            for (int leg = 0; leg < 3; leg++)
            {
                SceneObject part = world.CreateObject("leg", body);
                part.LocalPosition = new Vec3(leg - 1f, -0.3f, 0.4f);
                shown.Add(part.AddComponent<MeshRenderer>());
            }

            shown.Add(body.AddComponent<MeshRenderer>());
        }

        world.Step(1 / 60.0);
        return (world, shown, ants);
    }

    private static HashSet<MeshRenderer> Visit(CullGroups groups, Vec3 at, float radius)
    {
        var visited = new HashSet<MeshRenderer>();
        var view = new BallView(at, radius, visited);
        groups.Visit(ref view);
        return visited;
    }

    /// <summary>
    /// The expected answer, found by testing each renderer on its own without groups. A visit may
    /// return more than this but never less.
    /// </summary>
    private static IEnumerable<MeshRenderer> Within(List<MeshRenderer> shown, Vec3 at, float radius) =>
        shown.Where(r => (r.Owner.Position - at).Magnitude <= radius + 0.5f);

    [Fact]
    public void Each_ant_is_one_group_and_only_ants_near_the_view_are_visited()
    {
        (World world, List<MeshRenderer> shown, SceneObject[] ants) = Colony();
        var groups = new CullGroups();
        groups.Refresh(world, shown, s_unitRadius);
        // The ants share a container, yet it must not become one group: they stretch over 100
        // units.
        Assert.Equal(ants.Length, groups.GroupCount);

        // Away from the frames when a group is measured in turn, an ant far off is not visited at all.
        for (int frame = 0; frame < CullGroups.RemeasureEvery; frame++)
        {
            HashSet<MeshRenderer> visited = Visit(groups, ants[2].Position, 3f);
            Assert.Superset(Within(shown, ants[2].Position, 3f).ToHashSet(), visited);
            // Four parts an ant, so the limit of 8 leaves room for the ant in view and one other
            // that is being measured.
            Assert.True(visited.Count <= 4 * 2, $"visited {visited.Count} parts");
        }
    }

    [Fact]
    public void A_group_follows_its_ant_and_a_part_that_strays_is_found_again()
    {
        (World world, List<MeshRenderer> shown, SceneObject[] ants) = Colony();
        var groups = new CullGroups();
        groups.Refresh(world, shown, s_unitRadius);
        // The last ant stands at x = 100, so nothing is near this point until something is moved
        // there.
        Vec3 eye = new(200f, 0f, 0f);

        // The whole ant walks into view: its group goes with its root.
        ants[1].Position = eye;
        // There is no Refresh after the move, so the group's bounds must follow the ant by
        // themselves.
        Assert.Superset(Within(shown, eye, 2f).ToHashSet(), Visit(groups, eye, 2f));

        // A leg drifts far from its ant (no new parent): within a round of measuring it is seen where it is.
        MeshRenderer leg = shown.First(r => r.Owner.Parent?.Parent == ants[4]);
        leg.Owner.Position = eye + new Vec3(0f, 0f, 4f);
        bool seen = false;
        for (int frame = 0; frame < 2 * CullGroups.RemeasureEvery && !seen; frame++)
        {
            // Visits have a side effect here: groups are measured again as visits go by, so the
            // loop repeats them until the leg turns up or the rounds run out.
            Visit(groups, eye + new Vec3(0f, 0f, 4f), 1f);
            seen = Visit(groups, eye + new Vec3(0f, 0f, 4f), 1f).Contains(leg);
        }

        Assert.True(seen);
    }

    [Fact]
    public void A_new_parent_groups_the_parts_again()
    {
        (World world, List<MeshRenderer> shown, SceneObject[] ants) = Colony();
        var groups = new CullGroups();
        groups.Refresh(world, shown, s_unitRadius);
        long before = world.HierarchyVersion;

        // A leg carried off by another ant far away joins that ant's group at once.
        MeshRenderer leg = shown.First(r => r.Owner.Parent?.Parent == ants[0]);
        leg.Owner.SetParent(ants[5]);
        // The version must change with a new parent, as it is the sign that groups built earlier
        // no longer match the hierarchy.
        Assert.NotEqual(before, world.HierarchyVersion);
        groups.Refresh(world, shown, s_unitRadius);
        // The ant moves only after the refresh. The leg moves with its new parent and is found at
        // its new place only if its group went along.
        ants[5].Position = new Vec3(-300f, 0f, 0f);
        Vec3 at = leg.Owner.Position;
        Assert.Contains(leg, Visit(groups, at, 1f));
    }

    [Fact]
    public void Parts_spread_wider_than_a_group_allows_stay_apart()
    {
        var world = new World();
        SceneObject meadow = world.CreateObject("meadow");
        var shown = new List<MeshRenderer>();
        for (int i = 0; i < 4; i++)
        {
            SceneObject tuft = world.CreateObject("tuft", meadow);
            // Neighbours are a full MaxGroupRadius apart and the row spans three of them, too wide
            // for one group under the shared parent.
            tuft.Position = new Vec3(i * CullGroups.MaxGroupRadius, 0f, 0f);
            shown.Add(tuft.AddComponent<MeshRenderer>());
        }

        world.Step(1 / 60.0);
        var groups = new CullGroups();
        groups.Refresh(world, shown, s_unitRadius);
        Assert.Equal(4, groups.GroupCount);
    }
}
