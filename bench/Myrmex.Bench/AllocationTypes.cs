/*
 * Subscribes to the runtime's event source and tallies allocation ticks per type name, but only
 * while Listening is set.
 */
using System.Diagnostics.Tracing;

namespace Myrmex.Bench;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type while it listens.</summary>
public sealed class AllocationTypes : EventListener
{
    public readonly Dictionary<string, int> Samples = new();
    public bool Listening;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        EventWrittenEventArgs e = eventData;
        // Matched by prefix because the runtime appends a version suffix to the event name.
        if (!Listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Events arrive on whichever thread raised them, so updates are locked; a missing type
        // name counts under "?".
        lock (Samples) Samples[type] = Samples.GetValueOrDefault(type) + 1;
    }
}
