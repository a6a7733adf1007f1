using Blackout.Engine;
using Blackout.Services.Ads.House;

namespace Blackout.Services.Ads;

/// <summary>
/// What both desktop networks share: their settings, the clock their answers are due on, the decision
/// whether a load fills, and delivery of their notifications on the thread the game expects of them.
/// </summary>
public abstract class AdNetworkBase
{
    private readonly AdScheduler _scheduler = new();
    private readonly List<Action> _notify = [];
    private readonly List<Exception> _errors = [];
    private readonly Random _random;
    private SdkThread? _sdkThread;

    private protected AdNetworkBase(AdPlatform platform, string name, AdNetworkSettings settings, int seed)
    {
        Platform = platform;
        Name = name;
        Settings = settings;
        _random = new Random(seed);
    }

    /// <summary>"mediation" or "direct".</summary>
    public string Name { get; }

    /// <summary>Fill, latency, failures and revenue per format; changes apply to the next load or show.</summary>
    public AdNetworkSettings Settings { get; }

    /// <summary>Managed id of the thread notifications arrive on when not on the main thread.</summary>
    public int SdkThreadId => SdkThread.ManagedThreadId;

    internal AdPlatform Platform { get; }

    internal GameRuntime Runtime => Platform.Runtime;

    internal HouseAds House => Platform.House;

    /// <summary>Whether listeners are called on the main thread (otherwise on the network's own thread).</summary>
    private protected abstract bool NotifyOnMainThread { get; }

    private SdkThread SdkThread => _sdkThread ??= new SdkThread($"{Name} ads SDK");

    private double Now => Runtime.Time.RealTimeAsDouble;

    internal int PendingWork => _scheduler.Pending;

    /// <summary>
    /// After <paramref name="delay"/> real seconds: <paramref name="onMain"/> runs on the main thread (state and
    /// the automation log), then <paramref name="notify"/> reaches the game's listeners on the network's thread.
    /// </summary>
    private protected void Later(double delay, Action? onMain, Action? notify) =>
        _scheduler.Schedule(Now, delay, () =>
        {
            onMain?.Invoke();
            if (notify is not null)
            {
                _notify.Add(notify);
            }
        });

    /// <summary>As above, where the main-thread step decides which notification (if any) follows.</summary>
    private protected void Later(double delay, Func<Action?> onMain) =>
        _scheduler.Schedule(Now, delay, () =>
        {
            if (onMain() is { } notify)
            {
                _notify.Add(notify);
            }
        });

    /// <summary>Delivers what is due; called once a frame by the platform's module.</summary>
    internal void Tick()
    {
        if (_scheduler.Pending == 0)
        {
            return;
        }
        foreach (var work in _scheduler.TakeDue(Now))
        {
            Guard(work);
        }
        if (_notify.Count == 0)
        {
            return;
        }
        if (NotifyOnMainThread)
        {
            foreach (var n in _notify)
            {
                Guard(n);
            }
        }
        else
        {
            _errors.Clear();
            if (!SdkThread.Run(_notify, _errors))
            {
                Runtime.Log.Warning($"[Ads] A {Name} listener kept the SDK thread busy for more than 2 s.");
            }
            foreach (var e in _errors)
            {
                Runtime.ReportException(e, $"{Name} ad listener");
            }
        }
        _notify.Clear();
    }

    private void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Runtime.ReportException(ex, $"{Name} ad listener");
        }
    }

    /// <summary>Null when a load of <paramref name="format"/> fills, else the error a real network would give.</summary>
    private protected string? DecideLoad(AdFormat format)
    {
        var s = Settings[format];
        if (s.FailToLoad || Platform.Offline)
        {
            return "Network error";
        }
        return s.FillRate >= 1 || _random.NextDouble() < s.FillRate ? null : "No fill";
    }

    private protected double LatencyOf(AdFormat format) => Settings[format].LoadLatency;

    private protected void Report(AdFormat format, string action, string placement = "", string result = "") =>
        Platform.Report(new AdActivity(Name, AdNames.Of(format), action, placement ?? "", result ?? ""));

    internal void Shutdown() => _sdkThread?.Dispose();
}
