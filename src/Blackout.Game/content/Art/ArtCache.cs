namespace Blackout.Game.Content.Art;

/// <summary>
/// Built art shared while anything uses it, without keeping every shape ever drawn: entries are held weakly,
/// so the sprite on screen keeps its texture and asking again finds the same one, plus the most recently
/// asked for up to a budget of bytes held strongly, so a level opened again soon does not draw its art again.
/// Everything else goes with the garbage collector: long play visiting many levels stays bounded.
/// Not thread-safe: the kit locks around it.
/// </summary>
internal sealed class ArtCache<TKey, TValue>(long budgetBytes, Func<TValue, long> cost)
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, WeakReference<TValue>> _entries = [];
    private readonly LinkedList<(TKey Key, TValue Value, long Bytes)> _recent = new();
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value, long Bytes)>> _recentNodes = [];
    private long _recentBytes;
    private int _addsSinceSweep;

    /// <summary>Entries still alive (held by the budget or by someone using them).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var weak in _entries.Values)
            {
                n += weak.TryGetTarget(out _) ? 1 : 0;
            }
            return n;
        }
    }

    public TValue GetOrAdd(TKey key, Func<TKey, TValue> build)
    {
        if (!_entries.TryGetValue(key, out var weak) || !weak.TryGetTarget(out var value))
        {
            value = build(key);
            _entries[key] = new WeakReference<TValue>(value);
            if (++_addsSinceSweep >= 64)
            {
                Sweep();
            }
        }
        Touch(key, value);
        return value;
    }

    private void Touch(TKey key, TValue value)
    {
        if (_recentNodes.Remove(key, out var node))
        {
            _recent.Remove(node);
            _recentBytes -= node.Value.Bytes;
        }
        var bytes = cost(value);
        if (bytes > budgetBytes)
        {
            return; // held only while used
        }
        _recentNodes[key] = _recent.AddFirst((key, value, bytes));
        _recentBytes += bytes;
        while (_recentBytes > budgetBytes && _recent.Last is { } oldest)
        {
            _recent.RemoveLast();
            _recentNodes.Remove(oldest.Value.Key);
            _recentBytes -= oldest.Value.Bytes;
        }
    }

    // Forgets the keys whose art has been collected, so the table itself does not grow with play.
    private void Sweep()
    {
        _addsSinceSweep = 0;
        List<TKey>? dead = null;
        foreach (var (key, weak) in _entries)
        {
            if (!weak.TryGetTarget(out _))
            {
                (dead ??= []).Add(key);
            }
        }
        foreach (var key in dead ?? [])
        {
            _entries.Remove(key);
        }
    }
}
