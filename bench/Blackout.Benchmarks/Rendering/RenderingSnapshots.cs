using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Blackout.Benchmarks.Rendering;

/// <summary>
/// Writes what both sides of <see cref="GpuFrameBenchmarks"/> draw as PNGs, to check by eye that the bare
/// loop draws the same scene (<c>dotnet run -c Release -- --rendering-snapshots DIR</c>).
/// </summary>
internal static class RenderingSnapshots
{
    public static void Write(string directory)
    {
        foreach (var (name, scene) in new[] { ("level", BenchScene.Level()), ("stress", BenchScene.Stress()) })
        {
            using (scene)
            {
                OffscreenDevice.Instance.Invoke((gd, renderer) =>
                {
                    using var target = new RenderTarget2D(gd, BenchScene.Width, BenchScene.Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
                    using var bare = new BareLoop(gd, scene.Module.List, BenchScene.Width, BenchScene.Height);
                    renderer.Render(scene.Module.List, target);
                    Save(target, Path.Combine(directory, $"{name}-ours.png"));
                    bare.Draw(target);
                    Save(target, Path.Combine(directory, $"{name}-bare.png"));
                    return 0;
                });
            }
        }
    }

    private static void Save(RenderTarget2D target, string path)
    {
        var data = new byte[target.Width * target.Height * 4];
        target.GetData(data);
        PngWriter.Write(data, target.Width, target.Height, path);
    }
}
