using Blackout.Engine;
using Blackout.Game.Content;
using Blackout.Services;
using Blackout.Services.Analytics;
using Blackout.Services.Review;

namespace Blackout.Setup;

/// <summary>
/// The game's services for a real run: build settings (shipped file, the user's file, command-line
/// overrides), the desktop service suite, and the "Services" template with the analytics and ad components.
/// The suite is released when the game shuts down.
/// </summary>
public static class GameServicesSetup
{
    public static void Register(GameSetupContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var runtime = context.Runtime;
        var data = runtime.Options.DataDirectory;
        var build = BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, data, context.SettingOverrides, runtime.Log);
        // The run's crash writer, started before the game, when the executable made one.
        var crashes = runtime.Services.Get<CrashReporting>();
        // Headless runs are scripted and must repeat: their ids and tokens come from the run's seed.
        var suite = new ServiceSuite(build.Services, data, runtime.Options.WallClock, runtime.Log, crashes: crashes,
            seed: context.Headless ? runtime.Options.Seed : null, writeInBackground: !context.Headless);
        runtime.AddModule(new SuiteLifetime(suite));
        // Offline is the whole network gone: the configuration fetch, the analytics upload and the world
        // time fail as they would without one.
        suite.Network.Offline = context.Offline;
        context.OfflineChanged += offline => suite.Network.Offline = offline;
        BridgeToEvents(suite, context);
        ReviewManager.Install(runtime, ReviewSettingsFrom(build));
        // The template carries the analytics and the ad components (ServicesTemplate adds both).
        ServicesTemplate.Register(runtime, suite, build);
    }

    /// <summary>
    /// Every step of the desktop ad networks reaches the automation log as an <c>ad</c> event. Called once the
    /// services object exists (it installs the ad platform with the build's settings).
    /// </summary>
    public static void BridgeAds(GameSetupContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Runtime.Services.Get<Blackout.Services.Ads.AdPlatform>() is not { } platform)
        {
            return;
        }
        // ... and so does every ad load.
        platform.Offline = context.Offline;
        context.OfflineChanged += offline => platform.Offline = offline;
        platform.Activity += a => context.Events.Emit("ad",
            ("network", a.Network), ("format", a.Format), ("action", a.Action), ("placement", a.Placement), ("result", a.Result));
    }

    /// <summary>Analytics and attribution events, and every remote-configuration fetch, reach the automation log.</summary>
    // What the services tell from their own threads reaches the log on the main thread, in the posted-work
    // phase of a frame: where it lands in the stream then never depends on how fast those threads ran.
    private static void BridgeToEvents(ServiceSuite suite, GameSetupContext context)
    {
        var events = context.Events;
        var dispatcher = context.Runtime.Dispatcher;
        void OnMain(Action emit)
        {
            if (dispatcher.IsMainThread)
            {
                emit();
            }
            else
            {
                dispatcher.Post(static s => ((Action)s!)(), emit);
            }
        }
        suite.Events.Recorded += e => OnMain(() =>
        {
            var parameters = new List<KeyValuePair<string, object?>>(e.Parameters.Count);
            foreach (var p in e.Parameters)
            {
                parameters.Add(new(p.Name, p.Value));
            }
            events.Emit("analytics", ("service", e.Service), ("name", e.Name), ("params", parameters));
        });
        suite.RemoteConfig.FetchCompleted += info => OnMain(() => events.Emit("remote_config",
            ("status", info.LastFetchStatus.ToString().ToLowerInvariant()),
            ("reason", info.LastFetchFailureReason.ToString().ToLowerInvariant())));
    }

    // The store address comes from the build settings only; the review answers can be made to fail there.
    private static ReviewSettings ReviewSettingsFrom(BuildSettings build) => build.Review with { ApplicationId = build.ApplicationId };

    private sealed class SuiteLifetime(ServiceSuite suite) : EngineModule
    {
        protected override void OnShutdown() => suite.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
