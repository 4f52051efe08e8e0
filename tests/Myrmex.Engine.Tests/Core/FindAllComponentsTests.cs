namespace Myrmex.Engine.Tests.Core;

public class FindAllComponentsTests
{
    [Fact]
    public void A_kind_asked_for_again_follows_every_component_that_came_or_went()
    {
        var world = new World();
        SceneObject a = world.CreateObject("a");
        PointLight first = a.AddComponent<PointLight>();
        SceneObject b = world.CreateObject("b");
        PointLight second = b.AddComponent<PointLight>();
        PointLight third = a.AddComponent<PointLight>();
        world.Step(1 / 60.0);

        // In the objects' order, each object's own in the order added; the same again from the kept result.
        Assert.Equal([first, third, second], world.FindAllComponents<PointLight>());
        Assert.Equal([first, third, second], world.FindAllComponents<PointLight>());
        Assert.Equal([first, third, second], world.FindAllComponents<Component>().OfType<PointLight>());

        PointLight late = b.AddComponent<PointLight>();
        Assert.Equal([first, third, second, late], world.FindAllComponents<PointLight>());

        world.RemoveComponent(third);
        Assert.Equal([first, second, late], world.FindAllComponents<PointLight>());

        // Switched off they stay: the kind is found active or not.
        b.SetActive(false);
        Assert.Equal([first, second, late], world.FindAllComponents<PointLight>());

        world.Destroy(b);
        world.Step(1 / 60.0);
        Assert.Equal([first], world.FindAllComponents<PointLight>());

        // A caller's list is filled, not the kept one: changing it changes no later answer.
        List<PointLight> mine = world.FindAllComponents<PointLight>();
        mine.Clear();
        Assert.Equal([first], world.FindAllComponents<PointLight>());
    }
}
