namespace Blackout.Engine.Rendering;

/// <summary>
/// A capture under way (<see cref="IScreenCapture.BeginCapture"/>). The backend finishes it on its own
/// thread or in its own drawing step; <see cref="Complete"/> hands the pixels over on the game's thread.
/// </summary>
public sealed class ScreenCaptureRequest
{
    private readonly TaskCompletionSource<CapturedFrame> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Func<CapturedFrame>? _finishHere;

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
    public bool IsDone => _result.Task.IsCompleted;

    /// <summary>The pixels, waiting for the backend when it is not done yet; rethrows a failed capture.</summary>
    public CapturedFrame Complete()
    {
        if (!IsDone && _finishHere is not null)
        {
            SetResult(_finishHere());
        }
        return _result.Task.GetAwaiter().GetResult();
    }

    /// <summary>Waits until the request is done, whatever its outcome (nothing is thrown).</summary>
    public void Wait()
    {
        if (!IsDone && _finishHere is not null)
        {
            try
            {
                SetResult(_finishHere());
            }
            catch (Exception ex)
            {
                SetError(ex);
            }
        }
        ((IAsyncResult)_result.Task).AsyncWaitHandle.WaitOne();
    }

    /// <summary>Backends: the capture is done. Later calls are ignored (the first result stands).</summary>
    public void SetResult(CapturedFrame frame) => _result.TrySetResult(frame);

    /// <summary>Backends: the capture failed; <see cref="Complete"/> throws it.</summary>
    public void SetError(Exception error) => _result.TrySetException(error);
}
