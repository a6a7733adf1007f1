using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Hosting;

namespace Blackout.Benchmarks.Engine;

/// <summary>One headless frame of an empty scene: the runtime's fixed cost. Target: 10,000 frames a second or more.</summary>
[MemoryDiagnoser]
public class IdleSceneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Scenes.Register("Idle", static _ => { });
        _host.Runtime.Scenes.LoadSceneAsync("Idle");
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepOneFrame() => _host.RunFrame();
}
