namespace Myrmex.Engine.Tests.Core;

public class FindByNameTests
{
    [Fact]
    public void The_first_live_active_object_of_a_name_is_found_in_the_order_they_were_made()
    {
        var world = new World();
        SceneObject first = world.CreateObject("ant");
        SceneObject other = world.CreateObject("other");
        SceneObject second = world.CreateObject("ant", other);
        SceneObject third = world.CreateObject("ant");
        Assert.Same(first, world.Find("ant"));
        Assert.Null(world.Find("nobody"));

        // Switched off (itself or by its parent) it is passed over, and found again when back on.
        first.SetActive(false);
        Assert.Same(second, world.Find("ant"));
        other.SetActive(false);
        Assert.Same(third, world.Find("ant"));
        first.SetActive(true);
        Assert.Same(first, world.Find("ant"));

        // Destroyed at the end of the frame, it is passed over from then on.
        world.Destroy(first);
        Assert.Same(first, world.Find("ant"));
        world.Step(1 / 60.0);
        Assert.Same(third, world.Find("ant"));
        other.SetActive(true);
        Assert.Same(second, world.Find("ant"));

        // Renamed, it answers to the new name only, in its place by when it was made.
        third.Name = "queen";
        Assert.Same(third, world.Find("queen"));
        second.Name = "queen";
        Assert.Same(second, world.Find("queen"));
        other.Name = "queen";
        Assert.Same(other, world.Find("queen"));
        Assert.Null(world.Find("ant"));
        other.Name = "other";
        Assert.Same(second, world.Find("queen"));

        // A destroyed object's rename is no longer heard of.
        world.Destroy(second);
        world.Step(1 / 60.0);
        second.Name = "ant";
        Assert.Null(world.Find("ant"));
        Assert.Same(third, world.Find("queen"));
    }

    [Fact]
    public void Many_objects_of_one_name_come_and_go_in_any_order()
    {
        var world = new World();
        var parts = new List<SceneObject>();
        for (int i = 0; i < 200; i++) parts.Add(world.CreateObject(i % 2 == 0 ? "leg" : "body"));
        var random = new Random(3);
        while (parts.Count > 0)
        {
            SceneObject gone = parts[random.Next(parts.Count)];
            parts.Remove(gone);
            world.Destroy(gone);
            world.Step(1 / 60.0);
            Assert.Same(parts.FirstOrDefault(p => p.Name == "leg"), world.Find("leg"));
            Assert.Same(parts.FirstOrDefault(p => p.Name == "body"), world.Find("body"));
        }
    }
}
