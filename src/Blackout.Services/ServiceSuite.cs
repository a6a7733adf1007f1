using Blackout.Engine.Platform;
using Blackout.Services.Analytics;
using Blackout.Services.Analytics.Collector;
using Blackout.Services.Attribution;
using Blackout.Services.Events;
using Blackout.Services.Http;
using Blackout.Services.RemoteConfig;
using Blackout.Services.WorldTime;

namespace Blackout.Services;

/// <summary>
/// The desktop services of one launch, built from the settings and sharing one HTTP client, one event log
/// and one data folder. The game creates it once at start-up and disposes it at exit (which stops the
/// collector's background sender; unsent events stay on disk).
/// </summary>
public sealed class ServiceSuite : IAsyncDisposable
{
    private readonly HttpClient _http;
    private readonly bool _ownsHttp;
    private readonly bool _ownsCrashes;

    /// <param name="dataDirectory">The data folder; null keeps everything in memory.</param>
    /// <param name="http">A client to use instead of the suite's own (tests).</param>
    /// <param name="crashes">The launch's crash writer, started before the game (it stays its owner's); none: the suite makes its own.</param>
    /// <param name="seed">When set, every id and token the services make (session, events, install token) comes from
    /// this seed, so a scripted run repeats byte for byte; none: from the operating system.</param>
    /// <param name="writeInBackground">The event log's file is written by a worker (the window: no event waits for the disk).</param>
    public ServiceSuite(ServiceSettings settings, string? dataDirectory, TimeProvider clock, GameLog log, HttpClient? http = null,
                        CrashReporting? crashes = null, int? seed = null, bool writeInBackground = false)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings = settings.Sanitized(log);
        Settings = settings;
        Clock = clock;
        _ownsHttp = http is null;
        _http = http ?? ServiceHttp.CreateClient(Network);
        Ids = seed is { } fixedSeed ? IdSource.Seeded(fixedSeed) : IdSource.System;
        Events = new ServiceEventLog(dataDirectory, clock, log, ids: Ids.For("events"), writeInBackground: writeInBackground);
        _ownsCrashes = crashes is null;
        Crashes = crashes ?? new CrashReporting(dataDirectory, clock, log);
        Analytics = new AnalyticsPlatform(settings, Events, Crashes, dataDirectory, clock, log, Ids.For("install token"));
        Attribution = new AttributionService(settings, Events, dataDirectory, log);
        RemoteConfig = new RemoteConfigService(settings, _http, dataDirectory, clock, log);
        WorldTime = new WorldTimeClient(settings, _http, clock, log);
        if (SafeUrl.IsCallable(settings.AnalyticsCollectorUrl))
        {
            var outbox = new CollectorOutbox(dataDirectory is null ? null : Path.Combine(dataDirectory, "analytics", "outbox.jsonl"),
                settings.CollectorMaxQueuedEvents, settings.CollectorMaxQueueAge, clock, log);
            Events.Outbox = outbox;
            Collector = new CollectorUploader(outbox, _http, settings.AnalyticsCollectorUrl!, settings, clock, log);
            Collector.Start();
        }
    }

    public ServiceSettings Settings { get; }

    /// <summary>Off the network: every outside call of the suite's own HTTP client fails (configuration, analytics upload, world time).</summary>
    public NetworkSwitch Network { get; } = new();

    /// <summary>Where the suite's ids and tokens come from.</summary>
    public IdSource Ids { get; }

    /// <summary>The wall clock the services stamp and time things with (the game's first-run timer reads it too).</summary>
    public TimeProvider Clock { get; }

    /// <summary>The shared event log; its <see cref="ServiceEventLog.Recorded"/> feeds the automation driver.</summary>
    public ServiceEventLog Events { get; }

    /// <summary>The crash writer (the launch's own when one was given).</summary>
    public CrashReporting Crashes { get; }

    public AnalyticsPlatform Analytics { get; }

    public AttributionService Attribution { get; }

    public RemoteConfigService RemoteConfig { get; }

    public WorldTimeClient WorldTime { get; }

    /// <summary>The collector's sender; null when no collector is configured.</summary>
    public CollectorUploader? Collector { get; }

    public async ValueTask DisposeAsync()
    {
        if (Collector is not null)
        {
            await Collector.DisposeAsync().ConfigureAwait(false);
        }
        Events.Dispose();
        if (_ownsCrashes)
        {
            Crashes.Dispose();
        }
        if (_ownsHttp)
        {
            _http.Dispose();
        }
    }
}
