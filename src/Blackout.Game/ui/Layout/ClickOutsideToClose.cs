using Blackout.Engine;
using Blackout.Engine.UI;

namespace _GameAssets._Scripts.Tamsel_Utils.UI;

/// <summary>
/// Runs <see cref="OnClickOutside"/> when a pointer button goes down while the event system's selected
/// control is neither this object nor one below it. Presses on plain, unselectable parts of the panel
/// count as outside too, as nothing is selected then.
/// </summary>
public class ClickOutsideToClose : Behaviour
{
    /// <summary>Set by the owner (a popup closes itself here).</summary>
    public Action? OnClickOutside;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.GetMouseButtonDown(0) && !input.GetMouseButtonDown(1) && !input.GetMouseButtonDown(2))
        {
            return;
        }
        var selected = Runtime.GetModule<EventSystem>()?.Selected;
        if (selected is not null && selected.Transform.IsChildOf(Transform))
        {
            return;
        }
        OnClickOutside?.Invoke();
    }
}
