/*
 * Notes the clock in Begin and compares against it after each frame, so a positive wait ends on a
 * frame boundary.
 */
using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary><c>wait S</c>: lets S seconds of (unscaled) game time pass.</summary>
public sealed class WaitCommand(float seconds) : ScriptCommand
{
    private double _start;

    public override StepStatus Begin(ScriptContext context)
    {
        _start = context.Now;
        return seconds <= 0f ? StepStatus.Done : StepStatus.Running;
    }

    /// <summary>
    /// Reached adds 1e-5 s of slack, so 0.999995 s elapsed satisfies a 1 s wait.
    /// </summary>
    public override StepStatus Step(ScriptContext context) =>
        ScriptContext.Reached(context.Now - _start, seconds) ? StepStatus.Done : StepStatus.Running;
}
