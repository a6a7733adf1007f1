/*
 * Resolves its target once, then queues a single mouse event through the context and finishes
 * without waiting for a frame.
 */
using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary><c>press</c>, <c>move</c>, <c>release</c> (and <c>press-on</c>, <c>release-on</c>): one pointer event, seen in the next frame.</summary>
public sealed class PointerCommand(PointerAction action, PointSource target) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        // On null, CentreOf has already recorded the failure, so Done sends no event and the
        // driver ends the script.
        if (target.Resolve(context) is not { } p)
        {
            return StepStatus.Done;
        }
        switch (action)
        {
            case PointerAction.Press:
                context.Press(p);
                break;
            case PointerAction.Move:
                context.Move(p);
                break;
            default:
                context.Release(p);
                break;
        }
        return StepStatus.Done;
    }
}
