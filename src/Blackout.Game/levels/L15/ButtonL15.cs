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
        L15.SwitchReleased();
    }
}
