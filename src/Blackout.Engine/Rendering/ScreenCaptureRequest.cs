using System.Runtime.ExceptionServices;

namespace Blackout.Engine.Rendering;

/// <summary>
/// A capture under way (<see cref="IScreenCapture.BeginCapture(CapturedFrame?)"/>). The backend finishes it on
/// its own thread or in its own drawing step; <see cref="Complete"/> hands the pixels over on the game's thread.
/// A backend may start a later capture on a request its caller handed back as spent
/// (<see cref="IScreenCapture.BeginCapture(CapturedFrame?, ScreenCaptureRequest?)"/>), so regular checks cost
/// no allocation.
/// </summary>
public sealed class ScreenCaptureRequest
{
    private readonly object _gate = new();
    private Func<CapturedFrame>? _finishHere;
    private CapturedFrame? _frame;
    private Exception? _error;
    private volatile bool _done;

    /// <param name="finishHere">
    /// How to finish the capture on the caller's thread when <see cref="Complete"/> comes before the backend
    /// did (a backend that only reads back while it draws); null when the backend always finishes on its own.
    /// </param>
    public ScreenCaptureRequest(Func<CapturedFrame>? finishHere = null) => _finishHere = finishHere;

    /// <summary>A request finished already (a backend that captures at once).</summary>
    public static ScreenCaptureRequest FromFrame(CapturedFrame frame)
    {
        var request = new ScreenCaptureRequest();
        request.SetResult(frame);
        return request;
    }

    /// <summary>True once the pixels are there (or the capture failed).</summary>
    public bool IsDone => _done;

    /// <summary>The pixels, waiting for the backend when it is not done yet; rethrows a failed capture.</summary>
    public CapturedFrame Complete()
    {
        if (!_done && _finishHere is { } finish)
        {
            SetResult(finish());
        }
        WaitDone();
        if (_error is { } error)
        {
            ExceptionDispatchInfo.Throw(error);
        }
        return _frame!;
    }

    /// <summary>Waits until the request is done, whatever its outcome (nothing is thrown).</summary>
    public void Wait()
    {
        if (!_done && _finishHere is { } finish)
        {
            try
            {
                SetResult(finish());
            }
            catch (Exception ex)
            {
                SetError(ex);
            }
        }
        WaitDone();
    }

    /// <summary>Backends: the capture is done. Later calls are ignored (the first result stands).</summary>
    public void SetResult(CapturedFrame frame) => Finish(frame, null);

    /// <summary>Backends: the capture failed; <see cref="Complete"/> throws it.</summary>
    public void SetError(Exception error) => Finish(null, error);

    /// <summary>
    /// Backends: the rest of the capture runs off the game's thread now (it will call <see cref="SetResult"/>
    /// or <see cref="SetError"/> from there); <see cref="Complete"/> waits for it instead of finishing it here.
    /// Call it on the thread that calls <see cref="Complete"/>.
    /// </summary>
    internal void FinishesInBackground() => _finishHere = null;

    /// <summary>Backends: starts a new capture on this finished request (one its caller handed back as spent).</summary>
    internal void Restart(Func<CapturedFrame>? finishHere)
    {
        lock (_gate)
        {
            _frame = null;
            _error = null;
            _finishHere = finishHere;
            _done = false;
        }
    }

    private void Finish(CapturedFrame? frame, Exception? error)
    {
        lock (_gate)
        {
            if (_done)
            {
                return;
            }
            _frame = frame;
            _error = error;
            _done = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void WaitDone()
    {
        if (_done)
        {
            return;
        }
        lock (_gate)
        {
            while (!_done)
            {
                Monitor.Wait(_gate);
            }
        }
    }
}
