using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// The popups open right now, newest on top, so Esc can close the topmost one. A popup that must not be
/// dismissed (the no-connection popup) registers without a close action and swallows Esc.
/// </summary>
public sealed class PopupFocus
{
    private readonly List<(GameObject Owner, Action? Close)> _open = [];

    public int Count => _open.Count;

    public static PopupFocus Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var focus = runtime.Services.Get<PopupFocus>();
        if (focus is null)
        {
            focus = new PopupFocus();
            runtime.Services.Set(focus);
        }
        return focus;
    }

    /// <summary>Puts <paramref name="owner"/> on top; <paramref name="close"/> is what Esc does to it (null: nothing).</summary>
    public void Push(GameObject owner, Action? close)
    {
        Remove(owner);
        _open.Add((owner, close));
    }

    public void Remove(GameObject owner) => _open.RemoveAll(e => e.Owner == owner);

    /// <summary>True when a popup is open (the topmost one got the Esc, or swallowed it).</summary>
    public bool CloseTopmost()
    {
        _open.RemoveAll(e => !e.Owner.IsAlive || !e.Owner.ActiveInHierarchy);
        if (_open.Count == 0)
        {
            return false;
        }
        _open[^1].Close?.Invoke();
        return true;
    }
}
