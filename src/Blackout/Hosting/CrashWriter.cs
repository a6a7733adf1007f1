using Blackout.Engine;
using Blackout.Engine.Platform;
using Blackout.Services.Analytics;

namespace Blackout.Hosting;

/// <summary>
/// The run's one crash writer (the services' reporter), started before the host so that a crash during
/// start-up is written too. The game's service suite takes it from the runtime instead of making its own;
/// the analytics start-up then only marks later crashes fatal.
/// </summary>
internal static class CrashWriter
{
    public static CrashReporting Start(string? dataDirectory, TimeProvider clock, GameLog log)
    {
        var crashes = new CrashReporting(dataDirectory, clock, log);
        crashes.WatchProcess();
        return crashes;
    }

    /// <summary>Records the runtime's exceptions from before its first frame and lends the writer to the services.</summary>
    public static void Attach(CrashReporting crashes, GameRuntime runtime)
    {
        crashes.Attach(runtime);
        runtime.Services.Set(crashes);
    }
}
