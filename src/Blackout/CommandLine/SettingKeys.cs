using Blackout.Game.Content;

namespace Blackout.CommandLine;

/// <summary>The build-setting keys the command line can set.</summary>
public static class SettingKeys
{
    public const string RemoteConfigUrl = BuildSettings.Keys.RemoteConfigUrl;
    public const string AnalyticsCollectorUrl = BuildSettings.Keys.AnalyticsCollectorUrl;
    public const string WorldTimeHost = BuildSettings.Keys.WorldTimeHost;

    /// <summary>The ad mode (enable, disable, test); read by the ads part of the build settings.</summary>
    public const string AdMode = "ads.mode";
}
