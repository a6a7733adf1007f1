using Blackout.Engine;
using Blackout.Services;

namespace Blackout.Game.Analytics;

/// <summary>
/// Where the analytics code finds its runtime and the desktop services. On the main thread that is the
/// runtime running the frame; an ad network may report revenue from its own thread, where no runtime is
/// current, so the runtime that last registered the services is remembered for that case.
/// </summary>
public static class GameServices
{
    private static WeakReference<GameRuntime>? _main;

    /// <summary>The runtime of the calling thread, else the one whose services were registered last.</summary>
    public static GameRuntime? Runtime =>
        GameRuntime.Current ?? (_main is not null && _main.TryGetTarget(out var r) ? r : null);

    /// <summary>The services of <see cref="Runtime"/>, or null when none are registered.</summary>
    public static ServiceSuite? Suite => Runtime?.Services.Get<ServiceSuite>();

    /// <summary>Makes <paramref name="suite"/> the services of <paramref name="runtime"/>.</summary>
    public static void Attach(GameRuntime runtime, ServiceSuite suite)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(suite);
        runtime.Services.Set(suite);
        _main = new WeakReference<GameRuntime>(runtime);
    }
}
