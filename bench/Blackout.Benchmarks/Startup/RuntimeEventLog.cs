using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Blackout.Benchmarks.Startup;

/// <summary>
/// The runtime's own events (types loaded, precompiled methods looked up, methods compiled, collections)
/// kept with their times, so a load can be split into what the runtime did for it. LOAD_EVENTS=1 in the
/// first-load child; listening slows what it watches, so its times are for proportions, not figures.
/// </summary>
internal sealed class RuntimeEventLog : EventListener
{
    // Type diagnostics, compilation diagnostics (precompiled code looked up), JIT, loader, GC.
    private const EventKeywords Keywords = (EventKeywords)(0x8000000000 | 0x2000000000 | 0x10 | 0x8 | 0x1);

    private readonly ConcurrentQueue<(DateTime At, int Thread, string Name, string What)> _events = new();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, Keywords);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        var what = e.EventName switch
        {
            "TypeLoadStop" => Payload(e, "TypeName"),
            "R2RGetEntryPoint" => Payload(e, "MethodNamespace") + "::" + Payload(e, "MethodName"),
            "MethodLoadVerbose_V2" or "MethodLoadVerbose_V1" or "MethodLoadVerbose" => Payload(e, "MethodNamespace") + "::" + Payload(e, "MethodName"),
            "MethodJittingStarted_V1" or "MethodJittingStarted" => Payload(e, "MethodNamespace") + "::" + Payload(e, "MethodName"),
            "GCStart_V2" or "GCStart_V1" => $"gen {Payload(e, "Depth")} reason {Payload(e, "Reason")} type {Payload(e, "Type")}",
            _ => "",
        };
        _events.Enqueue((e.TimeStamp, (int)e.OSThreadId, e.EventName ?? "?", what));
    }

    private static string Payload(EventWrittenEventArgs e, string name)
    {
        var i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i >= 0 ? Convert.ToString(e.Payload![i], CultureInfo.InvariantCulture) ?? "" : "";
    }

    /// <summary>Prints the events from <paramref name="from"/> to <paramref name="to"/> (UTC), once they have arrived.</summary>
    public void Report(DateTime from, DateTime to, TextWriter output)
    {
        Thread.Sleep(1500); // the events come through a session thread, a little after the fact
        var window = _events.Where(e => e.At >= from && e.At <= to).OrderBy(e => e.At).ToList();
        foreach (var group in window.GroupBy(e => e.Name).OrderByDescending(g => g.Count()))
        {
            output.WriteLine($"{group.Count(),6} {group.Key}");
        }
        foreach (var e in window)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(e.At - from).TotalMilliseconds,8:F3} {e.Thread,7} {e.Name} {e.What}"));
        }
    }
}
