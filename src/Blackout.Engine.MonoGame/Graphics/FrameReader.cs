using Blackout.Engine.MonoGame.Sdl;
using Blackout.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>Draws a draw list into an offscreen target of the screen's size and reads its pixels back.</summary>
internal sealed unsafe class FrameReader(GraphicsDevice device, DrawListRenderer renderer) : IDisposable
{
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlBgra = 0x80E1;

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

    /// <summary>
    /// Reads the back buffer as it stands after the frame was drawn on it (nothing drawn again) into
    /// <paramref name="frame"/> (of the back buffer's size) as a window's back buffer is usually kept: rows
    /// bottom first, BGRA. Asked for RGBA, Mesa's software GL converts every pixel on the game's thread (5–7 ms
    /// for a 1138×2024 window, and some 30 ms the first time) where BGRA is a straight copy (1.2 ms), though it
    /// names RGBA as its preferred read format; <see cref="PixelRows.ToTopFirstRgba"/> puts the rows right, on
    /// any thread.
    /// </summary>
    public RawPixels ReadBackBufferRaw(CapturedFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        device.SetRenderTarget(null);
        LookUp();
        if (_readPixels is null)
        {
            device.GetBackBufferData(frame.Pixels); // MonoGame's own read, already top first
            return RawPixels.TopFirstRgba;
        }
        fixed (byte* pixels = frame.Pixels)
        {
            _readPixels(0, 0, frame.Width, frame.Height, GlBgra, GlUnsignedByte, pixels);
        }
        return RawPixels.BottomFirstBgra;
    }

    private void LookUp()
    {
        if (_looked)
        {
            return;
        }
        _looked = true;
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)SdlNative.GlGetProcAddress("glReadPixels");
    }

    // Straight from the bound target into the caller's buffer: GetData would copy through a new frame-sized array each time.
    private void ReadInto(CapturedFrame frame)
    {
        LookUp();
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
