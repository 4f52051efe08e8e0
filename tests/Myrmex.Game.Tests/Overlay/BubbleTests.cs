/*
 * Checks how speech bubbles queue, age, place and draw their messages. BubbleWorld supplies the
 * camera and the speakers; a test posts with addNewMessage or lets a bot post, steps the harness,
 * and reads currMsgs for the queue and Label for what was drawn. The two are checked separately
 * because a message can be queued without being visible. The queue holds at most two messages,
 * which several expected results depend on.
 */
using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Tests.Overlay;

public class BubbleTests
{
    private readonly BubbleWorld _w = new();

    /// <summary>
    /// At z = -10 the speaker is behind the camera, so no label is drawn, but its message must age
    /// exactly as the visible one does.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void A_lone_message_shows_for_five_seconds_fades_for_one_and_is_gone_at_six(float z)
    {
        SpeechBubble b = _w.Add(new Vec3(0, 0, z));
        b.addNewMessage("Hello");

        _w.Harness.StepSeconds(4.9f);
        Assert.Equal(1f, b.currMsgs[0].msgAlpha);
        Assert.Equal(z > 0, _w.Label("Hello") is not null);

        // This reaches 5.5 seconds, halfway through the fade, so alpha is near 0.5. The next step
        // passes 6 seconds.
        _w.Harness.StepSeconds(0.6f);
        Assert.InRange(b.currMsgs[0].msgAlpha, 0.3f, 0.7f);

        _w.Harness.StepSeconds(0.55f);
        Assert.Empty(b.currMsgs);
    }

    [Fact]
    public void A_third_posting_pushes_the_first_out_at_once_and_the_newest_fades_in()
    {
        SpeechBubble b = _w.Add(new Vec3(0, 0, 10));
        b.addNewMessage("one");
        b.addNewMessage("two");
        b.addNewMessage("three");

        Assert.Equal(new[] { "two", "three" }, b.currMsgs.Select(m => m.msg));
        Assert.True(b.isLerping);
        // The newest message's alpha rises over one second, so it is about half here. After 1.1
        // seconds the move is over and the offset rests at 1.
        _w.Harness.StepSeconds(0.5f);
        Assert.InRange(b.currMsgs[1].msgAlpha, 0.4f, 0.6f);
        _w.Harness.StepSeconds(0.6f);
        Assert.False(b.isLerping);
        Assert.Equal(1f, b.lerpingOffset);
    }

    [Fact]
    public void A_lone_message_stands_twenty_pixels_higher_than_the_newest_of_two()
    {
        SpeechBubble b = _w.Add(new Vec3(0, 0, 10));
        b.addNewMessage("AAAA");
        _w.Harness.Step();
        float alone = _w.Label("AAAA")!.Value.ScreenRect.Y;

        b.addNewMessage("BBBB");
        _w.Harness.Step();

        // Screen y grows downwards, so a lone message 20 pixels higher has a y that is 20 smaller.
        Assert.Equal(alone + 20f, _w.Label("BBBB")!.Value.ScreenRect.Y, 1);
    }

    /// <summary>
    /// The perspective scale is 10 divided by the distance: 20 gives 0.5 and 5 gives 2. Without
    /// perspective it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 1f)]
    [InlineData(true, 20f, 0.5f)]
    [InlineData(true, 5f, 2f)]
    public void Perspective_bubbles_scale_with_the_pivots_distance(bool perspective, float distance, float scale)
    {
        SpeechBubble b = _w.Add(new Vec3(0, 0, distance), s => s.isPerspective = perspective);
        b.addNewMessage("far");
        _w.Harness.Step();

        Assert.Equal(scale, b.multiplier, 3);
    }

    [Fact]
    public void A_nearer_bubble_gets_a_lower_depth_and_is_drawn_over_a_farther_one()
    {
        SpeechBubble near = _w.Add(new Vec3(-1, 0, 7.9f));
        SpeechBubble far = _w.Add(new Vec3(1, 0, 12.3f));
        near.addNewMessage("near");
        far.addNewMessage("far");
        _w.Harness.Step(2);

        GuiControlRecord n = _w.Label("near")!.Value, f = _w.Label("far")!.Value;
        // Depth is the whole units of distance times ten, so 7.9 gives 70 and 12.3 gives 120. The
        // greater depth is drawn first, which puts the far label earlier in the list.
        Assert.Equal((70, 120), (n.Depth, f.Depth));
        var controls = _w.Harness.Controls.ToList();
        Assert.True(controls.IndexOf(f) < controls.IndexOf(n));
    }

