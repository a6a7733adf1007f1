using BenchmarkDotNet.Attributes;
using Blackout.Engine.Hosting;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Game.Content;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;
using Blackout.Game.Levels;

namespace Blackout.Benchmarks.Game;

/// <summary>
/// The painting level's white test on a 1080 × 1920 screen painted all over (the worst case: every even
/// pixel is looked at). The level hands the frame over at the end of a frame (<see cref="HandOver"/>: the
/// draw list and changed textures copied), the GPU thread draws and reads it back while the next frames
/// run, and the frame the capture says it is in by collects and scans it (<see cref="CollectAndScan"/>, after
/// that many 60 Hz frames' time). Those two are the main thread's share. <see cref="CaptureAndScan"/> is the same done while the
/// main thread waits, <see cref="ScanOnly"/> the scan alone. Target: under 8 ms on the main thread, and no
/// new pixel buffer after the first capture.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WhiteTestBenchmarks
{
    private HeadlessHost _host = null!;
    private IScreenCapture _capture = null!;
    private CapturedFrame _frame = null!;
    private ScreenCaptureRequest? _request;

    /// <summary>Painted all over (the full scan) or untouched (the scan stops at the first pixel).</summary>
    [Params(true, false)]
    public bool Painted { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Width = 1080, Height = 1920 });
        if (!OffscreenRenderer.Install(_host.Runtime))
        {
            throw new InvalidOperationException("No OpenGL for offscreen drawing: " + OffscreenRenderer.UnavailableReason);
        }
        var runtime = _host.Runtime;
        runtime.Settings.SetInt(LevelBaseController.TutorialKey, 1);
        MainScene.Register(runtime, new MainSceneContent
        {
            AllLevel = BuiltInLevels.Register(runtime),
            LevelOrderText = BuiltInLevels.LevelOrderText,
            Sounds = AllGameSound.From(SoundTable.Build()),
        });
        runtime.Scenes.LoadSceneAsync(MainScene.Name);
        _host.RunFrames(2);
        HomeController.instance.Hide();
        GameController.instance.LoadLevel(2);
        _host.RunFrame();
        // The picture only: the level's own check would win and leave.
        GameController.instance.currentLevelController!.StopAllRoutines();
        foreach (var (press, edge) in Painted ? L2Solution.Strokes(runtime) : [])
        {
            _host.Drag(_host.WorldToScreen(press), _host.WorldToScreen(edge), 0.25f);
            _host.RunFrames(2);
        }
        _capture = runtime.Services.Get<IScreenCapture>()!;
        _frame = _capture.Capture();
        if (Painted == WhitePixels.AnyAtEvenIndex(_frame.Pixels, _frame.Width * _frame.Height))
        {
            throw new InvalidOperationException(Painted ? "the screen is not painted all over" : "the blank sheet shows no white");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The end of the frame where the level asks for a screenshot.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public ScreenCaptureRequest HandOver() => _request = _capture.BeginCapture(_frame);

    [IterationCleanup(Target = nameof(HandOver))]
    public void FinishHandOver() => _frame = _request!.Complete();

    // The frames before the level collects run on the main thread meanwhile: 16.7 ms each at 60 Hz.
    [IterationSetup(Target = nameof(CollectAndScan))]
    public void HandOverAndLetTheFramesPass()
    {
        _request = _capture.BeginCapture(_frame);
        Thread.Sleep(17 * _capture.FramesToComplete);
    }

    /// <summary>The next frame: take the pixels (waiting only if the GPU thread is not done) and scan them.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public bool CollectAndScan()
    {
        _frame = _request!.Complete();
        return WhitePixels.AnyAtEvenIndex(_frame.Pixels, _frame.Width * _frame.Height);
    }

    /// <summary>The whole capture while the main thread waits: what the GPU thread has to fit into a frame.</summary>
    [Benchmark]
    public bool CaptureAndScan()
    {
        _frame = _capture.Capture(_frame);
        return WhitePixels.AnyAtEvenIndex(_frame.Pixels, _frame.Width * _frame.Height);
    }

    [Benchmark]
    public bool ScanOnly() => WhitePixels.AnyAtEvenIndex(_frame.Pixels, _frame.Width * _frame.Height);
}
