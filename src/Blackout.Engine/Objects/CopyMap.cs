namespace Blackout.Engine;

/// <summary>Original-to-copy map of one copy operation; references into the copied tree are remapped through it.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> if it was inside the copied tree, otherwise the original.</summary>
    public T Remap<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var c) ? (T)c : original!;

    public bool Contains(object original) => _map.ContainsKey(original);
}
