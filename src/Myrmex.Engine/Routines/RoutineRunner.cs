/*
 * Steps iterator-based routines and decides when each may go on. Start runs a routine to its first
 * wait and puts it in _added; Tick moves it to _routines, resumes those whose wait is over and
 * drops the finished ones. StopAll and StopInactive only clear IsRunning, so they can be called
 * from a routine while Tick is walking the list.
 */
namespace Myrmex.Engine;

/// <summary>Runs the world's timed routines once per frame, after Update.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Routines started since Tick last merged the lists; keeping them apart stops _routines from
    /// growing during its loop.
    /// </summary>
    private readonly List<Routine> _added = new();

    internal RoutineRunner(World world) => _world = world;

    /// <summary>
    /// Stopped routines still count until Tick removes them.
    /// </summary>
    public int Count => _routines.Count + _added.Count;

    /// <summary>
    /// A routine that ends or throws before its first wait is returned with IsRunning false and is
    /// never listed.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body);
        // The first step runs at once, up to the first wait.
        if (!Advance(r)) return r;
        _added.Add(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner) r.IsRunning = false;
        }

        foreach (Routine r in _added)
        {
            if (r.Owner == owner) r.IsRunning = false;
        }
    }

    /// <summary>Stops every routine whose object is no longer active or alive.</summary>
    internal void StopInactive()
    {
        foreach (Routine r in _routines)
        {
            if (!OwnerRunnable(r)) r.IsRunning = false;
        }

        foreach (Routine r in _added)
        {
            if (!OwnerRunnable(r)) r.IsRunning = false;
        }
    }

    internal void Clear()
    {
        foreach (Routine r in _routines) r.IsRunning = false;
        foreach (Routine r in _added) r.IsRunning = false;
        _routines.Clear();
        _added.Clear();
    }

    /// <summary>
    /// Enabled is not checked, so disabling a component leaves its routines running.
    /// </summary>
    private static bool OwnerRunnable(Routine r) =>
        !r.Owner.Removed && !r.Owner.Owner.IsDestroyed && r.Owner.Owner.ActiveInHierarchy;

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    internal void Tick()
    {
        int frame = _world.Time.FrameCount;
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }

        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning) continue;
            if (!OwnerRunnable(r))
            {
                r.IsRunning = false;
                continue;
            }

            // Advance sets StartedFrame at each step, so a routine that already stepped this frame
            // is held back, even when its wait is NextFrame.
            if (r.StartedFrame == frame) continue;
            if (!WaitOver(r)) continue;
            Advance(r);
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>
    /// The 1e-9 slack keeps rounding in the summed times from delaying a routine by a frame.
    /// </summary>
    private bool WaitOver(Routine r) => r.Current.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => _world.Time.GameTimeSeconds >= r.ResumeAt - 1e-9,
        WaitKind.RealSeconds => _world.Time.RealTimeSinceStartup >= r.ResumeAt - 1e-9,
        WaitKind.Until => r.Current.Condition!(),
        _ => true,
    };

    /// <summary>
    /// Runs one step and records the new wait; false means the routine ended, threw or was stopped.
    /// An exception is logged and ends only that routine.
    /// </summary>
    private bool Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Routine of {r.Owner.GetType().Name} on {r.Owner.Owner.Name} failed: {e}");
            more = false;
        }

        // IsRunning is checked again because the body may have stopped its own routines during
        // MoveNext.
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return false;
        }

        r.Current = r.Body.Current;
        r.StartedFrame = _world.Time.FrameCount;
        // Counted from now, not from the previous ResumeAt, so lateness adds up: a 1 second wait
        // begun at 1.02 ends at 2.02.
        r.ResumeAt = r.Current.Kind switch
        {
            WaitKind.GameSeconds => _world.Time.GameTimeSeconds + r.Current.Seconds,
            WaitKind.RealSeconds => _world.Time.RealTimeSinceStartup + r.Current.Seconds,
            _ => 0,
        };
        return true;
    }
}
