/*
 * Pins down the order in which a component's hooks run, and when enabling, activating, destroying
 * and loading a scene take effect. The components write their calls into a journal list shared
 * with the test, which steps the harness a known number of frames and compares the whole list or
 * its end. The journal is handed over in the callback of AddComponent, which runs before Awake, so
 * that even the first hook is caught. Receiver does the same for messages, with a list of its own.
 */
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Stands beside a Recorder on one object, to show where a routine's parts fall among the hooks
    /// of a frame.
    /// </summary>
    private sealed class RoutineProbe : Component, IStart, IUpdate
    {
        public List<string> Journal = null!;

        /// <summary>
        /// The part up to the first yield runs in the starting frame, ahead of the updates:
        /// "routine-begin" comes before "r.Update".
        /// </summary>
        public void Start() => StartRoutine(Steps());

        public void Update() => Journal.Add("Update");

        private IEnumerable<Wait> Steps()
        {
            Journal.Add("routine-begin");
            // The routine goes on in the next frame, after both components' Update and before
            // LateUpdate.
            yield return Wait.NextFrame;
            Journal.Add("routine-after-frame");
        }
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_start_comes_before_the_first_update()
    {
        var h = new GameHarness();
        var journal = new List<string>();
        h.Load(w =>
        {
            SceneObject o = w.CreateObject("o");
            o.AddComponent<Recorder>(r => r.Journal = journal);
            o.AddComponent<RoutineProbe>(r => r.Journal = journal);
        });
        // Loading alone wakes and enables the components; Start waits for the first step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        journal.Clear();

        h.Step();
        // The hooks go kind by kind and not component by component: both components start, then
        // both update in the order they were added, and only then comes LateUpdate.
        Assert.Equal(new[] { "r.Start", "routine-begin", "r.Update", "Update", "r.LateUpdate", "r.OnGUI" }, journal);
        journal.Clear();

        h.Step();
        Assert.Equal(new[] { "r.Update", "Update", "routine-after-frame", "r.LateUpdate", "r.OnGUI" }, journal);
    }

    [Fact]
    public void Start_waits_for_the_first_enabling()
    {
        var h = new GameHarness();
        var journal = new List<string>();
        Recorder rec = null!;
        h.Load(w => rec = w.CreateObject("o").AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            // Disabled before it wakes, the component still gets Awake, since its object is
            // active. OnEnable and Start wait until Enabled is set.
            r.Enabled = false;
        }));
        h.Step(3);
        Assert.Equal(new[] { "r.Awake" }, journal);

        rec.Enabled = true;
        h.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnGUI" }, journal);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_get_no_steps_while_inactive()
    {
        var h = new GameHarness();
        var journal = new List<string>();
        SceneObject parent = null!;
        h.Load(w =>
        {
            parent = w.CreateObject("parent");
            // The parent is off before the child is made, so the child is inactive from the start
            // and even Awake is held back, unlike for a disabled component on an active object.
            parent.SetActive(false);
            w.CreateObject("child", parent).AddComponent<Recorder>(r => r.Journal = journal);
        });
        h.Step(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        // No step lies between, so Awake and OnEnable run within SetActive itself.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        parent.SetActive(false);
        Assert.Equal("r.OnDisable", journal[^1]);
        Assert.Null(h.World.Find("child"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_destroyed_counts_as_none()
    {
        var h = new GameHarness();
        var journal = new List<string>();
        SceneObject victim = null!;
        h.Load(w =>
        {
            victim = w.CreateObject("victim");
            victim.Tag = "Food";
            victim.AddComponent<Recorder>(r => r.Journal = journal);
        });
        h.Step();
        // Called between two frames, this only marks the object. It lives through the whole next
        // frame, with its Update, LateUpdate and OnGUI, and is disabled and then destroyed at the
        // end of it.
        h.World.Destroy(victim);
        Assert.True(victim.IsAlive());
        Assert.Same(victim, h.World.FindWithTag("Food"));
        journal.Clear();

        h.Step();
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnGUI", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.False(victim.IsAlive());
        // IsAlive may be called on null and answers false, so one check covers both a missing
        // object and a destroyed one.
        Assert.False(((SceneObject?)null).IsAlive());
        Assert.Null(h.World.FindWithTag("Food"));
        Assert.DoesNotContain(victim, h.World.AllObjects);
    }

    [Fact]
    public void Delayed_destroy_happens_once_the_game_time_has_passed()
    {
        var h = new GameHarness(fixedDt: 0.1f);
        SceneObject o = null!;
        h.Load(w => o = w.CreateObject("o"));
        h.Step();
        h.World.Destroy(o, 0.5f);
        // 4 steps of 0.1 s are 0.4 s, short of the 0.5 s asked for; the fifth step reaches it.
        h.Step(4);
        Assert.True(o.IsAlive());
        h.Step();
        Assert.False(o.IsAlive());
    }

    [Fact]
    public void Instances_of_templates_load_at_once_and_start_next_frame()
    {
        var h = new GameHarness();
        var journal = new List<string>();
        // The action builds the root anew for each instance, so two instances leave two sets of
        // entries in the journal.
        var template = new Template("Pebble", root => root.AddComponent<Recorder>(r => r.Journal = journal))
        {
            Rotation = Quat.Euler(0, 90, 0),
        };
        h.Load(_ => { });
        h.Step();
        SceneObject a = h.World.Instantiate(template);
        SceneObject b = h.World.Instantiate(template, new Vec3(1, 2, 3), Quat.Identity);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Awake", "r.OnEnable" }, journal);
        // Made without a place of its own, the first instance takes the template's rotation; the
        // second is given position and rotation by the caller.
        Assert.Equal(90, a.EulerAngles.Y, 3);
        Assert.Equal(new Vec3(1, 2, 3), b.Position);
        h.Step();
        Assert.Equal(2, journal.Count(j => j == "r.Start"));
    }

    [Fact]
    public void Messages_reach_receivers_and_find_sees_active_objects_only()
    {
        var h = new GameHarness();
        Receiver rec = null!;
        h.Load(w =>
        {
            rec = w.CreateObject("screen").AddComponent<Receiver>();
            SceneObject hidden = w.CreateObject("hidden");
            hidden.Tag = "T";
            hidden.SetActive(false);
        });
        rec.Owner.SendMessage("disable", -1);
        rec.Owner.SendMessage("enable");
        Assert.Equal(new[] { "disable:-1", "enable:" }, rec.Got);
        Assert.Same(rec.Owner, h.World.Find("screen"));
        Assert.Null(h.World.Find("hidden"));
        Assert.Null(h.World.FindWithTag("T"));
    }

    private sealed class Receiver : Component, IMessageReceiver
    {
        public List<string> Got = new();

        /// <summary>
        /// A message sent without an argument arrives with null, which the string shows as nothing:
        /// "enable:".
        /// </summary>
        public void OnMessage(string message, int? argument) => Got.Add($"{message}:{argument}");
    }

    [Fact]
    public void A_scene_index_that_no_scene_has_is_logged_and_the_scene_stays()
    {
        var h = new GameHarness();
        h.World.Scenes.Register(0, "Zero", w => w.CreateObject("zero"));
        h.LoadScene(0);
        h.World.Scenes.LoadScene(7);
        // Even a valid load waits for the end of the frame, so only after a step does the
        // unchanged scene prove that the index was refused.
        h.Step();
        Assert.Equal(0, h.World.Scenes.ActiveSceneIndex);
        Assert.NotNull(h.World.Find("zero"));
        Assert.True(h.Log.Contains("index 7"));
    }

    [Fact]
    public void Loading_a_scene_disables_and_destroys_the_old_objects_at_the_end_of_the_frame()
    {
        var h = new GameHarness();
        var journal = new List<string>();
        h.World.Scenes.Register(0, "Zero", w => w.CreateObject("zero").AddComponent<Recorder>(r => r.Journal = journal));
        h.World.Scenes.Register(1, "One", w => w.CreateObject("one"));
        h.LoadScene(0).Step();
        h.World.Scenes.LoadScene(1);
        // The load is only asked for so far: the old scene stays the active one and gets one more
        // frame.
        Assert.Equal(0, h.World.Scenes.ActiveSceneIndex);
        h.Step();
        Assert.Equal(1, h.World.Scenes.ActiveSceneIndex);
        // The journal also holds the hooks of the two frames run before, so just its end is
        // compared: disabled first, then destroyed.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal.TakeLast(2));
        Assert.Null(h.World.Find("zero"));
        Assert.NotNull(h.World.Find("one"));
    }
}
