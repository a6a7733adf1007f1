using System.Net;
using System.Text;
using Blackout.Engine.Platform;
using Blackout.Services.Http;

namespace Blackout.Services.Analytics.Collector;

/// <summary>
/// Posts queued events to the collector in batches (<c>{"events":[...]}</c>), in the background: a short
/// wait after new events so they travel together, then batch after batch until the queue is empty. A failed
/// post is retried after a delay that doubles up to a maximum; the events stay queued meanwhile.
/// A batch the collector refuses outright (4xx other than 408/429) is given up, so it cannot block the queue.
/// </summary>
public sealed class CollectorUploader : IAsyncDisposable
{
    private readonly CollectorOutbox _outbox;
    private readonly HttpClient _http;
    private readonly Uri _url;
    private readonly ServiceSettings _settings;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly SemaphoreSlim _oneAtATime = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private Task? _pump;

    public CollectorUploader(CollectorOutbox outbox, HttpClient http, Uri url, ServiceSettings settings, TimeProvider clock, GameLog log)
    {
        _outbox = outbox;
        _http = http;
        _url = url;
        _settings = settings;
        _clock = clock;
        _log = log;
        _outbox.Added += Wake;
    }

    /// <summary>Raised when the sender starts waiting (before a batch, or before a retry), with the wait.</summary>
    public event Action<TimeSpan>? WaitStarted;

    /// <summary>Number of posts that failed in a row (0 after a success).</summary>
    public int ConsecutiveFailures { get; private set; }

    /// <summary>Starts the background sender; queued events of an earlier launch go out first.</summary>
    public void Start()
    {
        _pump ??= Task.Run(() => PumpAsync(_stop.Token));
        if (_outbox.Count > 0)
        {
            Wake();
        }
    }

    /// <summary>Posts what is queued now, batch by batch; true when the queue was emptied.</summary>
    public async Task<bool> FlushAsync(CancellationToken cancel = default)
    {
        while (_outbox.Count > 0)
        {
            if (!await PostOneBatchAsync(cancel).ConfigureAwait(false))
            {
                return false;
            }
        }
        return true;
    }

    private void Wake()
    {
        if (_wake.CurrentCount == 0)
        {
            _wake.Release();
        }
    }

    private async Task PumpAsync(CancellationToken stop)
    {
        var retry = _settings.CollectorRetryDelay;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await _wake.WaitAsync(stop).ConfigureAwait(false);
                await WaitAsync(_settings.CollectorFlushDelay, stop).ConfigureAwait(false);
                while (!await FlushAsync(stop).ConfigureAwait(false))
                {
                    await WaitAsync(retry, stop).ConfigureAwait(false);
                    retry = retry * 2 < _settings.CollectorMaxRetryDelay ? retry * 2 : _settings.CollectorMaxRetryDelay;
                }
                retry = _settings.CollectorRetryDelay;
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // shutting down; what is queued stays on disk for the next launch
        }
    }

    private Task WaitAsync(TimeSpan delay, CancellationToken stop)
    {
        var wait = Task.Delay(delay, _clock, stop);
        WaitStarted?.Invoke(delay);
        return wait;
    }

    private async Task<bool> PostOneBatchAsync(CancellationToken cancel)
    {
        await _oneAtATime.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            var batch = _outbox.Peek(Math.Max(1, _settings.CollectorBatchSize));
            if (batch.Count == 0)
            {
                return true;
            }
            var status = await PostAsync(batch, cancel).ConfigureAwait(false);
            if (status is HttpStatusCode code && IsRefusedForGood(code))
            {
                _log.Warning($"[Collector] {SafeUrl.ForLog(_url)} refused a batch of {batch.Count} event(s) ({(int)code}); it is given up.");
                status = HttpStatusCode.OK;
            }
            if (status is HttpStatusCode ok && (int)ok is >= 200 and < 300)
            {
                _outbox.RemoveThrough(batch[^1].Sequence);
                ConsecutiveFailures = 0;
                return true;
            }
            ConsecutiveFailures++;
            return false;
        }
        finally
        {
            _oneAtATime.Release();
        }
    }

    /// <summary>The status of the post, or null when no answer came (offline, time-out).</summary>
    private async Task<HttpStatusCode?> PostAsync(IReadOnlyList<CollectorOutbox.Entry> batch, CancellationToken cancel)
    {
        using var timeout = new CancellationTokenSource(_settings.FetchTimeout, _clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timeout.Token);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, _url) { Content = BatchContent(batch) };
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode && ConsecutiveFailures == 0)
            {
                _log.Warning($"[Collector] {SafeUrl.ForLog(_url)} answered {(int)response.StatusCode}; events stay queued.");
            }
            return response.StatusCode;
        }
        catch (Exception ex) when (!cancel.IsCancellationRequested)
        {
            if (ConsecutiveFailures == 0)
            {
                _log.Info($"[Collector] {SafeUrl.ForLog(_url)} cannot be reached ({ex.GetType().Name}); events stay queued.");
            }
            return null;
        }
    }

    private static StringContent BatchContent(IReadOnlyList<CollectorOutbox.Entry> batch)
    {
        var body = new StringBuilder("{\"events\":[");
        for (var i = 0; i < batch.Count; i++)
        {
            body.Append(i == 0 ? "" : ",").Append(batch[i].Json);
        }
        body.Append("]}");
        return new StringContent(body.ToString(), Encoding.UTF8, "application/json");
    }

    private static bool IsRefusedForGood(HttpStatusCode code) =>
        (int)code is >= 400 and < 500 && code is not HttpStatusCode.RequestTimeout and not HttpStatusCode.TooManyRequests;

    public async ValueTask DisposeAsync()
    {
        _outbox.Added -= Wake;
        await _stop.CancelAsync().ConfigureAwait(false);
        if (_pump is not null)
        {
            await _pump.ConfigureAwait(false);
        }
        _stop.Dispose();
        _wake.Dispose();
        _oneAtATime.Dispose();
    }
}
