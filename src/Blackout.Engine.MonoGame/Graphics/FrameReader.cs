using Blackout.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>Draws a draw list into an offscreen target of the screen's size and reads its pixels back.</summary>
internal sealed class FrameReader(GraphicsDevice device, DrawListRenderer renderer) : IDisposable
{
    private RenderTarget2D? _target;

    public CapturedFrame Read(DrawList list, int width, int height, CapturedFrame? into)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8,
                0, RenderTargetUsage.PreserveContents);
        }
        renderer.Render(list, _target);
        device.SetRenderTarget(null);
        var frame = into is not null && into.Width == width && into.Height == height
            ? into
            : new CapturedFrame(width, height, new byte[width * height * 4]);
        _target.GetData(frame.Pixels);
        return frame;
    }

    public void Dispose() => _target?.Dispose();
}
