namespace Blackout.Services.Threading;

/// <summary>
/// A notification that reaches each listener on the synchronisation context it subscribed from (the game's
/// main-thread dispatcher), or at once on the raising thread when it subscribed from none.
/// </summary>
public sealed class ContextEvent<T>
{
    private readonly object _gate = new();
    private readonly List<(Action<T> Handler, SynchronizationContext? Context)> _listeners = [];

    public void Add(Action<T> handler, SynchronizationContext? context)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (_gate)
        {
            _listeners.Add((handler, context));
        }
    }

    public void Remove(Action<T> handler)
    {
        lock (_gate)
        {
            var i = _listeners.FindLastIndex(l => l.Handler == handler);
            if (i >= 0)
            {
                _listeners.RemoveAt(i);
            }
        }
    }

    public void Raise(T value) => Deliver(Snapshot(), value);

    /// <summary>The listeners now (taken under a caller's own lock, it pairs with a late subscriber's check).</summary>
    public (Action<T> Handler, SynchronizationContext? Context)[] Snapshot()
    {
        lock (_gate)
        {
            return [.. _listeners];
        }
    }

    public static void Deliver((Action<T> Handler, SynchronizationContext? Context)[] listeners, T value)
    {
        foreach (var (handler, context) in listeners)
        {
            Deliver(handler, context, value);
        }
    }

    public static void Deliver(Action<T> handler, SynchronizationContext? context, T value)
    {
        if (context is null)
        {
            handler(value);
        }
        else
        {
            context.Post(static s => ((Action)s!)(), (Action)(() => handler(value)));
        }
    }
}
