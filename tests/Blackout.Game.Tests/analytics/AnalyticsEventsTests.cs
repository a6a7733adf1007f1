/*
 * Checks the name, parameters and order of the analytics events, and the ones that are sent once
 * per install. Tests start a game, note the number of lines already logged, make a call and
 * compare the lines that follow. Tests about a single install launch twice on the same folder, so
 * that settings saved by the first launch are found by the second. Play time comes from the
 * folder's clock, which a test moves forward by hand.
 */
using Blackout.Game.Analytics;
using Blackout.Game.Tests.Analytics.Support;
using Blackout.Services;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Analytics;

public sealed class AnalyticsEventsTests : IDisposable
{
    /// <summary>
    /// Shared by all launches within one test, which is what makes a second launch count as the
    /// same install.
    /// </summary>
    private readonly GameFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private GameLaunch Launch()
    {
        var game = new GameLaunch(_folder, new ServiceSettings());
        game.RunUntilFetches(1); // the platform is up and the start-up is over
        return game;
    }

    /// <summary>
    /// Returns the lines added after the first skip ones, so that events sent during start-up do
    /// not enter the comparison.
    /// </summary>
    private static List<string> AnalyticsSince(GameLaunch game, int skip) =>
        [.. game.Lines("analytics").Skip(skip)];

    /// <summary>
    /// Each row holds the call, level, mode, success flag and the expected lines. An empty mode
    /// leaves level_mode out. A start call takes no success flag, and true in those rows is what
    /// the level data must hold afterwards. The numbered event has no parameters, so its line ends
    /// after the colon and space.
    /// </summary>
    public static TheoryData<string, int, string, bool, string[]> LevelCalls => new()
    {
        { "start", 7, "", true, ["level_start: level=\"7\"", "level_start_7: "] },
        { "start", 12, "hard", true, ["level_start: level=\"12\", level_mode=\"hard\"", "level_start_12: "] },
        { "end", 7, "", true, ["level_end: level=\"7\", success=\"True\"", "level_end_7: "] },
        { "end", 3, "daily", false, ["level_end: level=\"3\", level_mode=\"daily\", success=\"False\"", "level_end_3: "] },
    };

