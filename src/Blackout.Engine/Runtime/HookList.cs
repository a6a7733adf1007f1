/*
 * Calls one kind of per-frame hook on its behaviours in list order, while those calls may enable
 * or disable others. Each behaviour stores its own index in the list, negative when unlisted, so
 * Add and Remove need no search. A removal during a pass leaves a null, which keeps the other
 * indices valid until the outermost Run closes the gaps.
 */
namespace Blackout.Engine;

internal enum HookKind
{
    Update,
    Late,
    Fixed,
}

/// <summary>
/// Behaviours that take one per-frame hook. Removal leaves a hole that is compacted after the pass, and a
/// pass only visits what was listed before it began.
/// </summary>
internal sealed class HookList(HookKind kind)
{
    private readonly List<Behaviour?> _items = [];
    private int _holes;
    /// <summary>
    /// Depth of nested Run calls; entries may move only when it is 0.
    /// </summary>
    private int _iterating;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0)
        {
            return;
        }
        SetSlot(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var s = Slot(b);
        if (s < 0)
        {
            return;
        }
        _items[s] = null;
        // Marks b as unlisted, so a second Remove returns early and the hole is counted once.
        SetSlot(b, -1);
        _holes++;
        if (_iterating == 0)
        {
            Compact();
        }
    }

    public void Run(GameRuntime runtime)
    {
        _iterating++;
        // Entries added during the pass land at or beyond this index. With three listed, one that
        // is removed and added again gets slot 3 and waits for the next pass.
        var count = _items.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = _items[i];
                if (b is null || !b.Started)
                {
                    continue;
                }
                try
                {
                    switch (kind)
                    {
                        case HookKind.Update:
                            b.CallUpdate();
                            break;
                        case HookKind.Late:
                            b.CallLateUpdate();
                            break;
                        default:
                            b.CallFixedUpdate();
                            break;
                    }
                }
                catch (Exception ex)
                {
                    runtime.ReportException(ex, $"{kind} of {b.GameObject.Path} ({b.GetType().Name})");
                }
            }
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        // The next free place: [A, null, C] becomes [A, C], with C's slot changed from 2 to 1 and
        // the leftover last entry cut off.
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null)
            {
                continue;
            }
            _items[w] = b;
            SetSlot(b, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    private int Slot(Behaviour b) => kind switch
    {
        HookKind.Update => b.UpdateSlot,
        HookKind.Late => b.LateSlot,
        _ => b.FixedSlot,
    };

    private void SetSlot(Behaviour b, int s)
    {
        switch (kind)
        {
            case HookKind.Update:
                b.UpdateSlot = s;
                break;
            case HookKind.Late:
                b.LateSlot = s;
                break;
            default:
                b.FixedSlot = s;
                break;
        }
    }
}
