using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;

namespace Blackout.Benchmarks.Physics2D;

/// <summary>
/// Whole frames at 60 Hz with 200 bodies gliding free of each other (no gravity), drawn at their last step or
/// between their last two: what interpolation adds to a frame. Target: a few microseconds, 0 B.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsInterpolationBenchmark
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Interpolate { get; set; }

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("Body " + i);
            go.Transform.LocalPosition = new Vector3(-40f + i * 0.5f, (i % 7) * 2f, 0f);
            go.AddComponent<CircleCollider2D>().Radius = 0.1f;
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            body.Velocity = new Vector2(0f, 0.01f);
            body.Interpolate = Interpolate;
        }
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
