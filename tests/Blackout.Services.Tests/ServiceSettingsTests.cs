/*
 * Checks that bad or missing settings are absorbed: service addresses are parsed or refused,
 * unusable values give way to defaults, and a suite built from bare settings still takes events
 * and answers a fetch. The tests that need a clock or a log make their own ServiceFixture, so
 * nothing carries over between them.
 */
using Blackout.Services.Tests.Support;
using Xunit;

namespace Blackout.Services.Tests;

public sealed class ServiceSettingsTests
{
    /// <summary>
    /// The second row has spaces around the address and must still parse. The file and ftp rows are
    /// absolute but have the wrong scheme, while config.json is relative.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/config.json", true)]
    [InlineData(" https://127.0.0.1/config.json ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://127.0.0.1/config.json", false)]
    [InlineData("config.json", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_addresses_count_as_configured(string? text, bool configured) =>
        Assert.Equal(configured, ServiceSettings.ParseServiceUrl(text) is not null);

    [Fact]
    public void Unusable_values_fall_back_to_their_defaults_and_are_named_in_the_log()
    {
        using var f = new ServiceFixture();
        // Zero and -1 are unusable but five seconds is fine, so one call shows both replaced and
        // kept values.
        var settings = new ServiceSettings { FetchTimeout = TimeSpan.Zero, CollectorBatchSize = -1, MinimumFetchInterval = TimeSpan.FromSeconds(5) };

        var clean = settings.Sanitized(f.Log);

        Assert.Equal(new ServiceSettings().FetchTimeout, clean.FetchTimeout);
        Assert.Equal(new ServiceSettings().CollectorBatchSize, clean.CollectorBatchSize);
        Assert.Equal(TimeSpan.FromSeconds(5), clean.MinimumFetchInterval);
        Assert.True(f.Logged("FetchTimeout, CollectorBatchSize"));
    }

    [Fact]
    public async Task A_suite_without_a_data_folder_or_addresses_keeps_everything_in_memory()
    {
        using var f = new ServiceFixture();
        await using var suite = new ServiceSuite(new ServiceSettings(), dataDirectory: null, f.Clock, f.Log);
        var seen = new List<string>();
        // Subscribed before the first LogEvent, because an event raised earlier would be missing
        // from the list.
        suite.Events.Recorded += e => seen.Add($"{e.Service}:{e.Name}");

        suite.Analytics.LogEvent("level_start");
        suite.Attribution.LogEvent("af_inters_displayed");
        var fetch = await suite.RemoteConfig.FetchAsync(TimeSpan.Zero);

        Assert.Equal(["analytics:level_start", "attribution:af_inters_displayed"], seen);
        Assert.Null(suite.Collector);
        Assert.Equal(Blackout.Services.RemoteConfig.FetchFailureReason.Error, fetch.LastFetchFailureReason);
        Assert.Empty(Directory.EnumerateFileSystemEntries(f.DataDirectory));
    }
}
