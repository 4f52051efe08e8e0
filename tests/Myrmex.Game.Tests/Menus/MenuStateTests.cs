/*
 * Checks how menu screens slide in and out, which of them receives the keys, and how presses reach
 * their buttons, using two plain button screens A and B. Screens are opened through the static
 * MenuStateManager, which closes the others, or by sending "enable" to one object, which leaves
 * the others open. Slides take half a second of real time, so one second of steps brings a screen
 * to rest and shorter waits catch it moving.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

public class MenuStateTests
{
    private readonly GameHarness _h = new();
    private readonly ButtonScreen _a;
    private readonly ButtonScreen _b;

    public MenuStateTests()
    {
        // Locals stand in until the scene is loaded, because readonly fields cannot be assigned
        // inside the lambda.
        ButtonScreen a = null!, b = null!;
        _h.Load(w =>
        {
            a = ButtonScreen.Add(w, "A");
            b = ButtonScreen.Add(w, "B");
        });
        _a = a;
        _b = b;
        _h.Step();
    }

    /// <summary>
    /// Steps a single frame, so the slide has only begun when this returns; tests that need a
    /// resting screen step on.
    /// </summary>
    private void Enter(string id)
    {
        MenuStateManager.enterState(id);
        _h.Step();
    }

    [Fact]
    public void Entering_one_screen_closes_the_others_and_the_empty_id_closes_all()
    {
        Enter("A");
        _h.StepSeconds(1f);
        Assert.True(_a.m_on && _a.m_done);
        Assert.Equal(Vec3.Zero, _a.Owner.Position);

        Enter("B");
        _h.StepSeconds(1f);
        Assert.False(_a.m_on);
        // A shown screen rests at zero and a closed one goes back to startPos.
        Assert.Equal(_a.startPos, _a.Owner.Position);
        Assert.True(_b.m_on);

        // A name without an object opens nothing, yet still closes the screen that is open.
        MenuStateManager.enterStateUsingName("no such object");
        _h.StepSeconds(1f);
        Assert.False(_b.m_on);
    }

    [Fact]
    public void Only_the_screen_with_the_keys_shows_its_highlight()
    {
        // Both screens need a skin with named styles, since the highlight is recognised by the
        // style's name.
        GuiSkin skin = DefaultSkinFactory.Create();
        _a.guiSkin0 = skin;
        _b.guiSkin0 = skin;
        Enter("A");
        // Opens B without closing A, so that both are on and just one may hold the keys.
        _b.Owner.SendMessage("enable");
        _h.StepSeconds(1f);
        Assert.True(_b.HasKeyboard);

        _h.PressKey(Key.DownArrow);
        Assert.Equal(0, _a.m_selectedButton);
        Assert.Equal(1, _b.m_selectedButton);
        Assert.NotEqual(BaseMenuState.SelectedStyleName, _h.FindControl(_a.Caption(0))!.Value.Style!.Name);
        Assert.Equal(BaseMenuState.SelectedStyleName, _h.FindControl(_b.Caption(1))!.Value.Style!.Name);
        Assert.NotEqual(BaseMenuState.SelectedStyleName, _h.FindControl(_b.Caption(0))!.Value.Style!.Name);
    }

    [Fact]
    public void Entering_a_screen_that_is_sliding_out_lets_it_finish_closing()
    {
        Enter("A");
        _h.StepSeconds(1f);
        Enter("");
        // A has been sliding out for one frame; entering it now does not turn it round, so it ends
        // up closed.
        Enter("A");
        _h.StepSeconds(1f);

        Assert.False(_a.m_on);
        Assert.True(_a.m_done);
        Assert.Equal(_a.startPos, _a.Owner.Position);
    }

    [Fact]
    public void Opening_b_while_a_slides_in_makes_a_jump_to_shown_and_slide_out_from_there()
    {
        Enter("A");
        Assert.True(_a.Owner.Position.X < -0.5f);

        // Calls the manager directly and not through Enter, so the jump is seen before a frame
        // moves A again.
        MenuStateManager.enterState("B");
        Assert.Equal(_a.endPos, _a.Owner.Position);
        Assert.Equal(-1f, _a.m_dir);
        // Half of the slide: A on its way out and B on its way in are both near -0.5.
        _h.StepSeconds(0.25f);
        Assert.InRange(_a.Owner.Position.X, -0.7f, -0.3f);
        Assert.InRange(_b.Owner.Position.X, -0.7f, -0.3f);
        _h.StepSeconds(0.5f);
        Assert.False(_a.m_on);
        Assert.True(_b.m_on && _b.m_done);
    }

    [Fact]
    public void A_slide_runs_on_real_time_while_the_game_is_paused()
    {
        // A slide measured in scaled time would stand still here and never be done.
        _h.World.Time.TimeScale = 0f;
        Enter("A");
        _h.StepSeconds(0.6f);

        Assert.True(_a.m_done);
        Assert.Equal(Vec3.Zero, _a.Owner.Position);
    }

    [Fact]
    public void The_highlight_stays_within_the_drawn_buttons()
    {
        Enter("A");
        _h.StepSeconds(1f);
        _h.PressKey(Key.UpArrow);
        Assert.Equal(0, _a.m_selectedButton);
        // More presses than buttons: the highlight stops at the last of the three, index 2, and
        // does not wrap round.
        for (int i = 0; i < 5; i++) _h.PressKey(Key.DownArrow);
        Assert.Equal(2, _a.m_selectedButton);

        _h.PressKey(Key.Space);
        Assert.Equal(new[] { 2 }, _a.pressed);
    }

    [Fact]
    public void Down_on_a_screen_without_buttons_highlights_nothing_and_up_comes_back_to_the_first()
    {
        _a.buttons = 0;
        Enter("A");
        _h.PressKey(Key.DownArrow);
        // With no buttons drawn the index is -1, and pressing up brings it back to 0 even though
        // there is still nothing to draw.
        Assert.Equal(-1, _a.m_selectedButton);
        _h.PressKey(Key.UpArrow);
        Assert.Equal(0, _a.m_selectedButton);
    }

    [Fact]
    public void Space_on_a_button_not_drawn_waits_until_it_is_drawn()
    {
        Enter("A");
        _h.StepSeconds(1f);
        _h.PressKey(Key.DownArrow);
        _h.PressKey(Key.DownArrow);
        // The highlight is on button 2 when the screen shrinks to one button, so Space has nothing
        // to press.
        _a.buttons = 1;
        _h.Step();
        _h.PressKey(Key.Space);
        _h.Step(3);
        Assert.Empty(_a.pressed);
        // The press is kept in m_useSelectedButton and is used up in the first frame that draws
        // button 2 again.
        Assert.True(_a.m_useSelectedButton);

        _a.buttons = 3;
        _h.Step();
        Assert.Equal(new[] { 2 }, _a.pressed);
        Assert.False(_a.m_useSelectedButton);
    }

    [Fact]
    public void Buttons_work_with_the_mouse_and_an_always_on_screen_ignores_keys_while_hidden()
    {
        _b.alwaysOn = true;
        _h.Step();
        // B was never opened; it is moved into view by hand, so its buttons can be clicked
        // although it is off and gets no keys.
        _b.Owner.Position = Vec3.Zero;
        _h.Step();
        _h.PressKey(Key.Space);
        Assert.Empty(_b.pressed);

        Assert.True(_h.ClickControl(_b.Caption(1)));
        Assert.Equal(new[] { 1 }, _b.pressed);
    }

    [Fact]
    public void Two_open_screens_never_act_on_one_key_press()
    {
        Enter("A");
        _h.StepSeconds(1f);
        // Opened after A, so B takes the keys while both screens are on.
        _b.Owner.SendMessage("enable");
        _h.StepSeconds(1f);
        Assert.True(_a.m_on && _b.m_on);

        _h.PressKey(Key.Space);
        Assert.Empty(_a.pressed);
        Assert.Equal(new[] { 0 }, _b.pressed);

        // Tab hands the keys to the other open screen, so the next Space adds a press to A and
        // none to B.
        _h.PressKey(Key.Tab);
        _h.PressKey(Key.Space);
        Assert.Equal(new[] { 0 }, _a.pressed);
        Assert.Equal(new[] { 0 }, _b.pressed);
    }

    [Fact]
    public void Unloading_the_scene_removes_the_screens_handlers()
    {
        // One handler for each of the two screens; the manager is static, so handlers left behind
        // would outlive the scene.
        Assert.Equal(2, MenuStateManager.HandlerCount);
        _h.World.Scenes.Register(5, "Empty", _ => { });
        _h.LoadScene(5);
        Assert.Equal(0, MenuStateManager.HandlerCount);
        // Passes if the call returns without an exception when no screens are left to hear it.
        MenuStateManager.enterState("A");
    }
}
