using BenchmarkDotNet.Attributes;

namespace Blackout.Benchmarks.Rendering;

/// <summary>
/// CPU cost of a frame in our code with drawing on and no GPU: the runtime's frame including sorting the
/// renderers and building the draw list. Allocations should read zero.
/// </summary>
[MemoryDiagnoser]
public class FrameBuildBenchmarks
{
    private BenchScene _level = null!;
    private BenchScene _stress = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _level = BenchScene.Level();
        _stress = BenchScene.Stress();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _level.Dispose();
        _stress.Dispose();
    }

    /// <summary>200 sprites (all moving), 2 meshes of 500 triangles, 300 glyphs.</summary>
    [Benchmark]
    public void LevelFrame() => _level.Step(_frame++);

    /// <summary>Only the draw list build of the same scene.</summary>
    [Benchmark]
    public void LevelDrawListOnly() => _level.Module.Build();

    /// <summary>5,000 moving sprites.</summary>
    [Benchmark]
    public void StressFrame() => _stress.Step(_frame++);
}
