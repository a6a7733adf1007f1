using System.Collections.Concurrent;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Game.Analytics;
using Blackout.Game.Content;
using Blackout.Game.Frame;
using Blackout.Services;
using Blackout.Services.Events;
using Blackout.Services.RemoteConfig;

namespace Blackout.Game.Tests.Analytics.Support;

/// <summary>
/// One launch of the game on the headless host: a new runtime and service suite on the folder's data,
/// the services template registered and created through the bootstrap, and every service event and fetch
/// completion recorded.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    private readonly ConcurrentQueue<ServiceEvent> _events = new();

    public GameLaunch(GameFolder folder, BuildSettings settings, bool clockFollowsFrames = false, Action<GameRuntime>? beforeServices = null)
    {
        Folder = folder;
        Host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder.DataDirectory, Log = folder.Log });
        beforeServices?.Invoke(Runtime);
        Suite = new ServiceSuite(settings.Services, folder.DataDirectory, folder.Clock, folder.Log);
        Suite.Events.Recorded += _events.Enqueue;
        if (clockFollowsFrames)
        {
            // The wall clock keeps step with the fixed frame clock, so "after 3 s" means 180 frames.
            Runtime.FrameEnded += () => folder.Clock.Advance(TimeSpan.FromSeconds(Runtime.Time.UnscaledDeltaTime));
        }
        ServicesTemplate.Register(Runtime, Suite, settings);
        ServicesObject = Bootstrap.GenerateServices(Runtime)!;
        Remote.EventFetchDataComplete.AddListener(Fetches.Add);
        Remote.EventAdUnitIdsFetched.AddListener(AdUnitIds.Add);
    }

    public GameLaunch(GameFolder folder, ServiceSettings services, bool clockFollowsFrames = false, Action<GameRuntime>? beforeServices = null)
        : this(folder, new BuildSettings { Services = services }, clockFollowsFrames, beforeServices)
    {
    }

    public GameFolder Folder { get; }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public ServiceSuite Suite { get; }

    public GameObject ServicesObject { get; }

    public RemoteConfigControl Remote => ServicesObject.GetComponent<RemoteConfigControl>()!;

    public FirebaseManager Firebase => ServicesObject.GetComponent<FirebaseManager>()!;

    public AnalyticsManager Analytics => ServicesObject.GetComponent<AnalyticsManager>()!;

    /// <summary>Every fetch completion the game raised, in order.</summary>
    public List<ConfigInfo> Fetches { get; } = [];

    public List<AdUnitIds> AdUnitIds { get; } = [];

    public IReadOnlyList<ServiceEvent> Events => [.. _events];

    /// <summary>Events of one service, as "name: p1=v1, p2=v2" lines.</summary>
    public List<string> Lines(string service) =>
        [.. _events.Where(e => e.Service == service).Select(e => $"{e.Name}: {string.Join(", ", e.Parameters)}")];

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds. Between frames, while the game waits on outside I/O
    /// (<paramref name="waiting"/>; by default always) and nothing has been posted to the main thread, it
    /// blocks until something is, so the frame count does not depend on how fast the network answers.
    /// </summary>
    public bool RunUntil(Func<bool> done, Func<bool>? waiting = null, int maxFrames = 2000)
    {
        var dispatcher = Runtime.Dispatcher;
        for (var i = 0; i < maxFrames; i++)
        {
            Host.RunFrame();
            if (done())
            {
                return true;
            }
            if ((waiting?.Invoke() ?? true) && dispatcher.Pending == 0 && !dispatcher.WaitForWork(TimeSpan.FromSeconds(10)))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>Runs until the platform is up and the first fetch has gone out (its request is then on the wire).</summary>
    public void RunUntilFirstFetchSent()
    {
        Xunit.Assert.True(RunUntil(() => Firebase.isInitialized), "the platform never came up");
        for (var i = 0; i < 100 && Runtime.Dispatcher.Pending > 0; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs until the n-th fetch completion has been raised.</summary>
    public void RunUntilFetches(int count) =>
        Xunit.Assert.True(RunUntil(() => Fetches.Count >= count), $"fetch completion {count} never came");

    public void Dispose()
    {
        Host.Dispose();
        Suite.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
