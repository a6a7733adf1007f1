using Blackout.Engine.Platform;

namespace Blackout.Game.Analytics;

/// <summary>
/// An event listeners join and leave by method, the way the scene editor binds them. Each listener runs
/// on its own: one that fails is logged and the others still hear the event.
/// </summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener joined before the call began.</summary>
    public void Invoke(T value, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                log.Error($"A listener of {typeof(T).Name} failed", ex);
            }
        }
    }
}
