using System.Diagnostics;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// Keeps the window's loop at the display's refresh rate where vsync is not honoured (software GL, some
/// virtual displays), which would otherwise draw as fast as the CPU allows, on every core the driver uses.
/// Each tick waits until a refresh period (less a millisecond) has passed since the last one began. With
/// vsync working the swap already takes that long and the pacer never waits; the millisecond spared keeps
/// the next swap from slipping past its vertical blank.
/// </summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan Spare = TimeSpan.FromMilliseconds(1);

    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _last = -1;

    public FramePacer(double refreshHz, Func<long>? now = null, Action<TimeSpan>? sleep = null)
    {
        // A display that reports no rate (0, or nonsense) is taken as 60 Hz.
        var hz = refreshHz is >= 24 and <= 500 ? refreshHz : 60;
        Period = TimeSpan.FromSeconds(1 / hz);
        _now = now ?? Stopwatch.GetTimestamp;
        _sleep = sleep ?? Thread.Sleep;
    }

    /// <summary>One refresh of the display.</summary>
    public TimeSpan Period { get; }

    /// <summary>Call at the start of each tick: waits out what is left of the period since the last tick began.</summary>
    public void Wait()
    {
        var now = _now();
        if (_last >= 0)
        {
            var left = Period - Spare - Stopwatch.GetElapsedTime(_last, now);
            if (left >= TimeSpan.FromMilliseconds(1))
            {
                _sleep(left);
                now = _now();
            }
        }
        _last = now;
    }
}
