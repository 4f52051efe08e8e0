namespace Myrmex.Engine;

/// <summary>The device's local date and time, as a service so tests can set it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>The real local clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that stands still until told otherwise.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
