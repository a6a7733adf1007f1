/*
 * Drives the start-up check of the Firebase platform on the headless host and counts its attempts,
 * once with a platform that comes up after a delay and once with one that never does. The wall
 * clock advances with each frame, and RunChecks holds the frame loop while a check is unanswered,
 * so the counts do not depend on the speed of the machine. Started checks are read from
 * FirebaseManager.time, failed ones from the log.
 */
using Blackout.Game.Analytics;
using Blackout.Game.Tests.Analytics.Support;
using Blackout.Services;
using Blackout.Services.Analytics;
using Xunit;

namespace Blackout.Game.Tests.Analytics;

public sealed class ServiceStartupTests : IDisposable
{
    /// <summary>
    /// Counted in the log, where each failed check leaves this text once.
    /// </summary>
    private const string Unavailable = "[Firebase] Could not resolve all dependencies";

    private readonly GameFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Frames run on the fixed clock; while a started check has not answered yet, the loop waits for it,
    // so the wall clock the platform reads stands still until the answer is in.
    private static bool RunChecks(GameLaunch game, GameFolder folder, Func<bool> done, int maxFrames) =>
        game.RunUntil(done, waiting: () => folder.Count(Unavailable) + (game.Firebase.isInitialized ? 1 : 0) < game.Firebase.time,
            maxFrames: maxFrames);

    [Fact]
    public void The_platform_is_checked_once_a_second_until_it_reports_itself_available()
    {
        // With 2.5 s the checks at 0, 1 and 2 s fail and the one at 3 s succeeds: four checks,
        // three log entries.
        var settings = new ServiceSettings { DependencyCheckDelay = TimeSpan.FromSeconds(2.5) };
        using var game = new GameLaunch(_folder, settings, clockFollowsFrames: true);

        Assert.True(RunChecks(game, _folder, () => game.Firebase.isInitialized, 600));

        Assert.Equal(4, game.Firebase.time); // at 0, 1, 2 and 3 s
        Assert.Equal(3, _folder.Count(Unavailable));
        // The upper bound leaves 0.1 s, about six frames, for the last answer to be handled.
        Assert.InRange(game.Runtime.Time.UnscaledTimeAsDouble, 3.0, 3.1);
        Assert.Equal(DependencyStatus.Available, game.Firebase.dependencyStatus);
        Assert.True(FirebaseManager.IsReady);
        Assert.True(game.Suite.Crashes.ReportUncaughtExceptionsAsFatal);

        game.RunUntilFetches(1); // remote configuration starts only now
        game.Host.RunSeconds(3);
        Assert.Equal(4, game.Firebase.time); // no check after success
        Assert.Single(game.Fetches);
        var attribution = game.Lines("attribution");
        Assert.Equal("start: first_launch=1", attribution[0]);
        Assert.StartsWith("uninstall_token: token_sha256=", attribution[1], StringComparison.Ordinal);
        Assert.True(game.RunUntil(() => _folder.Logged("[AppsFlyer] didReceiveConversionData {")), "no conversion answer");
    }

    [Fact]
    public void A_platform_that_never_becomes_available_is_given_up_after_sixty_checks()
    {
        var settings = new ServiceSettings { DependencyCheckDelay = null };
        using var game = new GameLaunch(_folder, settings, clockFollowsFrames: true,
            beforeServices: r => r.Settings.SetInt("inter_ad_capping_time", 30));

        // The condition never holds, so the loop runs through all 3900 frames, or 65 s. That is
        // about five seconds beyond the sixtieth check, enough to show that no further one
        // follows.
        RunChecks(game, _folder, () => false, 65 * 60);

        Assert.Equal(60, game.Firebase.time);
        Assert.Equal(60, _folder.Count(Unavailable));
        Assert.False(FirebaseManager.IsReady);
        Assert.Empty(game.Fetches);
        Assert.Equal(15, game.Remote.capping_ads.valueData); // the stored 30 is never even loaded
        Assert.DoesNotContain(game.Lines("attribution"), l => l.StartsWith("uninstall_token", StringComparison.Ordinal));
    }
}
