/*
 * Runs a panel of controls inside a real world and reports only what the panel adds to a frame.
 * Run calls Measure twice, once with no input and once with three mouse events queued per frame.
 * Measure builds a fresh world, then has Time run it with Screen50 drawing and with it silent, and
 * subtracts the two. Both cases go through RunFrames with the same input, so the cost of queuing
 * events cancels out as well.
 */
using System.Diagnostics;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>
/// Cost of one GUI frame (all passes) for a screen of 50 controls, and the bytes it allocates per
/// frame once warm. The frame's other fixed costs are measured on the same world without the screen
/// and taken off.
/// </summary>
public static class GuiBench
{
    private const int Frames = 20_000;

    private sealed class Screen50 : Component, IOnGUI
    {
        /// <summary>
        /// Built once and kept, so making these strings is not charged to the frames being
        /// measured.
        /// </summary>
        private static readonly string[] s_labelTexts = MakeTexts("Label number ", 21);
        private static readonly string[] s_buttonTexts = MakeTexts("Button ", 24);
        private readonly Texture2D _picture = TextureCanvas.Solid(32, 32, new Rgba(0.4f, 0.7f, 0.3f), "bench");
        private float _volume = 50f;
        private string _name = "Worker ant";

        public bool Drawn = true;
        public int Presses;

        /// <summary>
        /// The controls add up to the 50 in the heading: 1 box, 21 labels, 24 text buttons and 1
        /// picture button, 1 texture, 1 slider and 1 text field. Change the heading in Run when you
        /// change this list.
        /// </summary>
        public void OnGUI()
        {
            // The component stays in the world while silent, so the call to OnGUI itself is
            // present in both timings and drops out of the difference.
            if (!Drawn) return;
            Gui.Box(new Rect(20, 20, 600, 680), "A panel with a wrapped title that goes on for a while");
            for (int i = 0; i < s_labelTexts.Length; i++)
            {
                Gui.Label(new Rect(40, 60 + i * 30, 260, 28), s_labelTexts[i]);
            }

            for (int i = 0; i < s_buttonTexts.Length; i++)
            {
                // Two columns, twelve rows: i = 23 gives x = 320 + 140 = 460 and y = 60 + 11 * 50
                // = 610, ending at 654, just above the bottom row at 660.
                if (Gui.Button(new Rect(320 + (i % 2) * 140, 60 + (i / 2) * 50, 130, 44), s_buttonTexts[i])) Presses++;
            }

            if (Gui.Button(new Rect(40, 660, 44, 44), _picture)) Presses++;
            Gui.DrawTexture(new Rect(100, 660, 44, 44), _picture, ScaleMode.ScaleToFit);
            // The slider and the text field hand back the value to keep, so it is stored here and
            // passed in again on the next call.
            _volume = Gui.HorizontalSlider(new Rect(160, 670, 200, 20), _volume, 0f, 100f);
            _name = Gui.TextField(new Rect(380, 660, 220, 40), _name);
        }

        private static string[] MakeTexts(string prefix, int n)
        {
            var texts = new string[n];
            for (int i = 0; i < n; i++) texts[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return texts;
        }
    }

    public static void Run(TextWriter output)
    {
        output.WriteLine("GUI frame with 50 controls (box, 21 labels, 25 buttons, texture, slider, text field):");
        Measure(output, "repaint only", withInput: false);
        Measure(output, "press, drag, release", withInput: true);
    }

    private static void Measure(TextWriter output, string name, bool withInput)
    {
        var world = new World(1280, 720, new MemoryPreferenceStore(), new ManualWallClock(DateTime.Now));
        world.Log.Sink = null;
        Screen50 screen = null!;
        world.Build(() => screen = world.CreateObject("screen").AddComponent<Screen50>());

        // Best of several rounds, alternating with and without the screen, so warm-up and noise drop out.
        double withUs = double.MaxValue, withoutUs = double.MaxValue, withBytes = 0, withoutBytes = 0;
        for (int round = 0; round < 5; round++)
        {
            screen.Drawn = true;
            (double us, double bytes) = Time(world, withInput);
            // Time keeps the fastest round, while the byte counts are simply those of the last
            // round, when the code has run longest.
            withUs = Math.Min(withUs, us);
            withBytes = bytes;
            screen.Drawn = false;
            (us, bytes) = Time(world, withInput);
            withoutUs = Math.Min(withoutUs, us);
            withoutBytes = bytes;
        }

        // The last round ended with the screen silent, so one more drawn frame is needed before
        // the control and draw command counts are read. Without it they would describe a frame
        // without the panel.
        screen.Drawn = true;
        RunFrames(world, 1, withInput);
        int controls = world.Gui.LastRepaintControls.Count;
        int commands = world.Gui.DrawList.Count;
        // Used only in the printed line: one repaint, plus one pass for each of the three events
        // RunFrames queues.
        int passes = withInput ? 4 : 1;
        output.WriteLine(
            $"  {name,-22} {withUs - withoutUs,7:0.0} us/frame ({passes} passes, {controls} controls, {commands} draw commands); " +
            $"allocated by the GUI {withBytes - withoutBytes,5:0.0} bytes/frame (whole frame {withBytes:0.0})");
    }

    private static (double Us, double Bytes) Time(World world, bool withInput)
    {
        RunFrames(world, 500, withInput);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        RunFrames(world, Frames, withInput);
        double us = sw.Elapsed.TotalMilliseconds * 1000 / Frames;
        return (us, (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Frames);
    }

    private static void RunFrames(World world, int frames, bool withInput)
    {
        for (int f = 0; f < frames; f++)
        {
            if (withInput)
            {
                // A press on a button, a drag off it and a release: no press is reported, every pass runs.
                float y = 720 - 80;
                // With y counted from the bottom, 720 - 80 is 80 from the top, which puts (380,
                // 80) inside the first button (320 to 450 across, 60 to 104 down). The release at
                // x = 900 lies beyond the panel's right edge at 620.
                world.Input.Enqueue(InputEvent.MouseDown(new Vec2(380, y)));
                world.Input.Enqueue(InputEvent.MouseMove(new Vec2(390, y - 5)));
                world.Input.Enqueue(InputEvent.MouseUp(new Vec2(900, y)));
            }

            world.Step(1 / 60.0);
        }
    }
}
