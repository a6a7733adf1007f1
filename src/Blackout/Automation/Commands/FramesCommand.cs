/*
 * Counts down ended frames: Begin reloads the counter and Step decrements it.
 */
using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary><c>frames N</c>: lets N frames pass.</summary>
public sealed class FramesCommand(int frames) : ScriptCommand
{
    private int _left;

    public override StepStatus Begin(ScriptContext context)
    {
        _left = frames;
        return _left <= 0 ? StepStatus.Done : StepStatus.Running;
    }

    /// <summary>
    /// Decrements before testing, so N = 2 gives Running, then Done.
    /// </summary>
    public override StepStatus Step(ScriptContext context) => --_left <= 0 ? StepStatus.Done : StepStatus.Running;
}
