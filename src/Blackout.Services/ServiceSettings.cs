namespace Blackout.Services;

/// <summary>
/// How the desktop services behave: where they talk to and how patient they are. Filled from the build
/// settings (and the command line) by the game; holds addresses only, never a key or a secret.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>Where analytics batches are posted; null keeps events in the local log only.</summary>
    public Uri? AnalyticsCollectorUrl { get; init; }

    /// <summary>The remote configuration document (a JSON object of keys); null: every fetch fails.</summary>
    public Uri? RemoteConfigUrl { get; init; }

    /// <summary>The world-time service's host (scheme, host, port); <c>/api/ip</c> is asked there.</summary>
    public Uri? WorldTimeHost { get; init; }

    /// <summary>Fetches closer together than this are answered as throttled, without a request.</summary>
    public TimeSpan MinimumFetchInterval { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long after start the analytics platform reports itself available; null: never.</summary>
    public TimeSpan? DependencyCheckDelay { get; init; } = TimeSpan.Zero;

    /// <summary>Time-out of one remote configuration fetch or collector post, body included.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Time-out of one world-time lookup.</summary>
    public TimeSpan WorldTimeTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Largest response body read from any service; a larger one is a failed request.</summary>
    public int MaxBodyBytes { get; init; } = 256 * 1024;

    /// <summary>Events sent to the collector in one post.</summary>
    public int CollectorBatchSize { get; init; } = 50;

    /// <summary>Events kept for the collector while it cannot be reached; the oldest go first.</summary>
    public int CollectorMaxQueuedEvents { get; init; } = 10_000;

    /// <summary>Queued events older than this are given up.</summary>
    public TimeSpan CollectorMaxQueueAge { get; init; } = TimeSpan.FromDays(7);

    /// <summary>Wait after the first new event before posting, so events travel in batches.</summary>
    public TimeSpan CollectorFlushDelay { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>First wait after a failed post; doubled after each further failure up to the maximum.</summary>
    public TimeSpan CollectorRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan CollectorMaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Makes the attribution service answer conversion requests with a failure (to show that path).</summary>
    public bool SimulateConversionFailure { get; init; }

    /// <summary>
    /// These settings with every value that cannot work (a time-out of zero, a negative interval, an empty
    /// batch) replaced by its default and named in the log: the settings may come from a file the player
    /// can edit, and a typo there must not stop the game.
    /// </summary>
    public ServiceSettings Sanitized(Blackout.Engine.Platform.GameLog log)
    {
        var d = new ServiceSettings();
        var problems = new List<string>();
        T Pick<T>(string name, T value, T fallback, bool ok)
        {
            if (!ok)
            {
                problems.Add(name);
            }
            return ok ? value : fallback;
        }
        var clean = this with
        {
            MinimumFetchInterval = Pick(nameof(MinimumFetchInterval), MinimumFetchInterval, d.MinimumFetchInterval, MinimumFetchInterval >= TimeSpan.Zero),
            DependencyCheckDelay = Pick(nameof(DependencyCheckDelay), DependencyCheckDelay, d.DependencyCheckDelay, DependencyCheckDelay is not { } delay || delay >= TimeSpan.Zero),
            FetchTimeout = Pick(nameof(FetchTimeout), FetchTimeout, d.FetchTimeout, FetchTimeout > TimeSpan.Zero),
            WorldTimeTimeout = Pick(nameof(WorldTimeTimeout), WorldTimeTimeout, d.WorldTimeTimeout, WorldTimeTimeout > TimeSpan.Zero),
            MaxBodyBytes = Pick(nameof(MaxBodyBytes), MaxBodyBytes, d.MaxBodyBytes, MaxBodyBytes > 0),
            CollectorBatchSize = Pick(nameof(CollectorBatchSize), CollectorBatchSize, d.CollectorBatchSize, CollectorBatchSize > 0),
            CollectorMaxQueuedEvents = Pick(nameof(CollectorMaxQueuedEvents), CollectorMaxQueuedEvents, d.CollectorMaxQueuedEvents, CollectorMaxQueuedEvents > 0),
            CollectorMaxQueueAge = Pick(nameof(CollectorMaxQueueAge), CollectorMaxQueueAge, d.CollectorMaxQueueAge, CollectorMaxQueueAge > TimeSpan.Zero),
            CollectorFlushDelay = Pick(nameof(CollectorFlushDelay), CollectorFlushDelay, d.CollectorFlushDelay, CollectorFlushDelay >= TimeSpan.Zero),
            CollectorRetryDelay = Pick(nameof(CollectorRetryDelay), CollectorRetryDelay, d.CollectorRetryDelay, CollectorRetryDelay > TimeSpan.Zero),
            CollectorMaxRetryDelay = Pick(nameof(CollectorMaxRetryDelay), CollectorMaxRetryDelay, d.CollectorMaxRetryDelay, CollectorMaxRetryDelay >= CollectorRetryDelay),
        };
        if (problems.Count > 0)
        {
            log.Warning($"[Services] Unusable service settings replaced by their defaults: {string.Join(", ", problems)}.");
        }
        return clean;
    }

    /// <summary>
    /// Reads a configured address: absolute http or https only. Anything else counts as not configured,
    /// so a typo never turns into a request to somewhere unexpected.
    /// </summary>
    public static Uri? ParseServiceUrl(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }
}