    [Theory]
    [MemberData(nameof(LevelCalls))]
    public void Level_start_and_end_send_the_predefined_event_then_the_numbered_one(string call, int level, string mode, bool success, string[] expected)
    {
        using var game = Launch();
        var before = game.Lines("analytics").Count;

        if (call == "start")
        {
            LogcatUtils.LogStartLevel(level, mode);
        }
        else
        {
            LogcatUtils.LogEndLevel(level, mode, success);
        }

        Assert.Equal(expected, AnalyticsSince(game, before));
        // The same call must also update the static level data.
        Assert.Equal((level, mode, success), (LogcatUtils.currentLevelData!.currentOpenLevel, LogcatUtils.currentLevelData.currentMode, LogcatUtils.currentLevelData.success));
        // Single fails if there are no event files or more than one, so the launch must have
        // written exactly one.
        var file = Directory.GetFiles(Path.Combine(_folder.DataDirectory, "analytics"), "events-*.jsonl").Single();
        // Strips the ending of the expected line to get the bare event name: "level_start_7: "
        // becomes level_start_7.
        Assert.Contains($"\"name\":\"{expected[1].TrimEnd(':', ' ')}\"", File.ReadAllText(file), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is a label, the call and its one expected line. Quotes tell text from numbers:
    /// timeplayed is text in times_per_first_section but a number in time_play_game.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>, string> ManagerCalls => new()
    {
        { "ads", m => m.LogAdsEvent("inter_ad", "home", ""), "inter_ad: placement=\"home\", error=\"\"" },
        { "first section", m => m.LogEventTimesInFirstSection(42), "times_per_first_section: timeplayed=\"42\"" },
        { "start", m => m.LogLevelStartEvent("4"), "level_start: level=\"4\"" },
        { "start bare", m => m.LogLevelStartNoParamEvent(), "level_start: " },
        { "complete", m => m.LogLevelCompleteEvent("4"), "level_complete: level=\"4\"" },
        { "complete bare", m => m.LogLevelCompleteNoParamEvent(), "level_complete: " },
        { "fail", m => m.LogLevelFailEvent("4", "2"), "level_fail: level=\"4\", failcount=\"2\"" },
        { "fail bare", m => m.LogLevelFailNoParamEvent(), "level_fail: " },
        { "earn", m => m.LogEarnVirtualCurrencyEvent("coin", "5", "hint"), "earn_virtual_currency: virtualCurrencyName=\"coin\", value=\"5\", source=\"hint\"" },
        { "spend", m => m.LogSpendVirtualCurrencyEvent("coin", "5", "skip"), "spend_virtual_currency: virtualCurrencyName=\"coin\", value=\"5\", item_name=\"skip\"" },
        { "check point", m => m.LogEventCheckPoint("B"), "unlock_tableB: " },
        { "user property", m => m.SetUserproperties("9"), "user_property: name=\"level\", value=\"9\"" },
        { "select", m => m.LogSelectGame("g1"), "select_game: gameID=\"g1\"" },
        { "time played", m => m.LogTimePlayGame("g1", 75), "time_play_game: gameID=\"g1\", timeplayed=75" },
        { "ATT shown", m => m.ATTShow(), "ATT_SHOWED: " },
        { "ATT success", m => m.ATTSuccess(), "ATT_SUCCESS: " },
    };

    [Theory]
    [MemberData(nameof(ManagerCalls))]
    public void Each_manager_method_sends_its_event_with_its_parameters(string label, Action<AnalyticsManager> call, string expected)
    {
        // The label just tells the rows apart in the test results; the discard marks it as
        // deliberately unused.
        _ = label;
        using var game = Launch();
        var before = game.Lines("analytics").Count;
        call(game.Analytics);
        Assert.Equal([expected], AnalyticsSince(game, before));
    }

    [Fact]
    public void The_first_interstitial_is_reported_once_per_install_with_level_zero_from_the_settings_screen()
    {
        using (var game = Launch())
        {
            var before = game.Lines("analytics").Count;
            // The settings placement replaces the level, so 8 is reported as 0. This call also
            // uses up the one report, and the next one with level 9 sends nothing.
            LogcatUtils.LogLevelOneTimeWithFirebase(8, LogcatUtils.SettingsPlacement);
            LogcatUtils.LogLevelOneTimeWithFirebase(9, "home");
            Assert.Equal(["inter_start_level: level=0"], AnalyticsSince(game, before));
            // The saved value is what carries the once-only rule over to the next launch.
            Assert.Equal(1, game.Runtime.Settings.GetInt("inter_start_level"));
        }
        // The first game is already disposed by its using block, so this one reads the settings it
        // left in the folder.
        using var next = Launch();
        var count = next.Lines("analytics").Count;
        LogcatUtils.LogLevelOneTimeWithFirebase(10, "home");
        Assert.Equal(count, next.Lines("analytics").Count);
    }

    [Fact]
    public void The_first_run_reports_its_length_the_first_time_it_goes_to_the_background()
    {
        using (var game = Launch())
        {
            // Part seconds are dropped and not rounded: 75.6 is reported as 75.
            _folder.Clock.Advance(TimeSpan.FromSeconds(75.6));
            game.Runtime.SetApplicationPaused(true);
            game.Runtime.SetApplicationPaused(false);
            _folder.Clock.Advance(TimeSpan.FromSeconds(10));
            game.Runtime.SetApplicationPaused(true);
            Assert.Single(game.Lines("analytics"), "times_per_first_section: timeplayed=\"75\"");
            // A second report would be due at 85.6 seconds and contain 85, so its absence shows
            // that a second pause sends nothing.
            Assert.DoesNotContain(game.Lines("analytics"), l => l.Contains("85", StringComparison.Ordinal));
        }
        using var next = Launch();
        // Even the first pause of a later launch sends nothing, because the first run has already
        // been recorded.
        next.Runtime.SetApplicationPaused(true);
        Assert.DoesNotContain(next.Lines("analytics"), l => l.StartsWith("times_per_first_section", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_first_run_record_is_logged_then_recorded_again()
    {
        // Written before the services start, so the analytics manager meets the bad value while
        // starting up.
        using var game = new GameLaunch(_folder, new ServiceSettings(), beforeServices: r => r.Settings.SetString(AnalyticsManager.FIRSTTIME, "not a date"));
        Assert.True(_folder.Logged(LogLevel.Error, "first-run time"));

        _folder.Clock.Advance(TimeSpan.FromSeconds(3));
        game.Runtime.SetApplicationPaused(true);

        // The length counts from this launch, since the stored text gives no usable start: 3
        // seconds on the clock give 3.
        Assert.Single(game.Lines("analytics"), "times_per_first_section: timeplayed=\"3\"");
        // The round-trip style keeps the kind of the stored time, so a local time is read back as
        // local and can be compared with LocalDateTime below.
        Assert.True(DateTime.TryParse(game.Runtime.Settings.GetString(AnalyticsManager.FIRSTTIME), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out var stored));
        // Start plus 3 seconds is the moment of the pause, so the new record is written when the
        // game goes to the background and not at launch.
        Assert.Equal(GameFolder.Start.AddSeconds(3).LocalDateTime, stored);
    }
}
