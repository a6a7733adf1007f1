using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.UI;

namespace Blackout.Benchmarks.Game;

/// <summary>
/// One headless frame of the widget screen with everything moving on its own: the pulsing button and its
/// light streak, three wave rings, the frame-rate readout and the click-outside check. Target: no bytes
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WidgetScreenFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.GetOrAddModule<EventSystem>();
        WidgetDemo.Build(_host.Runtime).Popup.SetActive(true);
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepOneFrame() => _host.RunFrame();
}
