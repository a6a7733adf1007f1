using BenchmarkDotNet.Attributes;
using Blackout.Engine.Hosting;
using Blackout.Game.Frame;

namespace Blackout.Benchmarks.Game;

/// <summary>
/// Loading a level of 200 objects: creating it from its template and running its first frame. Each call
/// also destroys the level before it (at the end of the same frame), so the figure is an upper bound.
/// Target: under 5 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private GameController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Host(200);
        _controller = GameController.instance;
        _controller.LoadLevel(1);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LoadLevelAndFirstFrame()
    {
        _controller.DestroyLevel();
        _controller.LoadLevel(1);
        _host.RunFrame();
    }
}
