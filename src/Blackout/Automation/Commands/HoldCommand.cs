using System.Numerics;
using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary>
/// <c>hold X Y S</c>, <c>tap X Y</c> (a hold of 0 s) and <c>tap-on Q</c>: press, keep the pointer down for S
/// seconds (at least one frame), release, and let the release frame pass.
/// </summary>
public sealed class HoldCommand(PointSource target, float seconds) : ScriptCommand
{
    private Vector2 _point;
    private double _start;
    private bool _released;

    public override StepStatus Begin(ScriptContext context)
    {
        if (target.Resolve(context) is not { } p)
        {
            return StepStatus.Done;
        }
        _point = p;
        _start = context.Now;
        _released = false;
        context.Press(p);
        return StepStatus.Running;
    }

    public override StepStatus Step(ScriptContext context)
    {
        if (_released)
        {
            return StepStatus.Done;
        }
        if (ScriptContext.Reached(context.Now - _start, seconds))
        {
            context.Release(_point);
            _released = true;
        }
        return StepStatus.Running;
    }
}
