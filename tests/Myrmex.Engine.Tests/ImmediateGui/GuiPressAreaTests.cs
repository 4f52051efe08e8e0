/*
 * Checks that a press landing on GUI does not also tap the world behind it. The scene puts a large
 * collider with a tap counter in front of a camera and draws a box, a button and a label over
 * parts of the screen. Each case taps one point and compares the input's flag with the counter.
 */
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.ImmediateGui;

public class GuiPressAreaTests
{
    private sealed class TapCounter : Component, ITapped
    {
        public int Taps;

        public void OnTapped() => Taps++;
    }

    /// <summary>A camera looking at a wide wall, and a box, a button and a label drawn over parts of the screen.</summary>
    private static (GameHarness H, TapCounter Wall) Scene()
    {
        var h = new GameHarness();
        TapCounter wall = null!;
        h.Load(w =>
        {
            w.CreateObject(Camera.MainCameraName).AddComponent<Camera>();
            SceneObject target = w.CreateObject("Wall");
            target.Position = new Vec3(0, 0, 10);
            // Large enough to lie behind the tested points, so a missing tap means the GUI took
            // the press, not that the ray missed.
            target.LocalScale = new Vec3(100, 100, 1);
            target.AddComponent<BoxCollider>();
            wall = target.AddComponent<TapCounter>();
            w.CreateObject("ui").AddComponent<GuiProbe>(p => p.Draw = g =>
            {
                g.Box(new Rect(0, 0, 200, 200), "window");
                g.Button(new Rect(300, 0, 100, 50), "button");
                // Labels let presses through, unlike the box and the button.
                g.Label(new Rect(500, 0, 200, 50), "label");
            });
        });
        h.Step();
        return (h, wall);
    }

    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(350f, 25f, true)]
    [InlineData(600f, 25f, false)]
    [InlineData(900f, 500f, false)]
    public void A_press_on_a_window_or_control_is_taken_and_does_not_tap_the_world(float x, float y, bool taken)
    {
        (GameHarness h, TapCounter wall) = Scene();

        h.TapGui(x, y);

        Assert.Equal(taken, h.World.Input.PressTakenByGui);
        Assert.Equal(taken ? 0 : 1, wall.Taps);
    }
}
