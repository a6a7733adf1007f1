using BenchmarkDotNet.Attributes;
using Blackout.Engine.Platform;

namespace Blackout.Benchmarks.Platform;

/// <summary>
/// Storing a fetched configuration (fourteen values) on the main thread: a write per key versus one deferred
/// write; and what one set costs the main thread of the window's store, which writes in the background.
/// </summary>
[MemoryDiagnoser]
public class SettingsBurstBenchmarks
{
    private string _directory = null!;
    private SettingsStore _store = null!;
    private SettingsStore _background = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("blackout-bench-settings-").FullName;
        _store = new SettingsStore(Path.Combine(_directory, "settings.json"), GameLog.Quiet(), TimeProvider.System);
        _background = new SettingsStore(Path.Combine(_directory, "window.json"), GameLog.Quiet(), TimeProvider.System, writeInBackground: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _background.Flush();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void OneSet() => _store.SetInt("key_0", ++_round);

    [Benchmark]
    public void OneSetInBackground() => _background.SetInt("key_0", ++_round);

    [Benchmark(Baseline = true)]
    public void FourteenWrites() => Burst();

    [Benchmark]
    public void OneDeferredWrite()
    {
        using var once = _store.DeferSaves();
        Burst();
    }

    private void Burst()
    {
        _round++;
        for (var i = 0; i < 14; i++)
        {
            _store.SetInt("key_" + i, _round);
        }
    }
}
