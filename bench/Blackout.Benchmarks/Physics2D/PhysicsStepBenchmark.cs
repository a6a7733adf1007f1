using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;

namespace Blackout.Benchmarks.Physics2D;

/// <summary>
/// 200 dynamic bodies (boxes and balls, 13 a row, a little apart) dropped in a heap inside a screen fence, stepped through the
/// world module (sync, library step, write-back, contact dispatch). Figures are per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Steps = 150; // 3 s of simulation: falling, piling up, settling

    private HeadlessHost? _host;
    private PhysicsWorld2D? _world;

    [IterationSetup]
    public void Build()
    {
        _host?.Dispose();
        (_host, _world) = BuildHeap();
    }

    /// <summary>The fenced screen with 200 bodies in a loose grid, bodies built but not yet stepped.</summary>
    internal static (HeadlessHost Host, PhysicsWorld2D World) BuildHeap()
    {
        var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        var fence = new GameObject("Fence");
        fence.AddComponent<EdgeCollider2D>().EdgeRadius = 0.5f;
        fence.AddComponent<ScreenFence>();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("Body " + i);
            go.Transform.LocalPosition = new Vector3(-2.4f + (i % 13) * 0.4f, -4.5f + (i / 13) * 0.4f, 0f);
            if (i % 2 == 0)
            {
                go.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
            }
            else
            {
                go.AddComponent<CircleCollider2D>().Radius = 0.15f;
            }
            go.AddComponent<Rigidbody2D>();
        }
        var world = PhysicsWorld2D.For(host.Runtime);
        world.Step(0f); // build the bodies outside the measurement
        return (host, world);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public int SettleStep()
    {
        var world = _world!;
        for (var i = 0; i < Steps; i++)
        {
            world.Step(0.02f);
        }
        return world.StepCount;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }
}
