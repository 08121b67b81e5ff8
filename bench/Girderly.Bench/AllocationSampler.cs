using System.Diagnostics.Tracing;

namespace Girderly.Bench;

/// <summary>What a stretch of frames allocates, by type: the runtime reports a sample about every
/// 100 KB allocated, with the type that crossed the mark, so long stretches give the shares.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = [];
    private bool listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC events at verbose level include the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    /// <summary>Samples while <paramref name="work"/> runs, then gives the types by share, largest first.</summary>
    public string Sample(Action work, int top = 6)
    {
        lock (bytesByType) bytesByType.Clear();
        listening = true;
        work();
        listening = false;
        List<KeyValuePair<string, long>> found;
        lock (bytesByType) found = [.. bytesByType];
        long total = found.Sum(p => p.Value);
        if (total == 0) return "nothing sampled";
        return string.Join(", ", found.OrderByDescending(p => p.Value).Take(top)
            .Select(p => $"{Owner(p.Key)}{p.Key} {100.0 * p.Value / total:0}%"));
    }

    /// <summary>The runtime names a nested type (a closure, an enumerator) without its outer type: find the
    /// outer types that hold one by that name among the game's assemblies.</summary>
    private static string Owner(string typeName)
    {
        if (typeName.Contains('.') && !typeName.StartsWith("Enumerator", StringComparison.Ordinal)) return "";
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Girderly", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsNested && t.Name == typeName && t.DeclaringType is not null)
            .Select(t => t.DeclaringType!.Name)
            .ToList();
        return owners.Count == 0 ? "" : string.Join("|", owners) + "+";
    }
}
