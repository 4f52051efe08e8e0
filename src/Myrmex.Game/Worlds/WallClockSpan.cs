namespace Myrmex.Game.Worlds;

/// <summary>
/// Seconds elapsed on the device's wall clock since a stored moment. The clock may be set back by
/// the player or the device; a moment that now lies in the future is moved to now, so timers count
/// from 0 and are never negative.
/// </summary>
public static class WallClockSpan
{
    public static double SecondsSince(ref DateTime start, DateTime now)
    {
        if (now < start) start = now;
        return (now - start).TotalSeconds;
    }
}
