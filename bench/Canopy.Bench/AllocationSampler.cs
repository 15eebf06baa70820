using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Canopy.Bench;

// Samples what the runtime allocates (its allocation tick, about one event per 100 KB) by type,
// to point at where a frame's bytes come from. Only for the benchmark's --detail runs.
internal sealed class AllocationSampler : EventListener
{
    const int GcKeyword = 0x1;
    readonly ConcurrentDictionary<string, int> _types = new();
    public bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0 || e.Payload == null) return;
        _types.AddOrUpdate(e.Payload[i] as string ?? "?", 1, (_, n) => n + 1);
    }

    public IEnumerable<(string type, int samples)> Top(int n) =>
        _types.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value));
}
