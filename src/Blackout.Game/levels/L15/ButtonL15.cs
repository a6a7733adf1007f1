using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>The light switch on the wall, out of sight at the start: a release on it turns the light off.</summary>
public sealed class ButtonL15 : Behaviour, IWorldReleaseHandler
{
    public L15? L15;

    public void OnWorldRelease(PointerEventData data)
    {
        // Paused behind the hint screen, or already won, the switch does nothing.
        if (L15 is null || !L15.TakesInput)
        {
            return;
        }
        // Under a cover beside the view (a wide window) the switch is out of sight: a finger there finds wall.
        if (data is not null && !L15.Shows(data.Position))
        {
            return;
        }
        L15.SwitchReleased();
    }
}
