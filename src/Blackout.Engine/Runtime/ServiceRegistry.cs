namespace Blackout.Engine;

/// <summary>Per-runtime registry of shared services and singletons, keyed by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _items = [];
    private readonly Dictionary<Type, Func<object?>> _factories = [];

    public void Set<T>(T item) where T : class => _items[typeof(T)] = item ?? throw new ArgumentNullException(nameof(item));

    public T? Get<T>() where T : class
    {
        if (_items.TryGetValue(typeof(T), out var v))
        {
            return (T)v;
        }
        return _factories.Count == 0 ? null : Make<T>();
    }

    /// <summary>
    /// Makes the entry for T on the first <see cref="Get{T}"/> that finds none, so something costly (a GPU
    /// device) is made only when something needs it. The factory runs once; when it gives null, T stays absent.
    /// </summary>
    public void SetFactory<T>(Func<T?> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        _factories[typeof(T)] = make;
    }

    private T? Make<T>() where T : class
    {
        if (!_factories.Remove(typeof(T), out var make))
        {
            return null;
        }
        // Removed first: a factory that asks for T itself finds none instead of running again.
        if (make() is T made)
        {
            _items.TryAdd(typeof(T), made);
        }
        return _items.TryGetValue(typeof(T), out var v) ? (T)v : null;
    }

    /// <summary>The entry for T, made with its parameterless constructor the first time (per-runtime state).</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Get<T>() is { } existing)
        {
            return existing;
        }
        var made = new T();
        Set(made);
        return made;
    }

    public bool TryGet<T>(out T item) where T : class
    {
        item = Get<T>()!;
        return item is not null;
    }

    public bool Remove<T>() where T : class => _factories.Remove(typeof(T)) | _items.Remove(typeof(T));

    /// <summary>Removes the entry for T only if it is <paramref name="item"/>.</summary>
    public bool Remove<T>(T item) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var v) && ReferenceEquals(v, item))
        {
            return _items.Remove(typeof(T));
        }
        return false;
    }
}
