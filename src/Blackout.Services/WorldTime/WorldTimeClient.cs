using Blackout.Engine.Platform;
using Blackout.Services.Http;

namespace Blackout.Services.WorldTime;

/// <summary>
/// Asks the world-time service (HTTP GET of <c>{host}/api/ip</c>) for the current date and time. Always
/// completes with a result, within the time-out: an unreachable host, an HTTP error, a body that is not
/// JSON or lacks <c>datetime</c> all end in a failed result with the reason logged.
/// </summary>
public sealed class WorldTimeClient(ServiceSettings settings, HttpClient http, TimeProvider clock, GameLog log)
{
    public const string Path = "/api/ip";

    /// <summary>The address asked, or null when no host is configured.</summary>
    public Uri? Address => SafeUrl.IsCallable(settings.WorldTimeHost) ? new Uri(settings.WorldTimeHost!, Path) : null;

    public Task<WorldTimeResult> GetAsync(CancellationToken cancel = default) => GetAsync(settings.WorldTimeTimeout, cancel);

    /// <summary>One lookup with its own time-out (a caller that holds its own patience, like the game's lookup).</summary>
    public async Task<WorldTimeResult> GetAsync(TimeSpan timeout, CancellationToken cancel = default)
    {
        if (timeout <= TimeSpan.Zero)
        {
            timeout = settings.WorldTimeTimeout;
        }
        var result = await LookUpAsync(timeout, cancel).ConfigureAwait(true);
        if (result.Success)
        {
            log.Info($"[WorldTime] Start game at {result.ClockTime:yyyy-MM-dd HH:mm:ss}");
        }
        else
        {
            log.Warning($"[WorldTime] Error: {result.Error}");
        }
        return result;
    }

    private async Task<WorldTimeResult> LookUpAsync(TimeSpan timeout, CancellationToken cancel)
    {
        if (Address is not Uri address)
        {
            return WorldTimeResult.Failed("no world-time host is configured");
        }
        log.Info("[WorldTime] getting real datetime...");
        using var timer = new CancellationTokenSource(timeout, clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        try
        {
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return WorldTimeResult.Failed($"{SafeUrl.ForLog(address)} answered {(int)response.StatusCode}");
            }
            var body = await BoundedBody.ReadAsync(response, settings.MaxBodyBytes, linked.Token).ConfigureAwait(false);
            return WorldTimeParser.Parse(body);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            return WorldTimeResult.Failed($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return WorldTimeResult.Failed("the lookup was cancelled");
        }
        catch (Exception ex)
        {
            return WorldTimeResult.Failed($"{SafeUrl.ForLog(address)} cannot be reached: {ex.Message}");
        }
    }
}
