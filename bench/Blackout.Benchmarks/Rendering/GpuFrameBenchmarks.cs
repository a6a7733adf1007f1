using BenchmarkDotNet.Attributes;
using Blackout.Engine.MonoGame;
using Blackout.Engine.MonoGame.Sdl;
using Microsoft.Xna.Framework.Graphics;

namespace Blackout.Benchmarks.Rendering;

/// <summary>
/// Whole frames at 1080x1920 on the offscreen device (Mesa's llvmpipe on a machine without a GPU): our frame
/// (runtime frame, draw list, replay) against a bare MonoGame loop drawing the same. Each frame ends by
/// waiting for the GPU to finish (glFinish), so the GPU's work is inside the figure.
/// </summary>
[MemoryDiagnoser]
public class GpuFrameBenchmarks
{
    private BenchScene _scene = null!;
    private OffscreenDevice _device = null!;
    private RenderTarget2D _target = null!;
    private BareLoop _bare = null!;
    private int _frame;

    [Params("level", "stress")]
    public string Scene { get; set; } = "level";

    [GlobalSetup]
    public void Setup()
    {
        if (!OffscreenRenderer.IsAvailable)
        {
            throw new InvalidOperationException($"No offscreen GPU device: {OffscreenRenderer.UnavailableReason}");
        }
        _scene = Scene == "stress" ? BenchScene.Stress() : BenchScene.Level();
        _device = OffscreenDevice.Instance;
        _device.Invoke((gd, _) =>
        {
            _target = new RenderTarget2D(gd, BenchScene.Width, BenchScene.Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
            _bare = new BareLoop(gd, _scene.Module.List, BenchScene.Width, BenchScene.Height);
            return 0;
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _device.Invoke((_, _) =>
        {
            _bare.Dispose();
            _target.Dispose();
            return 0;
        });
        _scene.Dispose();
    }

    [Benchmark]
    public uint Ours()
    {
        _scene.Step(_frame++);
        return _device.Invoke((_, renderer) =>
        {
            renderer.Render(_scene.Module.List, _target);
            return Sync();
        });
    }

    [Benchmark(Baseline = true)]
    public uint BareMonoGame() => _device.Invoke((_, _) =>
    {
        _bare.Draw(_target);
        return Sync();
    });

    private static uint Sync()
    {
        SdlNative.GlFinish(); // reading a pixel back would copy the whole target in MonoGame
        return 0;
    }
}
