using System.Diagnostics.Tracing;

namespace Brisko.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB) and tallies the types
/// they land on: over a long run that names what makes the garbage.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries the allocation ticks.
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames is null)
        {
            return;
        }

        var i = eventData.PayloadNames.IndexOf("TypeName");
        if (i < 0 || eventData.Payload?[i] is not string type)
        {
            return;
        }

        lock (gate)
        {
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
    }

    public IEnumerable<(string type, int samples)> Top(int n)
    {
        lock (gate)
        {
            return counts.OrderByDescending(static p => p.Value).Take(n).Select(static p => (p.Key, p.Value)).ToList();
        }
    }
}
