using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary>
/// <c>focus off|on</c>: the game's window loses the focus (the player clicked another window) or gets it
/// back, as the window host reports it; held keys and buttons are let go on the way out.
/// </summary>
public sealed class FocusCommand(bool focused) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!focused)
        {
            context.Runtime.Input.Reset();
        }
        context.Runtime.SetApplicationFocus(focused);
        return StepStatus.Done;
    }
}
