namespace Blackout.Services.Review;

/// <summary>One asynchronous review step; finishes on the main thread with a result or an error.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }

    public T? Result { get; private set; }

    /// <summary>Null on success.</summary>
    public string? Error { get; private set; }

    public event Action<ReviewOperation<T>>? Completed;

    internal void Finish(T? result, string? error)
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Result = result;
        Error = error;
        Completed?.Invoke(this);
    }
}
