/*
 * Opens the log twice on one data folder and checks that both runs land in the same file, each
 * after a line naming the build.
 */
using Blackout.Engine.Platform;
using Blackout.Hosting;
using Xunit;

namespace Blackout.Tests.Hosting;

public sealed class DeveloperLogTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("blackout-log-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Each_runs_part_of_the_log_file_opens_with_the_build_it_came_from()
    {
        var env = new AppEnvironment { StandardOutput = Stream.Null, StandardError = TextWriter.Null };
        foreach (var run in new[] { "first run", "second run" })
        {
            // Disposed at the end of each turn, so the first log is closed before the second
            // opens.
            using var log = env.CreateLog(_data);
            log.Debug(run);
        }

        var lines = File.ReadAllLines(Path.Combine(_data, "logs", "blackout.log"));
        // Two runs of two lines each: the build line, then the message. A log that started afresh
        // would hold only two.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith($"[debug] {AppVersion.Describe()}", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("first run", lines[1], StringComparison.Ordinal);
        Assert.EndsWith($"[debug] {AppVersion.Describe()}", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("second run", lines[3], StringComparison.Ordinal);
    }
}
