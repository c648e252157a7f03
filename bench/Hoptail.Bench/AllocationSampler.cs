using System.Diagnostics.Tracing;

namespace Hoptail.Bench;

/// <summary>
/// Which types the allocations of this process go to, sampled by the runtime itself: every time about 100 KB have been
/// allocated, the runtime's allocation tick names the type of the object that crossed the mark, so each type's share of
/// the ticks is its share of the bytes. Needs no tools; listens only while it lives.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const string AllocationTick = "GCAllocationTick_V4";

    private readonly Dictionary<string, long> bytesByType = new();
    private readonly object gate = new();
    private bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    /// <summary>The types with the most sampled bytes, largest first.</summary>
    public IReadOnlyList<(string Type, long Bytes)> Top(int count)
    {
        lock (gate) return bytesByType.OrderByDescending(t => t.Value).Take(count).Select(t => (t.Key, t.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName != AllocationTick || e.Payload == null) return;
        int typeAt = e.PayloadNames.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0 || amountAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long amount = Convert.ToInt64(e.Payload[amountAt]);
        lock (gate) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }
}