    [Fact]
    public void A_bot_posts_its_list_in_order_five_seconds_apart_and_starts_over()
    {
        SpeechBubble b = _w.Add(new Vec3(0, 0, 10), s => s.msgs = ["1", "2", "3"]);
        var posted = new List<(string Text, float Time)>();
        float last = -1;
        _w.Harness.RunUntil(() =>
        {
            // A new posting is recognised by its time, because the texts repeat and the count
            // stops growing once the queue is full.
            if (b.currMsgs.Count > 0 && b.currMsgs[^1].msgTime != last)
            {
                last = b.currMsgs[^1].msgTime;
                posted.Add((b.currMsgs[^1].msg, last));
            }

            return posted.Count == 7;
        }, 60 * 40);

        Assert.Equal(new[] { "1", "2", "3", "1", "2", "3", "1" }, posted.Select(p => p.Text));
        for (int i = 1; i < posted.Count; i++) Assert.InRange(posted[i].Time - posted[i - 1].Time, 4.99f, 5.05f);
    }

    [Fact]
    public void A_disabled_bot_keeps_posting_and_shows_its_newest_when_enabled_again()
    {
        SpeechBubble b = _w.Add(new Vec3(0, 0, 10), s => s.msgs = ["a", "b", "c", "d"]);
        Assert.True(_w.Harness.RunUntil(() => b.currMsgs.Count == 1, 60 * 6));
        b.Enabled = false;

        _w.Harness.StepSeconds(32f);
        // After "a", six more postings fit into 32 seconds at five-second intervals: b, c, d, a,
        // b, c. The last two remain.
        Assert.Equal(new[] { "b", "c" }, b.currMsgs.Select(m => m.msg));
        Assert.Null(_w.Label("a"));

        b.Enabled = true;
        _w.Harness.Step();
        Assert.NotNull(_w.Label("c"));
        Assert.Null(_w.Label("a"));
    }

    [Fact]
    public void The_first_enabling_starts_with_an_empty_queue()
    {
        var w = new BubbleWorld();
        SpeechBubble bubble = null!;
        w.Harness.Load(world =>
        {
            SceneObject o = world.CreateObject("Speaker");
            o.Position = new Vec3(0, 0, 10);
            world.CreateObject("Pivot", o).Tag = SpeechBubble.PivotTag;
            // The bubble is disabled before its first step, so the message below is posted before
            // it has ever been enabled. The first enabling empties the queue, whereas enabling a
            // bubble again later keeps it.
            bubble = o.AddComponent<SpeechBubble>(b => b.Enabled = false);
        });
        w.Harness.Step();
        bubble.addNewMessage("posted while hidden");

        bubble.Enabled = true;
        w.Harness.Step();

        Assert.Empty(bubble.currMsgs);
        Assert.Null(w.Label("posted while hidden"));
        bubble.addNewMessage("after the start");
        w.Harness.Step();
        Assert.NotNull(w.Label("after the start"));
    }

    [Fact]
    public void Without_a_pivot_nothing_is_drawn_and_the_queue_stays_bounded()
    {
        SpeechBubble b = null!;
        // This object has no child with the pivot tag. Its last two messages are still queued
        // after seven seconds, although a lone message with a pivot is gone at six.
        _w.Harness.Load(w => b = w.CreateObject("Mute").AddComponent<SpeechBubble>(s => s.isBot = true));
        _w.Harness.Step();
        for (int i = 0; i < 10; i++) b.addNewMessage("m" + i);
        _w.Harness.StepSeconds(7f);

        Assert.Equal(new[] { "m8", "m9" }, b.currMsgs.Select(m => m.msg));
        Assert.Null(_w.Label("m9"));
    }

    /// <summary>
    /// The sizes fit 27 times the smaller of width / 1280 and height / 720, rounded. At 800 x 480
    /// the width decides: 0.625 gives 16.875, so 17. At 1920 x 1080 the result is 40.5, which comes
    /// out as 40. At 1920 x 720 the height holds the size at 27.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 27)]
    [InlineData(1920, 1080, 40)]
    [InlineData(800, 480, 17)]
    [InlineData(1920, 720, 27)]
    public void The_bubble_text_keeps_its_size_relative_to_the_window(int width, int height, int size)
    {
        var w = new BubbleWorld(width, height);
        SpeechBubble b = w.Add(new Vec3(0, 0, 10));
        w.Harness.Step();

        Assert.Equal(size, b.BubbleSkin!.CustomStyles[0].FontSize);
    }

    [Fact]
    public void Typing_posts_the_text_and_an_empty_field_posts_nothing()
    {
        SpeechBubble b = _w.Add(new Vec3(0, 0, 10), s => s.isBot = false);
        // Return and the "add" button are both tried with an empty field, and neither may post.
        _w.Harness.PressKey(Key.Return);
        Assert.True(_w.Harness.ClickControl("add"));
        Assert.Empty(b.currMsgs);

        b.nextmsg = "hi there";
        _w.Harness.PressKey(Key.Return);

        Assert.Equal("hi there", Assert.Single(b.currMsgs).msg);
        Assert.Equal("", b.nextmsg);
    }
}
