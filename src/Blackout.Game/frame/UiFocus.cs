using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>Keyboard focus for popups: the button Enter presses as soon as a popup opens.</summary>
public static class UiFocus
{
    public static void Select(GameRuntime runtime, Component? target)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (target is { IsAlive: true } && runtime.GetModule<EventSystem>() is { } events)
        {
            events.SetSelected(target.GameObject);
        }
    }
}
