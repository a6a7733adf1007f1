using BenchmarkDotNet.Attributes;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Game.Frame;

namespace Blackout.Benchmarks.Game;

/// <summary>
/// What the HUD costs a frame when idle: a headless frame (drawing model built) of the main scene with
/// the HUD shown over an empty level, against the same frame with the HUD hidden, and the draw list of each. Target: under 0.1 ms
/// of difference.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HudFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private RenderingModule _rendering = null!;

    [Params(true, false)]
    public bool HudShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Host(2);
        GameController.instance.LoadLevel(1);
        // A won level stops its notice timers, so the pulse never starts: the HUD stays idle.
        GameController.instance.currentLevelController!.win = true;
        if (!HudShown)
        {
            GamePlayUIController.instance.Hide();
        }
        _host.RunFrames(5);
        _rendering = _host.Runtime.GetOrAddModule<RenderingModule>();
        _rendering.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleFrame() => _host.RunFrame();

    /// <summary>Building the frame's draw list (what the window host does before drawing).</summary>
    [Benchmark]
    public void BuildDrawList() => _rendering.Build();
}
