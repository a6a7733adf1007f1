using BenchmarkDotNet.Attributes;
using Blackout.Engine.Audio;
using Blackout.Game.Content.Sound;

namespace Blackout.Benchmarks.Audio;

/// <summary>Building the whole sound table at start-up (effects and the music loop).</summary>
[MemoryDiagnoser]
public class SoundTableBenchmarks
{
    private SoundTable? _pending;

    // The music of the effects-only run must not overlap the next iteration's measurement.
    [IterationCleanup(Target = nameof(BuildEffects))]
    public void WaitForMusic() => _ = _pending?.Music;

    /// <summary>What start-up waits for: every effect (the music goes on on a worker).</summary>
    [Benchmark(Baseline = true)]
    public SoundTable BuildEffects()
    {
        var table = SoundTable.Build();
        _pending = table;
        return table;
    }

    /// <summary>Everything, the music included.</summary>
    [Benchmark]
    public AudioClip BuildEverything() => SoundTable.Build().Music;

    [Benchmark]
    public SoundTable BuildOneThread() => SoundTable.Build(parallel: false);

    [Benchmark]
    public SynthBuffer MusicOnly() => MusicTrack.Render();
}
