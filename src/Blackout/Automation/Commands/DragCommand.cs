using System.Numerics;
using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary>
/// <c>drag</c>, <c>swipe</c> and <c>drag-on</c>: press at the start, move in a straight line over S seconds (one
/// move a frame), release at the end and let the release frame pass.
/// </summary>
public sealed class DragCommand : ScriptCommand
{
    private readonly PointSource _from;
    private readonly Vector2 _toOrOffset;
    private readonly bool _relative;
    private readonly float _seconds;
    private Vector2 _start;
    private Vector2 _end;
    private double _pressEnded;
    private Phase _phase;
    private bool _arrived;

    private DragCommand(PointSource from, Vector2 toOrOffset, bool relative, float seconds)
    {
        _from = from;
        _toOrOffset = toOrOffset;
        _relative = relative;
        _seconds = seconds;
    }

    private enum Phase
    {
        Pressed,
        Moving,
        Released,
    }

    /// <summary>From one window pixel to another.</summary>
    public static DragCommand Between(Vector2 from, Vector2 to, float seconds) => new(PointSource.At(from), to, false, seconds);

    /// <summary>From where <paramref name="from"/> points by <paramref name="offset"/> window pixels.</summary>
    public static DragCommand By(PointSource from, Vector2 offset, float seconds) => new(from, offset, true, seconds);

    public override StepStatus Begin(ScriptContext context)
    {
        if (_from.Resolve(context) is not { } p)
        {
            return StepStatus.Done;
        }
        _start = p;
        _end = _relative ? p + _toOrOffset : _toOrOffset;
        _phase = Phase.Pressed;
        _arrived = false;
        context.Press(_start);
        return StepStatus.Running;
    }

    public override StepStatus Step(ScriptContext context)
    {
        switch (_phase)
        {
            case Phase.Pressed:
                _pressEnded = context.Now;
                _phase = Phase.Moving;
                return MoveOn(context);
            case Phase.Moving when _arrived:
                context.Release(_end);
                _phase = Phase.Released;
                return StepStatus.Running;
            case Phase.Moving:
                return MoveOn(context);
            default:
                return StepStatus.Done;
        }
    }

    // Each move aims at where the pointer should be when the coming frame ends.
    private StepStatus MoveOn(ScriptContext context)
    {
        var due = context.Now - _pressEnded + context.FrameStep;
        _arrived = _seconds <= 0f || ScriptContext.Reached(due, _seconds);
        context.Move(Vector2.Lerp(_start, _end, _arrived ? 1f : (float)(due / _seconds)));
        return StepStatus.Running;
    }
}
