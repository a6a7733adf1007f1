using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Discs turned by dragging a finger round them; some discs turn others with them. Let go, every disc the
/// drag turned settles on the nearest quarter turn. Every disc upright wins.
/// </summary>
public sealed class L23 : LevelBaseController
{
    /// <summary>Every disc of the level.</summary>
    public Circle_L23[] circles = [];

    // Discs still settling, and whether a release asked for the win test once they all have.
    private int _snapsRunning;
    private bool _checkPending;

    /// <summary>Discs still settling after a release.</summary>
    public int SnapsRunning => _snapsRunning;

    protected override void Awake()
    {
        base.Awake();
        // A drag left open by the previous board (the level left mid-drag) must not hold this one.
        Circle_L23.Dragging = false;
        foreach (var circle in circles)
        {
            if (circle is null || circle.L23 != this || Array.IndexOf(circle.localCircles, circle) >= 0 || Array.IndexOf(circle.localCircles, null) >= 0)
            {
                Runtime.Log.Error("L23: a disc is missing, belongs to another board, or lists itself or nothing among the discs it turns.");
            }
        }
    }

    protected override void OnDestroy()
    {
        Circle_L23.Dragging = false;
        base.OnDestroy();
    }

    internal void SnapStarted() => _snapsRunning++;

    /// <summary>A disc finished settling (or was taken by a new drag); the win test waits for the last one.</summary>
    internal void SnapEnded()
    {
        if (!IsAlive)
        {
            return;
        }
        _snapsRunning = Math.Max(0, _snapsRunning - 1);
        TryCheckWin();
    }

    /// <summary>A release: the win test runs once every disc it set settling has settled.</summary>
    internal void RequestCheck()
    {
        _checkPending = true;
        TryCheckWin();
    }

    private void TryCheckWin()
    {
        if (!_checkPending || _snapsRunning > 0 || Circle_L23.Dragging)
        {
            return;
        }
        _checkPending = false;
        CheckWin();
    }

    public void CheckWin()
    {
        if (win)
        {
            return;
        }
        foreach (var circle in circles)
        {
            if (!circle.IsSatisfyCondition())
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(1f);
    }
}
