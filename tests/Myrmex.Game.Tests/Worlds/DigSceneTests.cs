/*
 * Plays the digging scene as a user would, through taps and button clicks on a GameHarness that
 * holds the registered game scenes. One test reaches the scene by way of the extras menu; the
 * other starts in it through DigScene and goes from the first dug block to the surface. Scenes
 * must be registered before one is loaded, and the harness must step before the tests look up the
 * ant, its PlayerDig and the blocks. Flat supplies the ground distance that steers the walk.
 */
using Myrmex.Content;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class DigSceneTests
{
    private static GameHarness DigScene()
    {
        var h = new GameHarness();
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Dig).Step(2);
        return h;
    }

    [Fact]
    public void The_scene_select_desert_leads_to_the_digging_scene()
    {
        var h = new GameHarness();
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Extras).Step();

        Assert.True(h.ClickControl(ExtrasScene.SceneSelectCaption));
        h.Step();
        // Choosing the third offer is what switches the scene, so the check below reads the active
        // scene index after one more step.
        Assert.True(h.ClickControl(Myrmex.Game.Menus.Menu.Offers[2].Caption));
        h.Step();

        Assert.Equal(GameScenes.Dig, h.World.Scenes.ActiveSceneIndex);
        PlayerDig dig = h.World.FindWithTag("Player")!.GetComponent<PlayerDig>()!;
        Assert.NotNull(dig);
        Assert.Equal(DirtBlocks.Layout.Length, h.World.FindAllComponents<BreakableShape>().Count);
    }

    [Fact]
    public void The_ant_digs_a_block_hands_in_its_crumb_and_walks_out_into_the_meadow()
    {
        GameHarness h = DigScene();
        PlayerDig dig = h.World.FindWithTag("Player")!.GetComponent<PlayerDig>()!;
        Camera cam = h.World.MainCamera!;

        // The block must be closer than Reach or the tap would not count, and a positive Z keeps
        // out blocks behind the camera, whose screen point would be meaningless.
        BreakableShape block = h.World.FindAllComponents<BreakableShape>()
            .Where(b => Vec3.Distance(b.Owner.Position, dig.Owner.Position) < BreakableShape.Reach)
            .OrderBy(b => Vec3.Distance(b.Owner.Position, dig.Owner.Position))
            .First(b => cam.WorldToScreenPoint(b.Owner.Position).Z > 0);
        // Aims at the top face, one block size above the block's position.
        Vec3 s = cam.WorldToScreenPoint(block.Owner.Position + new Vec3(0, DirtBlocks.BlockSize, 0));
        float before = block.currentHitpoints;
        h.TapScreen(s.X, s.Y);
        Assert.Equal(before - 1, block.currentHitpoints);

        Assert.True(h.ClickControl(PlayerDig.DeliverCaption));
        Assert.Equal(2, dig.HiveLevel);

        SceneObject top = dig.TopWorld!;
        // The surface is switched off while the ant is below, so its becoming active is the signal
        // that the ant got out.
        Assert.False(top.ActiveSelf);
        // Back to the middle of the chamber, then west to the way out, a few taps ahead each time.
        foreach (Vec3 goal in new[] { SurfaceLayout.DigStart, SurfaceLayout.HiveExit })
        {
            // The 40 taps are an upper bound that keeps a stuck ant from looping forever; the
            // assertion after the loops then reports where it stopped.
            for (int i = 0; i < 40 && !top.ActiveSelf && Flat(dig.Owner.Position, goal) > 0.3f; i++)
            {
                Vec3 from = dig.Owner.Position;
                // Each tap lies at most 4 units ahead, so a goal 10 units away is reached in steps
                // of about 4, 4 and 2, and the last one does not overshoot.
                Vec3 step = from + (goal - from).Normalized * MathF.Min(4f, Flat(from, goal));
                Vec3 p = cam.WorldToScreenPoint(new Vec3(step.X, SurfaceLayout.TunnelFloor, step.Z));
                h.TapScreen(p.X, p.Y);
                h.RunUntil(() => PlayerDig.HasArrived(dig.Owner.Position, dig.Target!.Position) || top.ActiveSelf, 120);
            }
        }

        Assert.True(top.ActiveSelf, $"the ant stopped at {dig.Owner.Position}");
        Assert.False(dig.AntTunnels!.ActiveSelf);
        h.Step(30);
        Assert.Equal(SurfaceLayout.TunnelFloor, dig.Owner.Position.Y, 1);
    }

    /// <summary>
    /// Leaves out height, since the goals and the ant may differ in Y without mattering to the
    /// walk.
    /// </summary>
    private static float Flat(Vec3 a, Vec3 b) => new Vec3(a.X - b.X, 0, a.Z - b.Z).Magnitude;
}
