/*
 * Checks when component routines advance, and what pauses or ends them. The tickers add one to
 * Steps on each pass of an endless loop and then yield a wait, so Steps is one for the start plus
 * one per completed wait. Tests load a world into a harness with a fixed frame time, step it once,
 * begin the routine and then step a known number of frames. Begin has to come after the load,
 * because the ticker is created there.
 */
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Ticker : Component
    {
        public int Steps;
        /// <summary>
        /// Copied right after StartRoutine returns; it would be 0 if the body first ran in a later
        /// frame.
        /// </summary>
        public int StepsAtStartReturn;

        public void Begin(float wait)
        {
            StartRoutine(Body(wait));
            StepsAtStartReturn = Steps;
        }

        private IEnumerable<Wait> Body(float wait)
        {
            while (true)
            {
                Steps++;
                yield return Wait.ForSeconds(wait);
            }
        }
    }

    private static (GameHarness, Ticker) Setup(float dt = 0.1f)
    {
        var h = new GameHarness(fixedDt: dt);
        Ticker t = null!;
        h.Load(w => t = w.CreateObject("t").AddComponent<Ticker>());
        h.Step();
        return (h, t);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        (_, Ticker t) = Setup();
        t.Begin(1f);
        Assert.Equal(1, t.StepsAtStartReturn);
    }

    [Fact]
    public void A_zero_second_wait_resumes_in_the_next_frame()
    {
        (GameHarness h, Ticker t) = Setup();
        t.Begin(0f);
        h.Step();
        // One step comes from Begin and one from the frame. A zero wait never resumes within the
        // same frame, or this endless loop would hang; three more frames give 5.
        Assert.Equal(2, t.Steps);
        h.Step(3);
        Assert.Equal(5, t.Steps);
    }

    [Fact]
    public void Waits_count_game_seconds()
    {
        (GameHarness h, Ticker t) = Setup(0.1f);
        t.Begin(0.5f);
        // Four frames make 0.4 s, short of the 0.5 s wait; the fifth reaches it.
        h.Step(4);
        Assert.Equal(1, t.Steps);
        h.Step();
        Assert.Equal(2, t.Steps);
    }

    [Fact]
    public void Routines_keep_running_while_their_component_is_disabled()
    {
        (GameHarness h, Ticker t) = Setup();
        t.Begin(0f);
        t.Enabled = false;
        h.Step(2);
        // One step at Begin plus one for each of the two frames, just as if the component were
        // enabled.
        Assert.Equal(3, t.Steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_stop_when_the_object_is_deactivated_or_destroyed(bool deactivate)
    {
        (GameHarness h, Ticker t) = Setup();
        t.Begin(0f);
        if (deactivate) t.Owner.SetActive(false);
        else h.World.Destroy(t.Owner);
        h.Step(3);
        int steps = t.Steps;
        if (deactivate)
        {
            // Switching the object on again must not revive the routine, so the count has to stay
            // where it was.
            t.Owner.SetActive(true);
            h.Step(3);
        }

        Assert.Equal(steps, t.Steps);
        // Allows the step made at Begin and at most one more; three frames of a live routine would
        // give 4.
        Assert.True(steps <= 2);
    }

    [Fact]
    public void Routines_below_a_deactivated_parent_stop_and_stay_stopped()
    {
        (GameHarness h, Ticker t) = Setup();
        SceneObject parent = h.World.CreateObject("parent");
        SceneObject middle = h.World.CreateObject("middle");
        middle.SetParent(parent);
        t.Owner.SetParent(middle);
        t.Begin(0f);
        parent.SetActive(false);
        // No frame runs between switching the parent off and on, so the routine has to end at the
        // deactivation itself, even two levels down.
        int steps = t.Steps;
        parent.SetActive(true);
        h.Step(3);
        Assert.Equal(steps, t.Steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_game_waits_but_not_real_time()
    {
        var h = new GameHarness(fixedDt: 0.1f);
        Ticker t = null!;
        RealTicker r = null!;
        h.Load(w =>
        {
            t = w.CreateObject("t").AddComponent<Ticker>();
            r = w.CreateObject("r").AddComponent<RealTicker>();
        });
        h.Step();
        h.World.Time.TimeScale = 0;
        t.Begin(0.2f);
        r.Begin();
        double game = h.World.Time.GameTimeSeconds;
        double real = h.World.Time.RealTimeSinceStartup;
        h.Step(10);
        Assert.Equal(0f, h.World.Time.DeltaTime);
        Assert.Equal(game, h.World.Time.GameTimeSeconds);
        // Ten frames of 0.1 s add one real second although the time scale is zero.
        Assert.Equal(real + 1.0, h.World.Time.RealTimeSinceStartup, 4);
        Assert.Equal(1, t.Steps);
        // A 0.2 s wait takes two frames, or three if rounding leaves it just short. Even at three,
        // ten frames complete three waits, which with the first step makes 4.
        Assert.True(r.Steps >= 4);
    }

    private sealed class RealTicker : Component
    {
        public int Steps;

        public void Begin() => StartRoutine(Body());

        private IEnumerable<Wait> Body()
        {
            while (true)
            {
                Steps++;
                yield return Wait.ForRealSeconds(0.2f);
            }
        }
    }

    [Fact]
    public void Frame_time_is_clamped_against_hitches()
    {
        // A five-second frame stands for a hitch; the game must see only the maximum step.
        var h = new GameHarness(fixedDt: 5f);
        h.Load(_ => { }).Step();
        Assert.Equal(GameTime.MaximumDeltaTime, h.World.Time.DeltaTime);
    }
}
