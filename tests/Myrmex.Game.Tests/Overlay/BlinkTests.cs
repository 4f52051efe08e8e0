/*
 * Calls PeriodicBlink directly, without waiting for any timer, and checks that it toggles Enabled
 * on the MeshRenderer of the same object: the first call hides it, the second shows it again.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Tests.Overlay;

public class BlinkTests
{
    [Fact]
    public void Each_blink_flips_the_renderer_and_two_leave_it_as_it_was()
    {
        var h = new GameHarness();
        MeshRenderer renderer = null!;
        Blink blink = null!;
        h.Load(w =>
        {
            SceneObject o = w.CreateObject("Light");
            renderer = o.AddComponent<MeshRenderer>();
            blink = o.AddComponent<Blink>();
        });

        blink.PeriodicBlink();
        Assert.False(renderer.Enabled);
        blink.PeriodicBlink();
        Assert.True(renderer.Enabled);
    }
}
