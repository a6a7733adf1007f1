using System.Buffers;

namespace Blackout.Engine.UI;

/// <summary>
/// A control's event (a click) with any number of listeners, called in the order they were added. A
/// listener that throws is logged with the control's path and the others still run. Listeners are copied
/// with the object that owns the event, like listeners bound in a template.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; <paramref name="source"/> names the control in the log when one throws.</summary>
    public void Invoke(Component? source = null)
    {
        if (_listeners.Count == 0)
        {
            return;
        }
        // A listener may add or remove listeners; this call runs the ones present when it began.
        var count = _listeners.Count;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception ex)
                {
                    UiEventLog.Report(ex, source);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}

internal static class UiEventLog
{
    public static void Report(Exception ex, Component? source)
    {
        var runtime = source is { IsAlive: true } ? source.Runtime : GameRuntime.Current;
        var where = source is null ? "UI event listener" : $"UI event listener of {source.GameObject.Path} ({source.GetType().Name})";
        if (runtime is null)
        {
            throw new InvalidOperationException(where, ex);
        }
        runtime.ReportException(ex, where);
    }
}
