using System.Globalization;
using Blackout.Automation.Driver;
using Blackout.Automation.Events;

namespace Blackout.Automation.Commands;

/// <summary>
/// <c>until EVENT [key=value ...] [timeout S]</c>: the script reads the event stream in order. An <c>until</c>
/// looks from the later of the event after the one the last <c>until</c> matched and the first event emitted
/// since the last other line began, so what that line caused is never missed (nor what happened while an
/// earlier <c>until</c> waited), and two <c>until</c>s for one kind of event wait for two events. Not seen
/// within the time-out: a failed expectation.
/// </summary>
public sealed class UntilCommand(EventMatch match, float timeout) : ScriptCommand
{
    /// <summary>Seconds an <c>until</c> waits when the line names no time-out.</summary>
    public const float DefaultTimeout = 60f;

    private long _from;
    private double _start;

    public override StepStatus Begin(ScriptContext context)
    {
        _from = Math.Max(context.UntilCursor, context.UntilFloor);
        _start = context.Now;
        return Check(context);
    }

    public override StepStatus Step(ScriptContext context) => Check(context);

    private StepStatus Check(ScriptContext context)
    {
        if (context.Events.FindFrom(_from, match) is { } seen)
        {
            context.UntilCursor = seen.Sequence + 1;
            return context.Expect(true, $"saw {match} at frame {seen.Frame}");
        }
        if (ScriptContext.Reached(context.Now - _start, timeout))
        {
            return context.Fail($"no {match} within {timeout.ToString(CultureInfo.InvariantCulture)} s");
        }
        // Nothing before this point can match any more.
        _from = context.Events.Count;
        return StepStatus.Running;
    }
}
