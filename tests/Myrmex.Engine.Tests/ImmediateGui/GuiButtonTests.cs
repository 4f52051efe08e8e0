/*
 * Checks when a button reports a press, and how depth, enabling, colour, matrix and style affect
 * its drawing and hit area. Each test hands a draw callback to a GuiProbe, which runs it again for
 * every GUI pass, so the callback counts presses in captured variables. The harness queues pointer
 * input in GUI coordinates and a step handles it; afterwards the tests read the counters, the
 * listed controls and the draw list of the last repaint.
 */
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.ImmediateGui;

public class GuiButtonTests
{
    private static readonly Rect s_area = new(100, 100, 200, 50);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_is_reported_in_the_pass_of_the_release(bool sameFrame)
    {
        var passes = new List<GuiEventType>();
        GameHarness h = GuiProbe.Run(g =>
        {
            // Read before the button call, so that nothing the button does to the event can change
            // what is recorded.
            GuiEventType pass = g.CurrentEvent.Type;
            if (g.Button(s_area, "Go")) passes.Add(pass);
        });

        if (sameFrame)
        {
            // Press and release arrive within one frame here; the other branch holds the button
            // down over three frames, during which nothing may be reported.
            h.TapGui(150, 120);
        }
        else
        {
            h.Press(150, 120);
            h.Step(3);
            Assert.Empty(passes);
            h.Release(150, 120);
            h.Step();
        }

        Assert.Equal(new[] { GuiEventType.MouseUp }, passes);
        // A further frame without input must not report the same press again.
        h.Step();
        Assert.Single(passes);
    }

    /// <summary>
    /// The button covers x from 100 to 300, so 150 is over it and 50 is not. Both ends of the press
    /// have to be inside.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 1)]
    [InlineData(50, 150, 0)]
    [InlineData(150, 50, 0)]
    public void Only_a_press_begun_and_ended_over_the_button_counts(float downX, float upX, int expected)
    {
        int presses = 0;
        GameHarness h = GuiProbe.Run(g =>
        {
            if (g.Button(s_area, "Go")) presses++;
        });

        h.Press(downX, 120);
        h.Step();
        h.Release(upX, 120);
        h.Step();

        Assert.Equal(expected, presses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lower_depth_is_drawn_on_top_and_takes_the_click(bool topRegisteredFirst)
    {
        var pressed = new List<string>();
        var h = new GameHarness();
        // Both buttons cover the same rectangle, so only depth can separate them. The two creation
        // orders show that registration does not decide.
        void Add(World w, string caption, int depth) =>
            w.CreateObject(caption).AddComponent<GuiProbe>(p => p.Draw = g =>
            {
                g.Depth = depth;
                if (g.Button(s_area, caption)) pressed.Add(caption);
            });
        h.Load(w =>
        {
            if (topRegisteredFirst) Add(w, "top", 0);
            Add(w, "bottom", 10);
            if (!topRegisteredFirst) Add(w, "top", 0);
        });
        h.Step();

        Assert.True(h.ClickControl("top"));

        Assert.Equal(new[] { "top" }, pressed);
        List<string> drawn = h.Controls.Select(c => c.Text).ToList();
        // Controls are listed in drawing order: depth 10 first, then depth 0 over it.
        Assert.Equal(new[] { "bottom", "top" }, drawn);
        Assert.Equal("top", h.World.Gui.DrawList.Last(c => c.Kind == GuiDrawKind.Text).Text);
    }

    [Fact]
    public void A_disabled_button_is_drawn_greyed_and_ignores_clicks()
    {
        int presses = 0;
        GameHarness h = GuiProbe.Run(g =>
        {
            g.Enabled = false;
            if (g.Button(s_area, "Off")) presses++;
        });

        // Finding and clicking the control succeeds even though it is disabled; only the button's
        // own result stays false.
        Assert.True(h.ClickControl("Off"));

        Assert.Equal(0, presses);
        Assert.False(h.FindControl("Off")!.Value.Enabled);
        Assert.All(h.World.Gui.DrawList, c => Assert.True(c.Color.A <= 0.5f));
    }

    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(true, 0.4f, 0.4f)]
    [InlineData(false, 0.4f, 0.2f)]
    public void The_gui_colour_and_greying_multiply_into_every_command(bool enabled, float alpha, float expected)
    {
        GameHarness h = GuiProbe.Run(g =>
        {
            g.Color = new Rgba(1f, 0.5f, 1f, alpha);
            // Disabling halves the alpha on top of the tint, so 0.4 becomes 0.2. The green channel
            // stays at 0.5 because greying touches alpha alone.
            g.Enabled = enabled;
            g.Box(s_area, "Tinted");
        });

        GuiDrawCommand background = h.World.Gui.DrawList.First(c => c.Kind == GuiDrawKind.SlicedTexture);
        Assert.Equal(expected, background.Color.A, 4);
        Assert.Equal(0.5f, background.Color.G, 4);
    }

    [Theory]
    [InlineData(120, 130, 1)]
    [InlineData(60, 60, 0)]
    public void The_matrix_scales_drawing_and_hit_testing_alike(float x, float y, int expected)
    {
        int presses = 0;
        GameHarness h = GuiProbe.Run(g =>
        {
            // The rectangle doubles to (100, 100, 100, 40) on screen. The point (60, 60) lies
            // inside the unscaled rectangle but outside the drawn one, so it must miss.
            g.Matrix = GuiMatrix.Scaled(2f);
            if (g.Button(new Rect(50, 50, 50, 20), "Big")) presses++;
        });

        Assert.Equal(new Rect(100, 100, 100, 40), h.FindControl("Big")!.Value.ScreenRect);
        h.TapGui(x, y);
        Assert.Equal(expected, presses);
    }

    [Fact]
    public void A_fixed_height_overrides_the_rectangle()
    {
        int presses = 0;
        // Built from the default button style, with only the height changed. The button then ends
        // at y = 40, not 110, so a tap at 80 is inside the given rectangle yet misses.
        var style = new GuiStyle(DefaultSkinFactory.Create().Button) { FixedHeight = 30 };
        GameHarness h = GuiProbe.Run(g =>
        {
            if (g.Button(new Rect(10, 10, 200, 100), "Short", style)) presses++;
        });

        Assert.Equal(new Rect(10, 10, 200, 30), h.FindControl("Short")!.Value.ScreenRect);
        h.TapGui(100, 80);
        Assert.Equal(0, presses);
        h.TapGui(100, 20);
        Assert.Equal(1, presses);
    }
}
