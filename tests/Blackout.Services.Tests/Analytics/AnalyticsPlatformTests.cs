/*
 * Checks the path of an analytics event from LogEvent through the naming rules to the day's log
 * file, and the platform's delayed start. NewPlatform joins a platform to a ServiceEventLog on the
 * fixture's folder and clock and copies recorded events into _seen. Tests read _seen for what was
 * accepted and LogLines for what reached the disk. Time moves only when a test advances the
 * fixture's clock.
 */
using System.Text.Json;
using Blackout.Engine;
using Blackout.Services.Analytics;
using Blackout.Services.Events;
using Blackout.Services.Tests.Support;
using Xunit;

namespace Blackout.Services.Tests.Analytics;

public sealed class AnalyticsPlatformTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so the folder,
    /// clock and seen events are never carried over.
    /// </summary>
    private readonly ServiceFixture _f = new();
    private readonly List<ServiceEvent> _seen = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A null delay means the platform never becomes available. Calling this twice in one test
    /// opens a second platform on the same folder, which acts as a later launch.
    /// </summary>
    private AnalyticsPlatform NewPlatform(TimeSpan? dependencyDelay = null)
    {
        var events = new ServiceEventLog(_f.DataDirectory, _f.Clock, _f.Log, sessionId: "session-1");
        events.Recorded += _seen.Add;
        var settings = new ServiceSettings { DependencyCheckDelay = dependencyDelay };
        return new AnalyticsPlatform(settings, events, new CrashReporting(_f.DataDirectory, _f.Clock, _f.Log), _f.DataDirectory, _f.Clock, _f.Log);
    }

    /// <summary>
    /// The file name holds the day of the fixture's clock, so this helper suits only tests that
    /// stay within that day.
    /// </summary>
    private string[] LogLines() =>
        File.ReadAllLines(Path.Combine(_f.DataDirectory, "analytics", "events-20260305.jsonl"));

    [Fact]
    public void A_log_written_in_the_background_has_every_event_in_order_once_flushed_and_reopens_after_dispose()
    {
        // Built directly because NewPlatform does not turn on background writing.
        var events = new ServiceEventLog(_f.DataDirectory, _f.Clock, _f.Log, sessionId: "session-1", writeInBackground: true);
        for (var i = 0; i < 300; i++)
        {
            events.Write("analytics", "level_start", [new Parameter("level", i)]);
        }
        // Lines may still be waiting in the background, so the file is complete only after this
        // call.
        events.Flush();
        Assert.Equal(Enumerable.Range(0, 300), LogLines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("level").GetInt32()));

        events.Dispose();
        // Writing after Dispose must open the log again and append: 300 lines and this one make
        // 301. The second Dispose puts the line on disk before the file is read.
        events.Write("analytics", "level_end", []);
        events.Dispose();
        Assert.Equal(301, LogLines().Length);
    }

    [Fact]
    public void Events_are_appended_to_the_days_log_with_typed_parameters()
    {
        var analytics = NewPlatform();
        // The level is text here and a number in the second event. The log must keep that
        // difference, as a JSON string and a JSON number.
        analytics.LogEvent(AnalyticsNames.LevelStartEvent, AnalyticsNames.LevelParameter, "7");
        _f.Clock.Advance(TimeSpan.FromSeconds(2));
        analytics.LogEvent("ad_revenue_sdk", new Parameter("value", 0.0015), new Parameter(AnalyticsNames.LevelParameter, 7L));

        var lines = LogLines().Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Equal("level_start", lines[0].GetProperty("name").GetString());
        Assert.Equal("analytics", lines[0].GetProperty("service").GetString());
        Assert.Equal("7", lines[0].GetProperty("params").GetProperty("level").GetString());
        Assert.Equal("session-1", lines[0].GetProperty("session").GetString());
        Assert.Equal(ServiceFixture.Start.AddSeconds(2), lines[1].GetProperty("time").GetDateTimeOffset());
        Assert.Equal(0.0015, lines[1].GetProperty("params").GetProperty("value").GetDouble());
        Assert.Equal(JsonValueKind.Number, lines[1].GetProperty("params").GetProperty("level").ValueKind);
        Assert.Equal(7L, _seen[1]["level"]);
    }

    /// <summary>
    /// The two long names have 40 and 41 characters and mark the limit. The other refusals are an
    /// empty name, a first character that is not a letter, a space, a letter outside ASCII and two
    /// reserved prefixes.
    /// </summary>
    [Theory]
    [InlineData("a", true)]
    [InlineData("level_start_12", true)]
    [InlineData("ATT_SHOWED", true)]
    [InlineData("abcdefghij_abcdefghij_abcdefghij_abcdefg", true)]
    [InlineData("abcdefghij_abcdefghij_abcdefghij_abcdefgh", false)]
    [InlineData("", false)]
    [InlineData("12_level", false)]
    [InlineData("_level", false)]
    [InlineData("level start", false)]
    [InlineData("niveau_é", false)]
    [InlineData("firebase_open", false)]
    [InlineData("ga_session", false)]
    public void Event_names_follow_the_platforms_rules_and_bad_ones_are_dropped(string name, bool kept)
    {
        var analytics = NewPlatform();
        analytics.LogEvent(name);
        Assert.Equal(kept, _seen.Count == 1);
        // A refused name must leave a trace in the log, and an accepted one must not.
        Assert.Equal(!kept, _f.Logged("dropped"));
    }

    [Fact]
    public void A_bad_parameter_is_dropped_and_its_event_kept()
    {
        var analytics = NewPlatform();
        // These are p0 to p29, so p0 appears twice in the event and the first value must win.
        // After the bad name and the NaN are dropped, 31 distinct parameters remain, enough to
        // reach the cap checked below.
        var many = Enumerable.Range(0, 30).Select(i => new Parameter($"p{i}", (long)i));
        analytics.LogEvent("level_end",
        [
            new Parameter("bad name", "x"), new Parameter("long_text", new string('x', 150)), new Parameter("nan", double.NaN),
            new Parameter("p0", "first"), .. many,
        ]);

        var e = Assert.Single(_seen);
        Assert.Null(e["bad name"]);
        Assert.Null(e["nan"]);
        // Text that is too long is cut from 150 to 100 characters, while the bad name and the NaN
        // are dropped outright.
        Assert.Equal(100, ((string)e["long_text"]!).Length);
        Assert.Equal("first", e["p0"]);
        Assert.Equal(NameRules.MaxParameters, e.Parameters.Count);
    }

    [Fact]
    public void User_properties_are_kept_and_recorded()
    {
        var analytics = NewPlatform();
        analytics.SetUserProperty("level", "12");
        // This name has 27 characters and is refused, so the single event seen below comes from
        // the first property.
        analytics.SetUserProperty("a_very_long_property_name_x", "1");

        Assert.Equal("12", analytics.UserProperties["level"]);
        var e = Assert.Single(_seen);
        Assert.Equal(("user_property", "level", "12"), (e.Name, e["name"], e["value"]));
    }

    [Fact]
    public async Task The_platform_is_available_after_the_configured_delay_and_then_issues_the_messaging_token()
    {
        var analytics = NewPlatform(TimeSpan.FromSeconds(3));
        var main = new PumpContext();
        string? token = null;
        // Subscribing inside the pump context ties the handler to it, so the token can arrive only
        // while that context is being run.
        main.Run(() =>
        {
            analytics.MessagingTokenReceived += t => token = t;
            return Task.FromResult(0);
        });

        // Asked before the delay is over, the check answers unavailable at once. Advancing the
        // clock by the full three seconds is what changes the answer, with no real waiting.
        Assert.Equal(DependencyStatus.UnavailableOther, await analytics.CheckAndFixDependenciesAsync());
        _f.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(DependencyStatus.Available, await analytics.CheckAndFixDependenciesAsync());
        Assert.True(analytics.IsAvailable);
        Assert.Null(token); // delivered through the main thread only
        main.RunUntil(() => token is not null);
        Assert.Equal(analytics.MessagingToken, token);
        Assert.Equal(64, token!.Length);

        // A second platform on the same folder, with no delay, must find the stored token and not
        // make a new one.
        var later = NewPlatform(TimeSpan.Zero);
        await later.CheckAndFixDependenciesAsync();
        Assert.Equal(token, later.MessagingToken); // one token per install
    }

    [Fact]
    public async Task A_platform_configured_never_to_start_stays_unavailable()
    {
        var analytics = NewPlatform(dependencyDelay: null);
        // Even an hour changes nothing, because with no delay configured there is no moment at
        // which the platform would start.
        _f.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(DependencyStatus.UnavailableOther, await analytics.CheckAndFixDependenciesAsync());
        Assert.False(analytics.IsAvailable);
    }
}
