using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary><c>offline on|off</c>: what the game sees as network reachability from now on.</summary>
public sealed class OfflineCommand(bool offline) : InstantCommand
{
    public override bool IsSetup => true;

    public override StepStatus Begin(ScriptContext context)
    {
        context.Offline = offline;
        return StepStatus.Done;
    }
}
