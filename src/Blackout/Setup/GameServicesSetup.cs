using Blackout.Engine;
using Blackout.Game.Content;
using Blackout.Services;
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
        var suite = new ServiceSuite(build.Services, data, runtime.Options.WallClock, runtime.Log);
        runtime.AddModule(new SuiteLifetime(suite));
        ReviewManager.Install(runtime, ReviewSettingsFrom(build));
        // The template carries the ad components itself; adding them twice made the second ad manager
        // destroy the whole services object.
        ServicesTemplate.Register(runtime, suite, build);
    }

    // The store address comes from the build settings only; the review answers can be made to fail there.
    private static ReviewSettings ReviewSettingsFrom(BuildSettings build)
    {
        var section = build.Section("review");
        var defaults = new ReviewSettings();
        return new ReviewSettings
        {
            ApplicationId = build.ApplicationId,
            StoreUrl = (string?)section?["storeUrl"] ?? defaults.StoreUrl,
            RequestFails = (bool?)section?["requestFails"] ?? false,
            LaunchFails = (bool?)section?["launchFails"] ?? false,
        };
    }

    private sealed class SuiteLifetime(ServiceSuite suite) : EngineModule
    {
        protected override void OnShutdown() => suite.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
