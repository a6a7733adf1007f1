using System.Globalization;
using Blackout.Automation.Driver;
using Blackout.Automation.Events;

namespace Blackout.Automation.Commands;

/// <summary>
/// <c>until EVENT [key=value ...] [timeout S]</c>: waits for a matching event emitted since the previous line
/// began, so an event that line caused is never missed. Not seen within the time-out: a failed expectation.
/// </summary>
public sealed class UntilCommand(EventMatch match, float timeout) : ScriptCommand
{
    /// <summary>Seconds an <c>until</c> waits when the line names no time-out.</summary>
    public const float DefaultTimeout = 60f;

    private long _from;
    private double _start;

    public override StepStatus Begin(ScriptContext context)
    {
        _from = context.PreviousLineStart;
        _start = context.Now;
        return Check(context);
    }

    public override StepStatus Step(ScriptContext context) => Check(context);

    private StepStatus Check(ScriptContext context)
    {
        if (context.Events.FindFrom(_from, match) is { } seen)
        {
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
