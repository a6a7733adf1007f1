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
    private byte[] _row = [];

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

    /// <summary>
    /// Reads the back buffer as it stands after the frame was drawn on it (nothing drawn again). Its rows
    /// come bottom first and are turned round, so row 0 is the top as everywhere else.
    /// </summary>
    public CapturedFrame ReadBackBuffer(int width, int height, CapturedFrame? into)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var frame = into is not null && into.Width == width && into.Height == height
            ? into
            : new CapturedFrame(width, height, new byte[width * height * 4]);
        device.SetRenderTarget(null);
        if (!_looked)
        {
            _looked = true;
            _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)SdlNative.GlGetProcAddress("glReadPixels");
        }
        if (_readPixels is null)
        {
            device.GetBackBufferData(frame.Pixels); // MonoGame's own read, already top first
            return frame;
        }
        fixed (byte* pixels = frame.Pixels)
        {
            _readPixels(0, 0, width, height, GlRgba, GlUnsignedByte, pixels);
        }
        FlipRows(frame);
        return frame;
    }

    private void FlipRows(CapturedFrame frame)
    {
        var stride = frame.Width * 4;
        if (_row.Length < stride)
        {
            _row = new byte[stride];
        }
        var pixels = frame.Pixels.AsSpan();
        var row = _row.AsSpan(0, stride);
        for (int top = 0, bottom = frame.Height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.Slice(top * stride, stride);
            var b = pixels.Slice(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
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
