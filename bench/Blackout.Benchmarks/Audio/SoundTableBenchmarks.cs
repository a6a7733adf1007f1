using BenchmarkDotNet.Attributes;
using Blackout.Game.Content.Sound;

namespace Blackout.Benchmarks.Audio;

/// <summary>Building the whole sound table at start-up (effects and the music loop).</summary>
[MemoryDiagnoser]
public class SoundTableBenchmarks
{
    [Benchmark(Baseline = true)]
    public SoundTable BuildParallel() => SoundTable.Build();

    [Benchmark]
    public SoundTable BuildOneThread() => SoundTable.Build(parallel: false);

    [Benchmark]
    public SynthBuffer MusicOnly() => MusicTrack.Render();
}
