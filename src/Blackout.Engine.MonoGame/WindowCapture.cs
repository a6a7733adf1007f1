using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// Capture in the window. Asked for at once (<see cref="Capture"/>), the last frame's draw list is drawn
/// again offscreen and read back. Begun at the end of a frame (<see cref="BeginCapture(CapturedFrame?, ScreenCaptureRequest?)"/>),
/// the back buffer is copied out once the window has drawn that frame on it (nothing is drawn twice), in the
/// driver's own byte order, which is a straight copy; turning the rows round and swapping red and blue is left
/// to a worker, so the frame only pays for the copy. Collected before the window drew, it falls back to
/// drawing the list again.
/// </summary>
internal sealed class WindowCapture : IScreenCapture
{
    private readonly RenderingModule module;
    private readonly FrameReader reader;
    private readonly Func<CapturedFrame> _finishHere;
    private readonly RowsJob _rows = new();
    private ScreenCaptureRequest? _pending;
    private CapturedFrame? _pendingInto;
    private ScreenCaptureRequest? _onWorker;

    public WindowCapture(RenderingModule module, FrameReader reader)
    {
        this.module = module;
        this.reader = reader;
        _finishHere = FinishHere;
    }

    /// <summary>Copied out in the draw of the frame that asked, put in order on a worker during the next one.</summary>
    public int FramesToComplete => 2;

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
        // One at a time: an earlier one the window never drew is finished here, one on the worker waited for
        // (its job and its buffer are reused).
        _pending?.Wait();
        _onWorker?.Wait();
        _onWorker = null;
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
        var into = _pendingInto;
        _pending = null;
        _pendingInto = null;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        try
        {
            // The read writes every byte: a first buffer need not be cleared first.
            var frame = into is not null && into.Width == width && into.Height == height
                ? into
                : new CapturedFrame(width, height, GC.AllocateUninitializedArray<byte>(width * height * 4));
            var order = reader.ReadBackBufferRaw(frame);
            if (order == RawPixels.TopFirstRgba)
            {
                request.SetResult(frame);
                return;
            }
            request.FinishesInBackground();
            _onWorker = request;
            _rows.Start(request, frame, order);
        }
        catch (Exception ex)
        {
            request.SetError(ex);
        }
    }

    /// <summary>Puts a copied-out frame in order on the thread pool; one kept per capture, so a check allocates nothing.</summary>
    private sealed class RowsJob : IThreadPoolWorkItem
    {
        private ScreenCaptureRequest? _request;
        private CapturedFrame? _frame;
        private RawPixels _order;

        public void Start(ScreenCaptureRequest request, CapturedFrame frame, RawPixels order)
        {
            _request = request;
            _frame = frame;
            _order = order;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Execute()
        {
            var request = _request!;
            var frame = _frame!;
            _request = null;
            _frame = null;
            try
            {
                PixelRows.ToTopFirstRgba(frame, _order);
                request.SetResult(frame);
            }
            catch (Exception ex)
            {
                request.SetError(ex);
            }
        }
    }
}
