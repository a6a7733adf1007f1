using System.Collections;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Services;
using Blackout.Services.WorldTime;

namespace Blackout.Game.Analytics;

/// <summary>
/// Asks the world-time service for the current date and time, so time-based features need not trust the
/// device clock, and afterwards derives the current time from that answer and the real time since.
/// </summary>
public sealed class WorldTimeAPI : Singleton<WorldTimeAPI>
{
    /// <summary>The path asked on the configured world-time host.</summary>
    public const string API_URL = WorldTimeClient.Path;

    /// <summary>Request time-out in seconds.</summary>
    public int timeOut = 5;

    /// <summary>A lookup has succeeded.</summary>
    public bool IsTimeLodaed;

    // Real seconds since launch at the moment the answer arrived.
    private double _answeredAt;

    /// <summary>The time the service returned (year 1 until a lookup succeeds).</summary>
    public DateTime currentDateTimeAtGameStart { get; private set; }

    /// <summary>
    /// Starts one lookup; <paramref name="OnFinish"/> gets true after success and false after any failure
    /// (no host, no answer, an HTTP error, a body that is not JSON or has no "datetime").
    /// </summary>
    public void GetRealTimeOnline(Action<bool> OnFinish)
    {
        ArgumentNullException.ThrowIfNull(OnFinish);
        StartRoutine(LookUp(OnFinish));
    }

    /// <summary>
    /// The service's time plus the real time passed since it answered (pauses of the game do not stop
    /// it). Counting from the answer, not from launch, keeps a late lookup from running ahead.
    /// </summary>
    public DateTime GetCurrentDateTimeLocal() =>
        currentDateTimeAtGameStart.AddSeconds(Time.UnscaledTimeAsDouble - _answeredAt);

    private IEnumerator LookUp(Action<bool> onFinish)
    {
        if (Runtime.Services.Get<ServiceSuite>() is not { } suite)
        {
            Runtime.Log.Error("[WorldTime] Error: no services are registered");
            onFinish(false);
            yield break;
        }
        // The client logs the request, the answer's time and any error.
        var lookup = suite.WorldTime.GetAsync(TimeSpan.FromSeconds(timeOut));
        // The answer is taken on the main thread between frames, wherever the request finished.
        var answered = false;
        var dispatcher = Runtime.Dispatcher;
        dispatcher.PostWhenDone(lookup, _ => answered = true);
        yield return new WaitUntil(() => answered);
        if (!lookup.IsCompletedSuccessfully || !lookup.Result.Success)
        {
            onFinish(false);
            yield break;
        }
        currentDateTimeAtGameStart = lookup.Result.ClockTime;
        _answeredAt = Time.UnscaledTimeAsDouble;
        IsTimeLodaed = true;
        onFinish(true);
    }
}
