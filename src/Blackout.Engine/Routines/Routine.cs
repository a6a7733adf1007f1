using System.Collections;

namespace Blackout.Engine;

/// <summary>
/// A running step-wise routine. Yield <c>null</c> for the next frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, <see cref="WaitFrames"/>, another <see cref="Routine"/> or a nested enumerator.
/// </summary>
public sealed class Routine
{
    /// <summary>A handle that is already done (returned when a routine could not start).</summary>
    public static readonly Routine Finished = new();

    private readonly Stack<IEnumerator> _stack = new();

    internal Behaviour? Owner { get; }
    internal RoutineWait Wait;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal int YieldFrame;
    internal bool YieldedInEndPhase;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    private Routine()
    {
        IsDone = true;
    }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True if it was stopped rather than finishing.</summary>
    public bool WasStopped { get; private set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        WasStopped = true;
        _stack.Clear();
        Owner?.ForgetRoutine(this);
    }

    /// <summary>Advances until the next wait. Returns false when the routine ended.</summary>
    internal bool Step(Time time)
    {
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (IsDone)
            {
                return false; // stopped from inside its own step
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(y, time);
            return true;
        }
        Finish();
        return false;
    }

    private void Finish()
    {
        if (!IsDone)
        {
            IsDone = true;
            Owner?.ForgetRoutine(this);
        }
    }

    private void SetWait(object? y, Time time)
    {
        YieldFrame = time.FrameCount;
        Condition = null;
        Awaited = null;
        switch (y)
        {
            case null:
                Wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds s:
                Wait = RoutineWait.Scaled;
                ResumeAt = time.TimeAsDouble + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                Wait = RoutineWait.Real;
                ResumeAt = time.UnscaledTimeAsDouble + r.Seconds;
                break;
            case WaitForEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                break;
            case WaitUntil u:
                Wait = RoutineWait.Until;
                Condition = u.Condition;
                break;
            case WaitWhile w:
                Wait = RoutineWait.While;
                Condition = w.Condition;
                break;
            case WaitFrames f:
                Wait = RoutineWait.Frames;
                ResumeFrame = time.FrameCount + Math.Max(1, f.Frames);
                break;
            case Routine other:
                Wait = RoutineWait.Routine;
                Awaited = other;
                break;
            default:
                Wait = RoutineWait.NextFrame;
                break;
        }
    }

    /// <summary>Whether the wait is over in the routine phase of the current frame.</summary>
    internal bool Ready(Time time)
    {
        const double Epsilon = 1e-6;
        if (time.FrameCount <= YieldFrame)
        {
            return false;
        }
        return Wait switch
        {
            RoutineWait.NextFrame => true,
            RoutineWait.Scaled => time.TimeAsDouble + Epsilon >= ResumeAt,
            RoutineWait.Real => time.UnscaledTimeAsDouble + Epsilon >= ResumeAt,
            RoutineWait.Until => Condition!(),
            RoutineWait.While => !Condition!(),
            RoutineWait.Frames => time.FrameCount >= ResumeFrame,
            RoutineWait.Routine => Awaited!.IsDone,
            _ => false,
        };
    }
}

internal enum RoutineWait
{
    NextFrame,
    Scaled,
    Real,
    EndOfFrame,
    Until,
    While,
    Frames,
    Routine,
}
