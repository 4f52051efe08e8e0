/*
 * Checks how queued input reaches GUI controls: which events get a pass of their own, how sliders
 * map the pointer to a value, and how text fields gain and lose typing. The callbacks store each
 * control's returned value in a captured variable and pass it back in the next pass, because the
 * caller holds the value. Input is queued through the harness and takes effect when a frame is
 * stepped. The last test checks that one failing callback does not stop another.
 */
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.ImmediateGui;

public class GuiInputTests
{
    [Fact]
    public void Each_event_the_gui_cares_about_gets_a_pass_before_the_repaint()
    {
        var passes = new List<(GuiEventType Type, Key Key, char Character)>();
        GameHarness h = GuiProbe.Run(g => passes.Add((g.CurrentEvent.Type, g.CurrentEvent.KeyCode, g.CurrentEvent.Character)));
        // GuiProbe.Run has already stepped a frame, so its passes are dropped before the input is
        // queued.
        passes.Clear();

        // A move with no button held gets no pass, and neither does the key release below. The
        // typed character gets its own KeyDown pass, with no key code.
        h.MoveTo(5, 5);
        h.Press(10, 10);
        h.MoveTo(20, 20);
        h.Release(20, 20);
        h.KeyDown(Key.A);
        h.KeyUp(Key.A);
        h.World.Input.Enqueue(InputEvent.Char('a'));
        h.Step();

        Assert.Equal(
            new[]
            {
                (GuiEventType.MouseDown, Key.None, '\0'),
                (GuiEventType.MouseDrag, Key.None, '\0'),
                (GuiEventType.MouseUp, Key.None, '\0'),
                (GuiEventType.KeyDown, Key.A, '\0'),
                (GuiEventType.KeyDown, Key.None, 'a'),
                (GuiEventType.Repaint, Key.None, '\0'),
            },
            passes);
    }

    // The default slider thumb is 22 wide, so on a 220-wide track its centre travels from 111 to 309.
    [Theory]
    [InlineData(210f, 5f)]
    [InlineData(160.5f, 2.5f)]
    [InlineData(102f, 0f)]
    [InlineData(319f, 10f)]
    public void A_click_on_a_slider_puts_the_thumb_under_the_pointer(float x, float expected)
    {
        float value = 7f;
        // The value is (x - 111) / 198 * 10, so 160.5 gives 2.5. At 102 and 319 the pointer is on
        // the track but beyond the centre's travel, and the value is held to 0 or 10. Starting at
        // 7 makes every case a real change.
        GameHarness h = GuiProbe.Run(g => value = g.HorizontalSlider(new Rect(100, 100, 220, 20), value, 0f, 10f));

        h.TapGui(x, 105);

        Assert.Equal(expected, value, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_a_slider_follows_the_pointer_past_its_end(bool moveEvents)
    {
        float value = 0f;
        GameHarness h = GuiProbe.Run(g => value = g.HorizontalSlider(new Rect(100, 100, 220, 20), value, 0f, 10f));

        // 111 is the thumb's centre at value 0, so the drag starts with no offset between pointer
        // and thumb.
        h.Press(111, 105);
        h.Step();

        // Some backends queue moves, others only say where the pointer is.
        if (moveEvents) h.MoveTo(210, 300);
        else h.World.Input.SetPointer(new Vec2(210, h.World.Screen.Height - 300));
        h.Step();
        Assert.Equal(5f, value, 3);
        h.MoveTo(600, 300);
        // 600 is far past the end of travel at 309, so the value stops at 10.
        h.Release(600, 300);
        h.Step();

        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void A_scroll_bar_honours_the_fixed_heights_and_shows_its_thumb_share()
    {
        GuiSkin skin = DefaultSkinFactory.Create();
        skin.HorizontalScrollbar.FixedHeight = 12;
        skin.HorizontalScrollbarThumb.FixedHeight = 10;
        GameHarness h = GuiProbe.Run(g =>
        {
            g.Skin = skin;
            // A size of 50 in a range of 100 gives a thumb half of the 20-pixel track. The fixed
            // height of 12 replaces the given 10, and the 10-high thumb is centred in it, one
            // pixel down.
            g.HorizontalScrollbar(new Rect(100, 100, 20, 10), 0f, 50f, 0f, 100f);
        });

        List<GuiDrawCommand> parts = h.World.Gui.DrawList.ToList();
        Assert.Equal(2, parts.Count);
        Assert.Equal(new Rect(100, 100, 20, 12), parts[0].Dest);
        Assert.Equal(new Rect(100, 101, 10, 10), parts[1].Dest);
    }

    [Fact]
    public void A_text_field_takes_typing_after_a_click_until_return()
    {
        string text = "";
        GameHarness h = GuiProbe.Run(g => text = g.TextField(new Rect(10, 10, 300, 40), text));

        // The field has not been clicked yet, so typing must not reach it.
        h.Type("ignored");
        Assert.Equal("", text);

        h.TapGui(50, 30);
        h.Type("hi");
        h.PressKey(Key.Backspace);
        h.Type("ey");
        Assert.Equal("hey", text);
        // The plain rectangle is drawn only while the field takes typing, so its presence here and
        // absence after Return show the change of state.
        Assert.Contains(h.World.Gui.DrawList, c => c.Kind == GuiDrawKind.Rect);

        h.PressKey(Key.Return);
        h.Type("x");
        Assert.Equal("hey", text);
        Assert.DoesNotContain(h.World.Gui.DrawList, c => c.Kind == GuiDrawKind.Rect);
    }

    [Fact]
    public void Typing_stops_at_the_maximum_length_and_a_click_elsewhere_ends_it()
    {
        string text = "";
        GameHarness h = GuiProbe.Run(g => text = g.TextField(new Rect(10, 10, 300, 40), text, 3));

        h.TapGui(50, 30);
        h.Type("abcd");
        Assert.Equal("abc", text);

        // Leaves "ab", one short of the limit, so the later "z" can only be refused because the
        // click elsewhere ended typing.
        h.PressKey(Key.Backspace);
        h.TapGui(500, 500);
        h.Type("z");
        Assert.Equal("ab", text);
    }

    [Fact]
    public void Return_in_a_text_area_starts_a_new_line()
    {
        string text = "";
        GameHarness h = GuiProbe.Run(g => text = g.TextArea(new Rect(10, 10, 300, 100), text));

        h.TapGui(50, 30);
        h.Type("a");
        // In a text area Return is content and typing goes on, unlike in a text field, where it
        // ends the typing.
        h.PressKey(Key.Return);
        h.Type("b");

        Assert.Equal("a\nb", text);
    }

    [Fact]
    public void A_failing_gui_pass_is_logged_and_the_others_still_run()
    {
        var h = new GameHarness();
        // Needed for the exception to be logged and the frame to carry on, rather than being
        // thrown out of Step into the test.
        h.World.RethrowExceptions = false;
        h.Load(w =>
        {
            w.CreateObject("bad").AddComponent<GuiProbe>(p => p.Draw = _ => throw new InvalidOperationException("broken"));
            w.CreateObject("good").AddComponent<GuiProbe>(p => p.Draw = g => g.Label(new Rect(0, 0, 100, 30), "still here"));
        });

        h.Step();

        Assert.NotNull(h.FindControl("still here"));
        Assert.True(h.Log.Contains("broken"));
    }
}
