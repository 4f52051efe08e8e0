using System.Runtime.CompilerServices;
using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>
/// The game's rules that act in steps (the fights' coin flips, the red queen's drain, a carrier's
/// glance home) act on one fixed beat of 30 a second, shared by the whole world, so a fast or
/// uncapped frame rate neither speeds them up nor a slow one slows them down. A frame may hold no
/// beat (above 30 frames a second) or several (below); a paused game holds none.
/// </summary>
public static class RuleBeat
{
    public const float PerSecond = 30f;

    // A long hitch is already clamped by the clock; this keeps a frame's steps bounded regardless.
    private const int MostPerFrame = 8;

    // Frame times summed in float land a hair under a whole beat now and then.
    private const double Slack = 1e-6;

    private sealed class Counter
    {
        public int Frame = -1;
        public int Beats;
        public double Carry;
    }

    private static readonly ConditionalWeakTable<World, Counter> s_counters = new();

    /// <summary>How many beats fall in this world's current frame; the same for every reader of the frame.</summary>
    public static int ThisFrame(World world)
    {
        Counter c = s_counters.GetValue(world, static _ => new Counter());
        int frame = world.Time.FrameCount;
        if (c.Frame == frame) return c.Beats;
        c.Frame = frame;
        c.Carry += world.Time.DeltaTime * (double)PerSecond;
        int n = (int)Math.Floor(c.Carry + Slack);
        c.Carry = Math.Max(0, c.Carry - n);
        c.Beats = Math.Min(n, MostPerFrame);
        return c.Beats;
    }
}
