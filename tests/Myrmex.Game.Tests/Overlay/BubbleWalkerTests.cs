/*
 * Follows a BubbleManager over thirty seconds by counting the SpeechBubble components in the world
 * and checking that the first walker moves.
 */
using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Tests.Overlay;

public class BubbleWalkerTests
{
    [Fact]
    public void Walkers_come_five_every_twenty_seconds_as_bots_and_leave_after_thirty()
    {
        var w = new BubbleWorld();
        w.Harness.Load(world => world.CreateObject("Walkers").AddComponent<BubbleManager>());
        w.Harness.Step(2);

        List<SpeechBubble> Bubbles() => w.Harness.World.FindAllComponents<SpeechBubble>();
        Assert.Equal(5, Bubbles().Count);
        Assert.All(Bubbles(), b => Assert.True(b.isBot));
        Vec3 start = Bubbles()[0].Owner.Position;

        w.Harness.StepSeconds(20f);
        Assert.Equal(10, Bubbles().Count);
        Assert.NotEqual(start, Bubbles()[0].Owner.Position);

        // At 30.1 seconds the first five have passed their thirty seconds and only the five that
        // came at twenty remain.
        w.Harness.StepSeconds(10.1f);
        Assert.Equal(5, Bubbles().Count);
        Assert.All(Bubbles(), b => Assert.NotEmpty(b.currMsgs));
    }
}
