using System.Diagnostics.Tracing;

namespace Korvo.Bench.Diagnostics;

/// <summary>
/// Which types a stretch of frames allocates: the runtime's allocation samples (one about every
/// 100 KB), counted by type name, so a runner can say what its bytes per frame are made of.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> bytesByType = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private volatile bool recording;

    public void Start() => recording = true;

    public void Stop() => recording = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }

        var name = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var j and >= 0 ? Convert.ToInt64(e.Payload[j]) : 100_000;
        lock (gate)
        {
            bytesByType[name] = bytesByType.GetValueOrDefault(name) + amount;
        }
    }

    /// <summary>The types sampled most, with their estimated bytes.</summary>
    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        lock (gate)
        {
            return bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
