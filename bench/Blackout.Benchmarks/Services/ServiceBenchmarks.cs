/*
 * Times logging one analytics event under three service set-ups, and reading one remote
 * configuration value. Setup builds a suite with a directory, one with none and one that writes in
 * the background, so the differences between the event figures show what the file work costs the
 * caller. The benchmarks share these suites, and Cleanup closes them.
 */
using BenchmarkDotNet.Attributes;
using Blackout.Engine.Platform;
using Blackout.Services;
using Blackout.Services.Events;
using Blackout.Services.RemoteConfig;

namespace Blackout.Benchmarks.Services;

/// <summary>What the game pays on its main thread for an analytics event and a configuration read.</summary>
[MemoryDiagnoser]
public class ServiceBenchmarks
{
    private string _directory = null!;
    private ServiceSuite _suite = null!;
    private ServiceSuite _memory = null!;
    private ServiceSuite _window = null!;
    private string _windowDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("blackout-bench-").FullName;
        _suite = new ServiceSuite(new ServiceSettings(), _directory, TimeProvider.System, GameLog.Quiet());
        _memory = new ServiceSuite(new ServiceSettings(), null, TimeProvider.System, GameLog.Quiet());
        _windowDirectory = Directory.CreateTempSubdirectory("blackout-bench-").FullName;
        _window = new ServiceSuite(new ServiceSettings(), _windowDirectory, TimeProvider.System, GameLog.Quiet(), writeInBackground: true);
        _suite.RemoteConfig.SetDefaultsAsync([new("inter_ad_capping_time", 15)]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The suites are closed, and waited for, before their directories are deleted; otherwise a
        // suite could still be using a file in a directory being removed.
        _suite.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _memory.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _window.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_directory, recursive: true);
        Directory.Delete(_windowDirectory, recursive: true);
    }

    [Benchmark]
    public void LogEventToFile() => _suite.Analytics.LogEvent("level_start", new Parameter("level", "12"));

    /// <summary>The window's suite: the line is queued and a worker writes it.</summary>
    [Benchmark]
    public void LogEventInBackground() => _window.Analytics.LogEvent("level_start", new Parameter("level", "12"));

    [Benchmark]
    public void LogEventInMemory() => _memory.Analytics.LogEvent("level_start", new Parameter("level", "12"));

    /// <summary>
    /// Reads the key Setup gives a default of 15, so the two names must match. Returning the value
    /// keeps the read from being optimised away.
    /// </summary>
    [Benchmark]
    public double ReadConfigValue() => _suite.RemoteConfig.GetValue("inter_ad_capping_time").DoubleValue;
}
