/*
 * Checks the world's lists of lights and atmospheres, and the component search that fills a list
 * the caller keeps. The tests add components, destroy them or change scenes, and then compare the
 * lists with what should still exist. Where objects are added or destroyed by hand, the world is
 * stepped before the lists are read.
 */
namespace Myrmex.Engine.Tests.Rendering;

public class LightRegistryTests
{
    [Fact]
    public void Lamps_suns_and_atmospheres_are_listed_from_their_adding_until_their_end()
    {
        var world = new World();
        SceneObject room = world.CreateObject("room");
        PointLight lamp = room.AddComponent<PointLight>();
        PointLight spare = world.CreateObject("spare").AddComponent<PointLight>();
        DirectionalLight sun = world.CreateObject("sun").AddComponent<DirectionalLight>();
        SceneAtmosphere air = world.CreateObject("air").AddComponent<SceneAtmosphere>();
        world.Step(1 / 60.0);
        Assert.Equal([lamp, spare], world.PointLights);
        Assert.Equal([sun], world.DirectionalLights);
        Assert.Equal([air], world.Atmospheres);

        // Switched off they stay listed: the renderer checks activity every frame.
        room.SetActive(false);
        world.Step(1 / 60.0);
        Assert.Contains(lamp, world.PointLights);

        world.Destroy(room);
        world.Destroy(spare);
        // Destroy is tried both ways: the lamp goes because its whole object does, while the spare
        // and the sun are destroyed as components.
        world.Destroy(sun);
        world.Step(1 / 60.0);
        Assert.Empty(world.PointLights);
        Assert.Empty(world.DirectionalLights);
        // The atmosphere was not destroyed, so it shows that the removals took out no more than
        // they should.
        Assert.Equal([air], world.Atmospheres);
    }

    [Fact]
    public void A_scene_load_leaves_none_of_the_old_scenes_lights()
    {
        var world = new World();
        world.Scenes.Register(0, "cellar", w => w.CreateObject("lamp").AddComponent<PointLight>());
        world.Scenes.Register(1, "meadow", w => w.CreateObject("sun").AddComponent<DirectionalLight>());
        world.LoadSceneNow(0);
        Assert.Single(world.PointLights);

        // No step follows the load, so the cellar's lamp must be off the list by the time
        // LoadSceneNow returns.
        world.LoadSceneNow(1);
        Assert.Empty(world.PointLights);
        Assert.Single(world.DirectionalLights);
    }

    [Fact]
    public void Finding_all_components_into_a_kept_list_gives_what_the_plain_find_gives()
    {
        var world = new World();
        SceneObject a = world.CreateObject("a");
        a.AddComponent<PointLight>();
        a.AddComponent<DirectionalLight>();
        // This lamp sits on an object under a, so the search has to reach below the top level.
        // With the one on a itself it makes the 2 expected; the sun has the wrong type and the
        // third lamp is destroyed.
        world.CreateObject("b", a).AddComponent<PointLight>();
        SceneObject gone = world.CreateObject("gone");
        gone.AddComponent<PointLight>();
        world.Destroy(gone);
        world.Step(1 / 60.0);

        // The list starts with a leftover null. A search that added without clearing would give 3
        // entries and fail.
        var kept = new List<PointLight> { null! };
        Assert.Same(kept, world.FindAllComponents(kept));
        Assert.Equal(world.FindAllComponents<PointLight>(), kept);
        Assert.Equal(2, kept.Count);
    }
}
