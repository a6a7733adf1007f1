/*
 * Tallies the runtime's allocation tick events by type name while On is set, for one thread or,
 * with Thread null, for all. Ticks are samples taken as memory is allocated, so the counts show
 * proportions, not numbers of objects.
 */
using System.Diagnostics.Tracing;

namespace Blackout.Benchmarks.Startup;

internal sealed class AllocListener : EventListener
{
    public readonly Dictionary<string, int> Types = [];
    public bool On;
    public int? Thread;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || (Thread is { } t && Environment.CurrentManagedThreadId != t) || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
        {
            return;
        }
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        // Events can arrive on several threads at once, and Dictionary does not support concurrent
        // writes.
        lock (Types)
        {
            Types[name] = Types.GetValueOrDefault(name) + 1;
        }
    }
}
