using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary><c>quit</c>: ends the script here and closes the game.</summary>
public sealed class QuitCommand : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        context.Quit();
        return StepStatus.Done;
    }
}
