using BenchmarkDotNet.Attributes;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;

namespace Blackout.Benchmarks.Physics2D;

/// <summary>The same 200-body heap after it has come to rest: what a step costs once everything sleeps.</summary>
[MemoryDiagnoser]
public class PhysicsSettledBenchmark
{
    private const int Steps = 100;

    private HeadlessHost? _host;
    private PhysicsWorld2D? _world;

    [GlobalSetup]
    public void Build()
    {
        (_host, _world) = PhysicsStepBenchmark.BuildHeap();
        for (var i = 0; i < 1500; i++)
        {
            _world.Step(0.02f);
        }
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public int SettledStep()
    {
        var world = _world!;
        for (var i = 0; i < Steps; i++)
        {
            world.Step(0.02f);
        }
        return world.StepCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
