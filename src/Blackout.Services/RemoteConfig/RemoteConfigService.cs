using Blackout.Engine.Platform;
using Blackout.Services.Http;

namespace Blackout.Services.RemoteConfig;

/// <summary>
/// The remote configuration client: in-app defaults, a fetch of the configured document (HTTP GET with a
/// time-out, a body-size cap and ETag revalidation), activation, typed reads and the fetch-info record.
/// Fetched and active values are kept in the data folder, so they survive a relaunch; a failed fetch of any
/// kind leaves them untouched. Operations never throw at the game: a fetch always completes, and its
/// outcome is in <see cref="Info"/>. Awaiting a fetch continues on the caller's synchronisation context
/// (the game's main thread), where the new state is applied.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly object _gate = new();
    private readonly ServiceSettings _settings;
    private readonly HttpClient _http;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private readonly RemoteConfigStore _store;
    private Dictionary<string, ConfigValue> _defaults = new(StringComparer.Ordinal);
    private StoredConfig _stored;
    private ConfigInfo _info;
    private DateTimeOffset? _lastAttempt;
    private bool _inFlight;

    public RemoteConfigService(ServiceSettings settings, HttpClient http, string? dataDirectory, TimeProvider clock, GameLog log)
    {
        _settings = settings;
        _http = http;
        _clock = clock;
        _log = log;
        _store = new RemoteConfigStore(dataDirectory, clock, log);
        _stored = _store.Load();
        _info = ConfigInfo.Initial(_stored.FetchTime);
        if (!SafeUrl.IsCallable(settings.RemoteConfigUrl))
        {
            _log.Info("[RemoteConfig] No configuration address is set; fetches will fail and stored values are used.");
        }
    }

    /// <summary>The fetch-info record; its status is pending while a fetch is under way.</summary>
    public ConfigInfo Info
    {
        get
        {
            lock (_gate)
            {
                return _info;
            }
        }
    }

    /// <summary>Raised after every fetch, whatever its outcome, on the context the fetch completed on.</summary>
    public event Action<ConfigInfo>? FetchCompleted;

    /// <summary>Every key that has a default or an active value.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return _defaults.Keys.Union(_stored.Active.Keys, StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>The in-app defaults (integers, floating point, booleans, text); they replace earlier ones at once.</summary>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object?>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var map = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            if (ConfigValue.FromDefault(value) is ConfigValue v)
            {
                map[key] = v;
            }
            else
            {
                _log.Warning($"[RemoteConfig] The default of \"{key}\" is not a number, boolean or text and is ignored.");
            }
        }
        lock (_gate)
        {
            _defaults = map;
        }
        return Task.CompletedTask;
    }

    /// <summary>The active remote value of a key, else its default, else the empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_stored.Active.TryGetValue(key, out var remote))
            {
                return remote;
            }
            return _defaults.TryGetValue(key, out var d) ? d : ConfigValue.Static;
        }
    }

    /// <summary>
    /// Fetches the document unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.
    /// Asked again within the minimum fetch interval: a throttled failure without a request. Asked while a
    /// fetch is under way: answered pending at once. Completes with the new fetch-info record.
    /// </summary>
    public async Task<ConfigInfo> FetchAsync(TimeSpan cacheExpiration)
    {
        await Task.Yield();
        var url = _settings.RemoteConfigUrl;
        if (TryAnswerWithoutRequest(cacheExpiration, url, out var etag) is ConfigInfo answered)
        {
            return Completed(answered);
        }
        var outcome = await ConfigDownload.RunAsync(_http, url!, etag, _settings, _clock).ConfigureAwait(true);
        return Completed(Apply(outcome, url!));
    }

    /// <summary>Makes the last fetched values the active ones; takes effect before it returns. False when nothing new.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_stored.FetchedIsActive)
            {
                return Task.FromResult(false);
            }
            _stored = _stored with { Active = _stored.Fetched, FetchedIsActive = true };
            _store.Save(_stored);
        }
        _log.Info("[RemoteConfig] Fetched values activated.");
        return Task.FromResult(true);
    }

    public async Task<bool> FetchAndActivateAsync()
    {
        var info = await FetchAsync(TimeSpan.Zero).ConfigureAwait(true);
        return info.LastFetchStatus == LastFetchStatus.Success && await ActivateAsync().ConfigureAwait(true);
    }

    // Either the answer (pending, cached, no address, throttled), or null after marking a request under way.
    private ConfigInfo? TryAnswerWithoutRequest(TimeSpan cacheExpiration, Uri? url, out string? etag)
    {
        etag = null;
        lock (_gate)
        {
            if (_inFlight)
            {
                _log.Info("[RemoteConfig] A fetch is already under way; this one stays pending.");
                return _info;
            }
            if (Decide(cacheExpiration, url) is ConfigInfo answered)
            {
                return _info = answered;
            }
            _inFlight = true;
            _lastAttempt = _clock.GetUtcNow();
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
            etag = _stored.Fetched.Count > 0 ? _stored.ETag : null;
            return null;
        }
    }

    // Answers that need no request: served from the cache, no address, throttled. Null: ask the server.
    private ConfigInfo? Decide(TimeSpan cacheExpiration, Uri? url)
    {
        var now = _clock.GetUtcNow();
        if (cacheExpiration > TimeSpan.Zero && _stored.FetchTime > DateTimeOffset.UnixEpoch && now - _stored.FetchTime < cacheExpiration)
        {
            return _info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Invalid, FetchTime = _stored.FetchTime };
        }
        if (!SafeUrl.IsCallable(url))
        {
            _log.Info("[RemoteConfig] Fetch failed: no configuration address is set.");
            return _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
        }
        if (_lastAttempt is DateTimeOffset last && now < last + _settings.MinimumFetchInterval)
        {
            var until = last + _settings.MinimumFetchInterval;
            _log.Info($"[RemoteConfig] Fetch throttled until {until:O}.");
            return _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
        }
        return null;
    }

    private ConfigInfo Apply(ConfigDownload.Outcome outcome, Uri url)
    {
        var now = _clock.GetUtcNow();
        lock (_gate)
        {
            _inFlight = false;
            if (outcome.Error is not null)
            {
                _log.Warning($"[RemoteConfig] Fetch from {SafeUrl.ForLog(url)} failed: {outcome.Error}. Stored values are kept.");
                return _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            }
            if (outcome.Skipped.Count > 0)
            {
                _log.Warning($"[RemoteConfig] Keys with unusable values were skipped: {string.Join(", ", outcome.Skipped)}.");
            }
            _stored = outcome.NotModified
                ? _stored with { FetchTime = now }
                : _stored with { Fetched = outcome.Values!, FetchedIsActive = false, ETag = outcome.ETag, FetchTime = now };
            _store.Save(_stored);
            _log.Info(outcome.NotModified
                ? "[RemoteConfig] Fetch done: the configuration has not changed."
                : $"[RemoteConfig] Fetch done: {outcome.Values!.Count} key(s).");
            return _info = _info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Invalid, FetchTime = now };
        }
    }

    private ConfigInfo Completed(ConfigInfo info)
    {
        FetchCompleted?.Invoke(info);
        return info;
    }
}
