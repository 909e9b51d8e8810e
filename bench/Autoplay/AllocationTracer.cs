using System.Diagnostics.Tracing;

namespace Handfire.Bench.Autoplay;

/// <summary>
/// Names what steady play allocates: listens to the runtime's per-object allocation events (and the type events
/// that name their types) while switched on, and counts objects and bytes by type. For finding an allocation
/// that the byte counts show, not for timing (the listener slows every allocation).
/// </summary>
public sealed class AllocationTracer : EventListener
{
    const EventKeywords TypeKeyword = (EventKeywords)0x80000;
    const EventKeywords SampledAllocationHigh = (EventKeywords)0x200000;

    readonly Dictionary<ulong, string> _typeNames = new();
    readonly Dictionary<string, (long count, long bytes)> _byType = new();

    /// <summary>Counts only while set, so that the benchmark's own work and the scene loads are left out.</summary>
    public volatile bool recording;

    /// <summary>The frame the last recorded allocation fell in; set by the caller each frame.</summary>
    public int frame;

    readonly List<string> _events = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, TypeKeyword | SampledAllocationHigh);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == "BulkType" && e.Payload is not null)
        {
            ReadBulkType(e);
            return;
        }
        if (!recording || e.EventName is null || !e.EventName.StartsWith("GCSampledObjectAllocation", StringComparison.Ordinal)
            || e.Payload is null)
        {
            return;
        }
        ulong typeId = Convert.ToUInt64(e.Payload[e.PayloadNames!.IndexOf("TypeID")]);
        long bytes = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("TotalSizeForTypeSample")]);
        long count = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("ObjectCountForTypeSample")]);
        string name = _typeNames.GetValueOrDefault(typeId, $"type 0x{typeId:x}");
        var (c, b) = _byType.GetValueOrDefault(name);
        _byType[name] = (c + count, b + bytes);
        _events.Add($"frame {frame}: {name} x{count} {bytes} B");
    }

    void ReadBulkType(EventWrittenEventArgs e)
    {
        // The payload's per-type array is not unpacked for listeners; the names come with the first value.
        var names = e.PayloadNames!;
        int typeId = names.IndexOf("TypeID");
        int typeName = names.IndexOf("TypeName");
        if (typeId >= 0 && typeName >= 0)
        {
            _typeNames[Convert.ToUInt64(e.Payload![typeId])] = e.Payload[typeName]?.ToString() ?? "?";
        }
    }

    public void Print(TextWriter output)
    {
        output.WriteLine("allocations in steady play by type (objects, bytes):");
        foreach (var (name, (count, bytes)) in _byType.OrderByDescending(t => t.Value.bytes))
        {
            output.WriteLine($"  {name}: {count}, {bytes} B");
        }
        foreach (var line in _events.Take(60))
        {
            output.WriteLine("  " + line);
        }
    }
}
