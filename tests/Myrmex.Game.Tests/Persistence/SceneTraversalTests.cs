/*
 * Checks that SceneTraversal.Collect lists a small tree depth first, parents before children, with
 * inactive branches kept.
 */
using Myrmex.Engine;
using Myrmex.Game.Persistence;

namespace Myrmex.Game.Tests.Persistence;

public class SceneTraversalTests
{
    [Fact]
    public void The_root_then_each_child_before_its_children_in_sibling_order_inactive_ones_included()
    {
        var world = new World();
        SceneObject root = world.CreateObject("root");
        SceneObject a = world.CreateObject("a", root);
        SceneObject a1 = world.CreateObject("a1", a);
        world.CreateObject("a1x", a1);
        world.CreateObject("a2", a);
        SceneObject b = world.CreateObject("b", root);
        world.CreateObject("b1", b);
        world.CreateObject("c", root);
        // Both inactive objects have a child, so skipping inactive branches would lose a1x and b1
        // as well.
        a1.SetActive(false);
        b.SetActive(false);

        List<SceneObject> order = SceneTraversal.Collect(root, new List<SceneObject>());

        Assert.Equal(["root", "a", "a1", "a1x", "a2", "b", "b1", "c"], order.Select(o => o.Name));
        // The list passed in still holds eight objects, so a null root must also not hand back old
        // entries.
        Assert.Empty(SceneTraversal.Collect(null, order));
    }
}
