using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// Capture in the window. Asked for at once (<see cref="Capture"/>), the last frame's draw list is drawn
/// again offscreen and read back. Begun at the end of a frame (<see cref="BeginCapture"/>), the back buffer
/// is read once the window has drawn that frame on it, so nothing is drawn twice; collected before the
/// window drew, it falls back to drawing the list again.
/// </summary>
internal sealed class WindowCapture : IScreenCapture
{
    private readonly RenderingModule module;
    private readonly FrameReader reader;
    private readonly Func<CapturedFrame> _finishHere;
    private ScreenCaptureRequest? _pending;
    private CapturedFrame? _pendingInto;

    public WindowCapture(RenderingModule module, FrameReader reader)
    {
        this.module = module;
        this.reader = reader;
        _finishHere = FinishHere;
    }

    public CapturedFrame Capture(CapturedFrame? into = null)
    {
        if (module.BuiltFrame < 0)
        {
            module.Build();
        }
        var list = module.List;
        return reader.Read(list, list.TargetWidth, list.TargetHeight, into);
    }

    public ScreenCaptureRequest BeginCapture(CapturedFrame? into = null) => BeginCapture(into, null);

    public ScreenCaptureRequest BeginCapture(CapturedFrame? into, ScreenCaptureRequest? spent)
    {
        _pending?.Wait(); // one at a time: an earlier one the window never drew is finished here
        ScreenCaptureRequest request;
        if (spent is { IsDone: true })
        {
            request = spent;
            request.Restart(_finishHere);
        }
        else
        {
            request = new ScreenCaptureRequest(_finishHere);
        }
        _pending = request;
        _pendingInto = into;
        return request;
    }

    // Collected before the window drew it: the pending capture is drawn again from the list, here.
    private CapturedFrame FinishHere()
    {
        var into = _pendingInto;
        _pending = null;
        _pendingInto = null;
        return Capture(into);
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
