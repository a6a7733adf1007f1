using Blackout.Game.Content;

namespace Blackout.CommandLine;

/// <summary>The build-setting keys the command line can set.</summary>
public static class SettingKeys
{
    public const string RemoteConfigUrl = BuildSettings.Keys.RemoteConfigUrl;
    public const string AnalyticsCollectorUrl = BuildSettings.Keys.AnalyticsCollectorUrl;
    public const string WorldTimeHost = BuildSettings.Keys.WorldTimeHost;

    /// <summary>Whether the developer level panel is built into the main scene.</summary>
    public const string DeveloperPanel = BuildSettings.Keys.DeveloperPanel;

    /// <summary>The ad mode (enable, disable, test); read by the ads part of the build settings.</summary>
    public const string AdMode = "ads.mode";
}
