namespace Blackout.Services.Ads;

/// <summary>
/// Work a network has promised for later (a load answer, a reward announcement), due on the runtime's real
/// clock. Nothing here reads the OS clock, so a fixed-step host sees the same answers on the same frames.
/// </summary>
internal sealed class AdScheduler
{
    private readonly List<(double Due, long Order, Action Work)> _items = [];
    private readonly List<Action> _due = [];
    private long _order;

    public int Pending => _items.Count;

    public void Schedule(double now, double delay, Action work) =>
        _items.Add((now + Math.Max(0, delay), _order++, work));

    /// <summary>Takes out the work due at <paramref name="now"/>, in the order it was scheduled for.</summary>
    public List<Action> TakeDue(double now)
    {
        _due.Clear();
        if (_items.Count == 0)
        {
            return _due;
        }
        var taken = 0;
        _items.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        while (taken < _items.Count && _items[taken].Due <= now + 1e-6)
        {
            _due.Add(_items[taken].Work);
            taken++;
        }
        _items.RemoveRange(0, taken);
        return _due;
    }
}
