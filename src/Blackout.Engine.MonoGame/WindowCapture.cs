using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// Capture in the window. Asked for at once (<see cref="Capture"/>), the last frame's draw list is drawn
/// again offscreen and read back. Begun at the end of a frame (<see cref="BeginCapture"/>), the back buffer
/// is read once the window has drawn that frame on it, so nothing is drawn twice; collected before the
/// window drew, it falls back to drawing the list again.
/// </summary>
internal sealed class WindowCapture(RenderingModule module, FrameReader reader) : IScreenCapture
{
    private ScreenCaptureRequest? _pending;
    private CapturedFrame? _pendingInto;

    public CapturedFrame Capture(CapturedFrame? into = null)
    {
        if (module.BuiltFrame < 0)
        {
            module.Build();
        }
        var list = module.List;
        return reader.Read(list, list.TargetWidth, list.TargetHeight, into);
    }

    public ScreenCaptureRequest BeginCapture(CapturedFrame? into = null)
    {
        _pending?.Wait(); // one at a time: an earlier one the window never drew is finished here
        ScreenCaptureRequest? request = null;
        request = new ScreenCaptureRequest(() =>
        {
            if (ReferenceEquals(_pending, request))
            {
                _pending = null;
            }
            return Capture(into);
        });
        _pending = request;
        _pendingInto = into;
        return request;
    }

    /// <summary>The window drew the built frame on the back buffer (before presenting it).</summary>
    public void FrameDrawn(int width, int height)
    {
        if (_pending is not { } request)
        {
            return;
        }
        _pending = null;
        try
        {
            request.SetResult(reader.ReadBackBuffer(width, height, _pendingInto));
        }
        catch (Exception ex)
        {
            request.SetError(ex);
        }
        _pendingInto = null;
    }
}
