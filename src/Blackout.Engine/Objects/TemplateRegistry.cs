namespace Blackout.Engine;

/// <summary>
/// Templates built in code and registered by name. Creating from a template runs its builder on a fresh
/// root object; the tree's hooks run only once the builder has returned.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly GameRuntime _runtime;

    internal TemplateRegistry(GameRuntime runtime) => _runtime = runtime;

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of template <paramref name="name"/>.</summary>
    public void Register(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Creates an object from the template under <paramref name="parent"/> (or at a scene root).</summary>
    public GameObject Instantiate(string name, Transform? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"No template named \"{name}\".");
        }
        return Build(name, parent, build);
    }

    /// <summary>Builds an unnamed one-off tree with the same deferred hooks as a template.</summary>
    public GameObject Build(string rootName, Transform? parent, Action<GameObject> build)
    {
        using (_runtime.Construction.Begin())
        {
            var previous = GameRuntime.Current;
            GameRuntime.Current = _runtime;
            try
            {
                var root = new GameObject(rootName, parent);
                build(root);
                return root;
            }
            finally
            {
                GameRuntime.Current = previous;
            }
        }
    }
}
