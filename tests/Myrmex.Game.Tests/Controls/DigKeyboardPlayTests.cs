/*
 * Plays the digging scene by keyboard in one shared world, where the order matters: W first
 * carries the ant west, Space then works on the block nearest to where it stopped, and the slot
 * key delivers last.
 */
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Cameras;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Controls;

public class DigKeyboardPlayTests
{
    [Fact]
    public void In_the_tunnels_a_held_walk_key_walks_relative_to_the_view_and_take_and_the_slot_key_dig_and_deliver()
    {
        var h = new GameHarness();
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Dig).Step(2);
        PlayerDig dig = h.World.FindWithTag("Player")!.GetComponent<PlayerDig>()!;
        FollowCamera view = h.World.MainCamera!.GetComponent<FollowCamera>()!;

        // Turned to look west, down the open tunnel towards the way out.
        view.SetView(-90f, view.StartPitch, 0f);
        h.Step(2);
        Vec3 start = dig.Owner.Position;
        h.KeyDown(Key.W);
        h.StepSeconds(0.5f);
        h.KeyUp(Key.W);
        h.Step(2);
        Vec3 moved = dig.Owner.Position - start;
        // A yaw of -90 makes forward point along -X, so the sign is turned: a move from X 10 to X
        // 6.5 gives 3.5, which passes.
        Assert.InRange(-moved.X, 2.5f, 4.5f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.5f);
        Vec3 stopped = dig.Owner.Position;
        h.StepSeconds(0.5f);
        Assert.InRange(Vec3.Distance(stopped, dig.Owner.Position), 0f, 0.01f);

        BreakableShape block = h.World.FindAllComponents<BreakableShape>()
            .Where(b => b.IsActiveAndEnabled && b.currentHitpoints > 0)
            .OrderBy(b => Vec3.Distance(b.Owner.Position, dig.Owner.Position))
            .First();
        // Checked before Space is pressed, so a block out of reach fails here and is not mistaken
        // for a key that does nothing.
        Assert.InRange(Vec3.Distance(block.Owner.Position, dig.Owner.Position), 0f, BreakableShape.Reach);
        float before = block.currentHitpoints;
        h.PressKey(Key.Space);
        Assert.Equal(before - 1, block.currentHitpoints);

        h.PressKey(Key.Alpha1).Step();
        Assert.Equal(2, dig.HiveLevel);
    }
}
