using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A clock with one hand. Holding a finger anywhere on the level turns the hand clockwise; letting go
/// stops it on the nearest of eight marks, 45° apart (mark k is k × 45° clockwise from twelve, twelve is 8).
/// Letting go on the marks of <see cref="Map"/> in order, eight in a row counting the start, wins; a wrong
/// mark starts the row over from where the hand stopped.
/// </summary>
public sealed class L22 : ClockHandLevel, IWorldPressHandler, IWorldReleaseHandler
{
    /// <summary>Degrees between two marks.</summary>
    public const float Step = 45f;

    /// <summary>The marks in the order they must be reached, round and round; the hand starts on the first.</summary>
    public static IReadOnlyList<int> Map { get; } = [2, 8, 4, 5, 3, 7, 6, 1];

    private int _currentStage;
    private int _count = 1;

    /// <summary>The face of each mark (index = mark − 1), lit while the mark is part of the row.</summary>
    public L22_Mark?[] marks = new L22_Mark?[8];

    /// <summary>Index in <see cref="Map"/> of the mark reached last.</summary>
    public int CurrentStage => _currentStage;

    /// <summary>Marks in the row so far, the one reached last included.</summary>
    public int Count => _count;

    protected override Sound HoldSound => Frame.Sound.Lv22;

    /// <summary>The number shown at <paramref name="mark"/>: its place in the order, counted from 1.</summary>
    public static int NumberAt(int mark)
    {
        for (var i = 0; i < Map.Count; i++)
        {
            if (Map[i] == mark)
            {
                return i + 1;
            }
        }
        return 0;
    }

    protected override void Awake()
    {
        base.Awake();
        if (clockRotate is null)
        {
            Runtime.Log.Error("L22: the clock has no hand; the level cannot be played.");
        }
        ShowRow();
    }

    public void OnWorldPress(PointerEventData data)
    {
        if (!TakesInput)
        {
            return;
        }
        BeginHold(data.PointerId);
    }

    public void OnWorldRelease(PointerEventData data)
    {
        if (!TakesInput)
        {
            return;
        }
        // Only the release of a press the level took is a move: one whose press came while paused, or
        // landed on the HUD, turned nothing.
        if (!EndHold(data.PointerId))
        {
            return;
        }
        Reached(RotateClockHandToExactNumb());
    }

    private void Reached(int mark)
    {
        _currentStage = (_currentStage + 1) % Map.Count;
        if (mark == Map[_currentStage])
        {
            _count++;
            if (_count == Map.Count)
            {
                win = true;
                CallDelayCompleteLevel(1f);
            }
        }
        else
        {
            _currentStage = IndexOf(mark);
            _count = 1;
        }
        ShowRow();
    }

    public override int RotateClockHandToExactNumb()
    {
        var rotation = clockRotate?.Rotation ?? 0f;
        var k = TurnMath.StepsFromTwelve(rotation, Step);
        if (k == 0)
        {
            k = 8;
        }
        SnapHandTo(360f - Step * k);
        Runtime.Log.Info("Hour: " + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return k;
    }

    private static int IndexOf(int mark)
    {
        for (var i = 0; i < Map.Count; i++)
        {
            if (Map[i] == mark)
            {
                return i;
            }
        }
        return -1;
    }

    // The row so far, lit on the dial: the mark reached last and the ones before it.
    private void ShowRow()
    {
        foreach (var mark in marks)
        {
            mark?.SetLit(false);
        }
        if (_currentStage < 0)
        {
            return;
        }
        for (var i = 0; i < _count; i++)
        {
            var mark = Map[(_currentStage - i + Map.Count) % Map.Count];
            if (mark - 1 < marks.Length)
            {
                marks[mark - 1]?.SetLit(true);
            }
        }
    }
}
