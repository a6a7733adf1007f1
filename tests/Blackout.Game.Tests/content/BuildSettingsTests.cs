using Blackout.Game.Content;
using Blackout.Game.Tests.Analytics.Support;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Content;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly GameFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void UserFile(string json) => File.WriteAllText(Path.Combine(_folder.DataDirectory, BuildSettings.FileName), json);

    private BuildSettings Load(Dictionary<string, string>? overrides = null) =>
        BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, _folder.DataDirectory, overrides, _folder.Log);

    [Fact]
    public void The_shipped_file_names_the_application_and_leaves_every_service_address_empty()
    {
        var s = Load();
        Assert.Equal("com.blackout.game", s.ApplicationId);
        Assert.Null(s.Services.RemoteConfigUrl);
        Assert.Null(s.Services.AnalyticsCollectorUrl);
        Assert.Null(s.Services.WorldTimeHost);
        Assert.Equal(TimeSpan.FromSeconds(5), s.Services.WorldTimeTimeout);
        Assert.Equal(TimeSpan.Zero, s.Services.DependencyCheckDelay);
        Assert.Equal(("", "com.blackout.game", true), (s.Attribution.DevKey, s.Attribution.AppId, s.Attribution.GetConversionData));
        Assert.DoesNotContain(_folder.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_user_file_overrides_the_shipped_one_and_the_command_line_overrides_both()
    {
        UserFile("""
            {
              // edited by hand
              "services": { "remoteConfigUrl": "http://user.example/config.json", "worldTimeTimeoutSeconds": 3, "dependencyCheckDelaySeconds": null },
              "attribution": { "devKey": "user-key" },
              "ads": { "mode": "TestMode", "units": { "inter": "a-1" } },
            }
            """);
        var s = Load(new()
        {
            [BuildSettings.Keys.RemoteConfigUrl] = "https://cli.example/config.json",
            [BuildSettings.Keys.AnalyticsCollectorUrl] = "http://127.0.0.1:9000/collect",
            [BuildSettings.Keys.WorldTimeHost] = "http://127.0.0.1:9001",
        });

        Assert.Equal(new Uri("https://cli.example/config.json"), s.Services.RemoteConfigUrl);
        Assert.Equal(new Uri("http://127.0.0.1:9000/collect"), s.Services.AnalyticsCollectorUrl);
        Assert.Equal(new Uri("http://127.0.0.1:9001"), s.Services.WorldTimeHost);
        Assert.Equal(TimeSpan.FromSeconds(3), s.Services.WorldTimeTimeout);
        Assert.Null(s.Services.DependencyCheckDelay); // never
        Assert.Equal(TimeSpan.FromSeconds(30), s.Services.MinimumFetchInterval); // still the shipped value
        Assert.Equal("user-key", s.Attribution.DevKey);
        Assert.Equal("a-1", s.Section("ads")!["units"]!["inter"]!.GetValue<string>());
        Assert.Null(s.Section("missing"));
    }

    public static TheoryData<string, string> BadUserFiles => new()
    {
        { "not JSON", "{ \"services\": { \"remoteConfigUrl\": \"http://user.example/\" " },
        { "not an object", "[1, 2, 3]" },
    };

    [Theory]
    [MemberData(nameof(BadUserFiles))]
    public void A_malformed_user_file_is_logged_and_ignored(string label, string json)
    {
        _ = label;
        UserFile(json);
        var s = Load();
        Assert.Null(s.Services.RemoteConfigUrl);
        Assert.Equal("com.blackout.game", s.ApplicationId);
        Assert.True(_folder.Logged(LogLevel.Error, "is ignored"));
    }

    [Fact]
    public void Unusable_values_fall_back_to_their_defaults_and_are_named_but_never_shown()
    {
        UserFile("""
            {
              "applicationId": 42,
              "services": { "remoteConfigUrl": "file:///etc/passwd", "fetchTimeoutSeconds": "soon", "maxBodyBytes": 1.5 },
              "attribution": { "devKey": "s3cret-key", "debug": "s3cret-flag" }
            }
            """);
        var s = Load(new() { [BuildSettings.Keys.WorldTimeHost] = "javascript:alert(1)" });

        Assert.Equal("com.blackout.game", s.ApplicationId);
        Assert.Null(s.Services.RemoteConfigUrl);
        Assert.Null(s.Services.WorldTimeHost);
        Assert.Equal(TimeSpan.FromSeconds(10), s.Services.FetchTimeout);
        Assert.Equal(256 * 1024, s.Services.MaxBodyBytes);
        Assert.False(s.Attribution.IsDebug);
        Assert.Equal("s3cret-key", s.Attribution.DevKey);
        foreach (var path in new[] { "applicationId", "services.remoteConfigUrl", "services.fetchTimeoutSeconds", "services.maxBodyBytes", "attribution.debug", "services.worldTimeHost" })
        {
            Assert.True(_folder.Logged(LogLevel.Warning, $"\"{path}\""), path);
        }
        Assert.DoesNotContain(_folder.Lines, l => l.Text.Contains("s3cret", StringComparison.Ordinal) || l.Text.Contains("passwd", StringComparison.Ordinal));
    }
}
