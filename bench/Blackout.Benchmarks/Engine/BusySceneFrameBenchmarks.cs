using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Hosting;

namespace Blackout.Benchmarks.Engine;

/// <summary>
/// One headless frame of a scene of 10,000 objects (100 roots of 99 children) where 1,000 leaves carry a
/// per-frame behaviour. Target: under 1 ms a frame and nothing allocated once warm.
/// </summary>
[MemoryDiagnoser]
public class BusySceneFrameBenchmarks
{
    public const int Roots = 100;
    public const int ChildrenPerRoot = 99;
    public const int EveryNthTicks = 10;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Scenes.Register("Busy", _ => Build());
        _host.Runtime.Scenes.LoadSceneAsync("Busy");
        _host.RunFrames(10); // load, Start hooks, list growth
        var ticking = _host.Runtime.Scenes.FindObjectsOfType<Spinner>().Count;
        if (ticking != 1_000 || _host.Runtime.Scenes.ActiveScene.RootCount != Roots)
        {
            throw new InvalidOperationException($"The busy scene was not built as described ({ticking} behaviours).");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepOneFrame() => _host.RunFrame();

    private static void Build()
    {
        var n = 0;
        for (var r = 0; r < Roots; r++)
        {
            var root = new GameObject($"Group{r}");
            n++;
            for (var c = 0; c < ChildrenPerRoot; c++)
            {
                var child = new GameObject($"Piece{c}", root.Transform);
                if (++n % EveryNthTicks == 0)
                {
                    child.AddComponent<Spinner>();
                }
            }
        }
    }

    /// <summary>A typical small per-frame behaviour: turns its object at a steady rate.</summary>
    public sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }
}
