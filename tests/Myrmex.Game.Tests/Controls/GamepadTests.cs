/*
 * Sets buttons and axes on the world's input and steps the harness, so the game reads the pad as
 * it would in play. The results are read back from the ant, the follow camera, the GUI highlight
 * and the pause state. An axis keeps its value until it is set again, while a button goes through
 * Tap, which presses and releases it. xUnit builds the class anew for each test, so no input or
 * scene state carries over.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Menus;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

/// <summary>The pad's mapping, driven through the engine's input with a synthetic pad.</summary>
public class GamepadTests
{
    private readonly GameSceneDriver _d = new();

    private Engine.InputState Input => _d.World.Input;

    /// <summary>
    /// The step after the release lets the game see the button up, so a second Tap of the same
    /// button counts as a new press.
    /// </summary>
    private void Tap(GamepadButton b)
    {
        Input.SetPadButton(b, true);
        _d.Harness.Step();
        Input.SetPadButton(b, false);
        _d.Harness.Step();
    }

    [Fact]
    public void The_left_stick_walks_like_the_keys_and_resting_stops()
    {
        _d.PlaceAnt(SurfaceLayout.AntSpawn + new Vec3(0, 0, -40));
        // At yaw 90 forward is +X, which is why the walk is measured on X alone.
        _d.Camera.Owner.GetComponent<FollowCamera>()!.SetView(90f, 38f, 0f);
        _d.Harness.Step(2);
        Vec3 start = _d.Ant.Position;

        Input.SetPadAxis(GamepadAxis.LeftY, 1f);
        _d.Harness.StepSeconds(1f);
        Assert.InRange(_d.Ant.Position.X - start.X, 10f, 15f);

        // Inside the dead zone the stick is at rest.
        Input.SetPadAxis(GamepadAxis.LeftY, 0.1f);
        // These steps let the walk end before the resting place is read.
        _d.Harness.Step(2);
        Vec3 stopped = _d.Ant.Position;
        _d.Harness.Step(20);
        Assert.InRange(_d.FlatDistance(stopped, _d.Ant.Position), 0f, 0.01f);
    }

    [Fact]
    public void The_right_stick_turns_and_the_triggers_zoom()
    {
        FollowCamera view = _d.Camera.Owner.GetComponent<FollowCamera>()!;
        float yaw = view.WantedYaw, zoom = view.WantedZoom;
        Input.SetPadAxis(GamepadAxis.RightX, 1f);
        Input.SetPadAxis(GamepadAxis.LeftTrigger, 1f);
        _d.Harness.StepSeconds(0.5f);
        Assert.True(view.WantedYaw > yaw + 30f);
        Assert.True(view.WantedZoom > zoom + 0.2f);
    }

    [Fact]
    public void Shoulders_move_the_strip_highlight_and_a_presses_it_else_a_takes()
    {
        Tap(GamepadButton.RightShoulder);
        Assert.True(_d.World.Gui.HasKeyboardHighlight);
        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.LeftShoulder);
        Rect? first = _d.World.Gui.KeyboardHighlightRect;
        GuiControlRecord plant = _d.Harness.FindControl(Game.Players.Player.PlantCaption)!.Value;
        // Taps on until the highlight covers the middle of the plant button. Twelve taps are the
        // limit, so a highlight that never arrives ends the loop and the check after A fails.
        for (int i = 0; i < 12 && !(_d.World.Gui.KeyboardHighlightRect is Rect r && r.Contains(plant.ScreenRect.Center)); i++) Tap(GamepadButton.RightShoulder);
        Assert.NotNull(first);

        Tap(GamepadButton.A);
        Assert.True(_d.Player.FarmingController!.plant);

        // B backs out of the farm menu as Escape does.
        Tap(GamepadButton.B);
        Assert.False(_d.Player.FarmingController.plant);
    }

    [Fact]
    public void Start_pauses_and_the_d_pad_and_a_work_the_pause_panel()
    {
        Tap(GamepadButton.Start);
        _d.Harness.StepSeconds(0.6f);
        GamePauseState pause = _d.World.FindAllComponents<GamePauseState>().Single();
        Assert.True(pause.m_on);

        // Down and then up brings the highlight back to where it began, so A lands on the control
        // that resumes.
        Tap(GamepadButton.DPadDown);
        Tap(GamepadButton.DPadUp);
        Tap(GamepadButton.A);
        _d.Harness.StepSeconds(0.6f);
        Assert.False(pause.m_on);
        Assert.Equal(1f, _d.World.Time.TimeScale);
    }
}
