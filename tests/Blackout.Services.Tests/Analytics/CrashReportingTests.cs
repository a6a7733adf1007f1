/*
 * Checks how CrashReporting turns exceptions into files under the crashes folder, and when it
 * stops doing so. Most tests attach it to a GameRuntime and feed it through ReportException; the
 * last calls RecordException directly. File names and timestamps come from the fixture's clock, so
 * they can be compared exactly. Recorded counts exceptions whether or not a file was written,
 * which is why tests compare it separately from the number of files.
 */
using Blackout.Engine;
using Blackout.Engine.Platform;
using Blackout.Services.Analytics;
using Blackout.Services.Tests.Support;
using Xunit;

namespace Blackout.Services.Tests.Analytics;

public sealed class CrashReportingTests : IDisposable
{
    private readonly ServiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string CrashDir => Path.Combine(_f.DataDirectory, "crashes");

    /// <summary>
    /// Ordinal order puts '-' before '.', so a name with the suffix -1.log sorts ahead of the plain
    /// .log name from the same millisecond, although it was written later.
    /// </summary>
    private string[] Crashes() => [.. Directory.GetFiles(CrashDir).Order(StringComparer.Ordinal).Select(Path.GetFileName)!];

    [Fact]
    public void Each_exception_from_game_code_gets_its_own_file_non_fatal_until_reporting_is_on()
    {
        using var runtime = new GameRuntime();
        using var crashes = new CrashReporting(_f.DataDirectory, _f.Clock, _f.Log);
        crashes.Attach(runtime);

        runtime.ReportException(new InvalidOperationException("before"), "Update of Level");
        // The switch applies from the next exception on: the one reported before it stays marked
        // non-fatal.
        crashes.ReportUncaughtExceptionsAsFatal = true;
        runtime.ReportException(new InvalidOperationException("board broke"), "Update of Level");
        // Moves the clock from 10:00:00.000 to 10:00:01.500, which gives the third file its
        // 100001-500 name without a suffix.
        _f.Clock.Advance(TimeSpan.FromMilliseconds(1500));
        runtime.ReportException(new InvalidOperationException("again"), "frame 12");

        // Two in the same millisecond never overwrite each other.
        Assert.Equal(["crash-20260305-100000-000-1.log", "crash-20260305-100000-000.log", "crash-20260305-100001-500.log"], Crashes());
        string Text(string name) => File.ReadAllText(Path.Combine(CrashDir, name));
        // The second line names the build, so a crash file sent in says which version crashed.
        Assert.StartsWith($"2026-03-05T10:00:00.0000000+00:00 non-fatal (Update of Level)\n{AppVersion.Describe()}\nSystem.InvalidOperationException: before",
            Text("crash-20260305-100000-000.log").ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.StartsWith($"2026-03-05T10:00:00.0000000+00:00 fatal (Update of Level)\n{AppVersion.Describe()}\nSystem.InvalidOperationException: board broke",
            Text("crash-20260305-100000-000-1.log").ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.StartsWith("2026-03-05T10:00:01.5000000+00:00 fatal (frame 12)", Text("crash-20260305-100001-500.log"), StringComparison.Ordinal);
        Assert.Equal(3, crashes.Recorded);
    }

    [Fact]
    public async Task A_suite_given_the_launchs_writer_shares_it_and_leaves_it_running()
    {
        using var runtime = new GameRuntime();
        using var crashes = new CrashReporting(_f.DataDirectory, _f.Clock, _f.Log);
        crashes.Attach(runtime);
        // The suite takes the existing writer instead of making its own, and its analytics service
        // hands out that same instance.
        var suite = new ServiceSuite(new ServiceSettings(), _f.DataDirectory, _f.Clock, _f.Log, crashes: crashes);
        Assert.Same(crashes, suite.Crashes);
        Assert.Same(crashes, suite.Analytics.Crashes);
        await suite.DisposeAsync();

        // Reported after the suite is gone but while the writer is still attached, so it must
        // still produce a file. The one after Dispose must not, which leaves exactly one file. The
        // using statement then disposes the writer a second time, so Dispose has to bear repeated
        // calls.
        runtime.ReportException(new InvalidOperationException("while quitting"), "OnDestroy of Level");
        crashes.Dispose();
        runtime.ReportException(new InvalidOperationException("after"), "OnDestroy of Level");

        Assert.Contains("while quitting", File.ReadAllText(Path.Combine(CrashDir, Assert.Single(Crashes()))), StringComparison.Ordinal);
    }

    [Fact]
    public void A_hook_that_throws_every_frame_leaves_one_file_and_a_launch_writes_at_most_its_cap()
    {
        using var runtime = new GameRuntime();
        using var crashes = new CrashReporting(_f.DataDirectory, _f.Clock, _f.Log);
        crashes.Attach(runtime);
        // The clock moves 16 ms per round, so each report would get a file name of its own. The
        // single file therefore comes from recognising the repeat, not from names colliding.
        for (var frame = 0; frame < 100; frame++)
        {
            runtime.ReportException(Thrown("the board is gone"), "Update of Level");
            _f.Clock.Advance(TimeSpan.FromMilliseconds(16));
        }
        Assert.Single(Crashes());
        Assert.True(_f.Logged("[Crash] The same exception keeps coming from Update of Level"));

        // Each message differs while the type, the source and the throw site stay the same, so the
        // message must count when exceptions are told apart.
        for (var i = 0; i < CrashReporting.MaxFilesPerLaunch + 10; i++)
        {
            runtime.ReportException(Thrown("failure " + i), "Update of Level");
        }
        // The file from the first loop uses up one place, so only MaxFilesPerLaunch - 1 of these
        // get a file. Recorded still includes the 100 repeats and the ones over the cap.
        Assert.Equal(CrashReporting.MaxFilesPerLaunch, Crashes().Length);
        Assert.Equal(100 + CrashReporting.MaxFilesPerLaunch + 10, crashes.Recorded);
    }

    /// <summary>
    /// Throws and catches so that the exception carries a stack trace, which one made with new
    /// alone lacks. Repeated calls share the same throw site.
    /// </summary>
    private static InvalidOperationException Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_still_counted()
    {
        // With a file in its place the folder cannot be created, so the write fails.
        // RecordException then returns null rather than throwing into the code that reported the
        // error.
        File.WriteAllText(CrashDir, ""); // a file where the folder should be
        using var crashes = new CrashReporting(_f.DataDirectory, _f.Clock, _f.Log);

        Assert.Null(crashes.RecordException(new InvalidOperationException("lost"), "Start of Level", fatal: true));

        Assert.Equal(1, crashes.Recorded);
        Assert.True(_f.Logged("[Crash] The crash file could not be written"));
    }
}
