namespace Blackout.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Every component needs a public
/// parameterless constructor so that templates and copies can create it.
/// </summary>
public abstract class Component
{
    [NonCopied] private GameObject? _gameObject;
    [NonCopied] internal bool DestroyPending;
    [NonCopied] internal bool Destroyed;

    /// <summary>The object this component lives on.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameRuntime Runtime => GameObject.Runtime;

    /// <summary>The runtime's clock.</summary>
    public Time Time => GameObject.Runtime.Time;

    public string Name => _gameObject?.Name ?? GetType().Name;

    /// <summary>False once the component (or its object) has been destroyed.</summary>
    public bool IsAlive => !Destroyed && _gameObject is { IsAlive: true };

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called on the copy after its fields were copied from <paramref name="original"/>.</summary>
    protected internal virtual void OnCopied(Component original, CopyMap map)
    {
    }

    /// <summary>Engine hook when the owning object changes its active state in the hierarchy.</summary>
    internal virtual void SetActiveInHierarchy(bool active)
    {
    }

    /// <summary>Engine hook just before the component goes away for good.</summary>
    internal virtual void DestroyNow()
    {
        Destroyed = true;
    }

    internal virtual bool WantsAwake => false;

    internal virtual void RunAwake()
    {
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
