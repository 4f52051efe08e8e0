/*
 * Follows one ShownRenderers through a series of scene changes. The local Expect refreshes it from
 * the world and compares both lists, order included, so each step builds on the state left by the
 * one before.
 */
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class ShownRenderersTests
{
    [Fact]
    public void The_kept_list_follows_every_change_of_what_is_shown()
    {
        var world = new World();
        SceneObject cell = world.CreateObject("cell");
        MeshRenderer tuft = world.CreateObject("tuft", cell).AddComponent<MeshRenderer>();
        MeshRenderer stone = world.CreateObject("stone").AddComponent<MeshRenderer>();
        ModelRenderer pot = world.CreateObject("pot").AddComponent<ModelRenderer>();
        world.Step(1 / 60.0);
        var shown = new ShownRenderers();

        void Expect(MeshRenderer[] meshes, ModelRenderer[] models)
        {
            shown.Refresh(world);
            Assert.Equal(meshes, shown.Meshes);
            Assert.Equal(models, shown.Models);
        }

        Expect([tuft, stone], [pot]);
        // Only the parent is switched off, yet its child tuft must leave the list.
        cell.SetActive(false);
        Expect([stone], [pot]);
        stone.Enabled = false;
        pot.Enabled = false;
        Expect([], []);
        cell.SetActive(true);
        stone.Enabled = true;
        pot.Enabled = true;
        // Renderers that come back take their old places again, not the end of the list.
        Expect([tuft, stone], [pot]);

        MeshRenderer late = world.CreateObject("late").AddComponent<MeshRenderer>();
        // The new renderer is expected at once, with no step in between.
        Expect([tuft, stone, late], [pot]);
        world.Destroy(stone.Owner);
        // The destroyed stone is looked for only after a step.
        world.Step(1 / 60.0);
        Expect([tuft, late], [pot]);
    }
}
