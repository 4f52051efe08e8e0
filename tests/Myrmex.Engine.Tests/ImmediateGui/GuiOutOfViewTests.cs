using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.ImmediateGui;

public class GuiOutOfViewTests
{
    // A 20 × 12 bar on a 320 × 200 screen; its thumb is as tall as given, centred on the bar.
    [Theory]
    [InlineData(100f, 100f, 10f, false)]
    // Within a pixel of each edge: the painter may still draw it.
    [InlineData(-21f, 100f, 10f, false)]
    [InlineData(321f, 100f, 10f, false)]
    [InlineData(100f, -13f, 10f, false)]
    [InlineData(100f, 201f, 10f, false)]
    // Partly in view.
    [InlineData(-10f, -6f, 10f, false)]
    [InlineData(310f, 195f, 10f, false)]
    // Wholly past each edge.
    [InlineData(-21.5f, 100f, 10f, true)]
    [InlineData(321.5f, 100f, 10f, true)]
    [InlineData(100f, -13.5f, 10f, true)]
    [InlineData(100f, 201.5f, 10f, true)]
    [InlineData(-4000f, 9000f, 10f, true)]
    // The track is out of view, but a thumb taller than it reaches onto the screen.
    [InlineData(100f, -13.5f, 40f, false)]
    [InlineData(100f, 201.5f, 40f, false)]
    public void A_scroll_bar_is_out_of_view_only_when_track_and_thumb_are_wholly_off_the_screen(float x, float y, float thumb, bool outOfView)
    {
        bool? seen = null;
        int drawn = -1;
        GameHarness h = Run(g =>
        {
            g.Skin.HorizontalScrollbarThumb.FixedHeight = thumb;
            seen = g.HorizontalScrollbarOutOfView(new Rect(x, y, 20, 10), 0f, 50f, 0f, 100f);
            int before = g.DrawList.Count;
            g.HorizontalScrollbar(new Rect(x, y, 20, 10), 0f, 50f, 0f, 100f);
            drawn = g.DrawList.Count - before;
        });

        Assert.Equal(outOfView, seen);
        Assert.Equal(2, drawn);
        // What it calls out of view lies wholly past the screen by more than a pixel, as the painter skips it.
        if (outOfView) Assert.All(h.World.Gui.DrawList, c => Assert.True(c.Dest.XMax < -1 || c.Dest.YMax < -1 || c.Dest.X > 321 || c.Dest.Y > 201, c.Dest.ToString()));
    }

    [Fact]
    public void A_scroll_bar_is_never_out_of_view_in_an_input_pass()
    {
        var seen = new List<(GuiEventType Type, bool OutOfView)>();
        GameHarness h = Run(g => seen.Add((g.CurrentEvent.Type, g.HorizontalScrollbarOutOfView(new Rect(-500, -500, 20, 10), 0f, 50f, 0f, 100f))));
        seen.Clear();

        h.Press(10, 10);
        h.Release(10, 10);
        h.Step();

        Assert.Equal(new[] { (GuiEventType.MouseDown, false), (GuiEventType.MouseUp, false), (GuiEventType.Repaint, true) }, seen);
    }

    private static GameHarness Run(Action<Gui> draw)
    {
        var h = new GameHarness(320, 200);
        GuiSkin skin = DefaultSkinFactory.Create();
        skin.HorizontalScrollbar.FixedHeight = 12;
        h.Load(w => w.CreateObject("ui").AddComponent<GuiProbe>(p => p.Draw = g =>
        {
            g.Skin = skin;
            draw(g);
        }));
        h.Step();
        return h;
    }
}
