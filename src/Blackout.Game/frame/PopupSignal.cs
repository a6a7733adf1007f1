using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// Tells the outside when its object is shown or hidden (a <c>popup</c> event) and, for popups, puts it on
/// the Esc stack while it is up. <see cref="Close"/> is what Esc does; null means Esc cannot dismiss it.
/// </summary>
public sealed class PopupSignal : Behaviour
{
    public string popupName = "";

    /// <summary>Take part in the Esc stack (screens such as the home screen do not).</summary>
    public bool escapable = true;

    public Action? Close;

    protected override void OnEnable()
    {
        GameEvents.Of(Runtime).Popup(popupName, true);
        if (escapable)
        {
            PopupFocus.Of(Runtime).Push(GameObject, Close);
        }
    }

    protected override void OnDisable()
    {
        PopupFocus.Of(Runtime).Remove(GameObject);
        GameEvents.Of(Runtime).Popup(popupName, false);
    }

    /// <summary>Adds a signal named <paramref name="name"/> to <paramref name="target"/>.</summary>
    public static PopupSignal On(GameObject target, string name, Action? close, bool escapable = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        var signal = target.AddComponent<PopupSignal>();
        signal.popupName = name;
        signal.Close = close;
        signal.escapable = escapable;
        return signal;
    }
}
