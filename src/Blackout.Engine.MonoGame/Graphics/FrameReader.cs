using Blackout.Engine.MonoGame.Sdl;
using Blackout.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>Draws a draw list into an offscreen target of the screen's size and reads its pixels back.</summary>
internal sealed unsafe class FrameReader(GraphicsDevice device, DrawListRenderer renderer) : IDisposable
{
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;

    private RenderTarget2D? _target;
    private delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private bool _looked;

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
        var frame = into is not null && into.Width == width && into.Height == height
            ? into
            : new CapturedFrame(width, height, new byte[width * height * 4]);
        ReadInto(frame);
        device.SetRenderTarget(null);
        return frame;
    }

    // Straight from the bound target into the caller's buffer: GetData would copy through a new frame-sized array each time.
    private void ReadInto(CapturedFrame frame)
    {
        if (!_looked)
        {
            _looked = true;
            _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)SdlNative.GlGetProcAddress("glReadPixels");
        }
        if (_readPixels is null)
        {
            device.SetRenderTarget(null);
            _target!.GetData(frame.Pixels);
            return;
        }
        fixed (byte* pixels = frame.Pixels)
        {
            _readPixels(0, 0, frame.Width, frame.Height, GlRgba, GlUnsignedByte, pixels);
        }
    }

    public void Dispose() => _target?.Dispose();
}
