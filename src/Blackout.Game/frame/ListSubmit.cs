using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>Enter on the focused level list presses play.</summary>
public sealed class ListSubmit : Behaviour, ISubmitHandler
{
    public Action? OnSubmitted;

    public void OnSubmit() => OnSubmitted?.Invoke();
}
