using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Circles taken in list order, each counted when the finger lifts over the circle it went down on. A wrong
/// circle, or a grey one again, turns them all white and starts again from the first. A second after the
/// last one the level is won.
/// </summary>
public sealed class L11 : LevelBaseController
{
    public const float WinDelay = 1f;

    public List<Circle_L11> allCircles = [];

    /// <summary>The circle the next right tap is on.</summary>
    public int currentCircle;

    private bool _refused;

    /// <summary>Won (the level's own name for the base flag).</summary>
    public bool _win => win;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        foreach (var circle in allCircles)
        {
            if (circle is not null)
            {
                circle._l11 = this;
            }
        }
        _refused = TapCheck.Refuses(this, TapCheck.Pieces(allCircles, 1, "circles"));
    }

    public void OnCircleRelease(Circle_L11 circle)
    {
        ArgumentNullException.ThrowIfNull(circle);
        if (win || _refused)
        {
            return;
        }
        if (allCircles.IndexOf(circle) != currentCircle)
        {
            currentCircle = 0;
            ResetBoard();
            TapSound.Play(Sound.Lv11Off);
            return;
        }
        circle.Mark();
        TapSound.Play(Sound.Lv11On);
        currentCircle++;
        if (currentCircle == allCircles.Count)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
        }
    }

    /// <summary>Every circle white again, and the next right tap is on the first one.</summary>
    public override void ResetBoard()
    {
        // The reset button comes here directly: without this its next right circle would still be a later one.
        currentCircle = 0;
        foreach (var circle in allCircles)
        {
            circle.Unmark();
        }
    }
}
