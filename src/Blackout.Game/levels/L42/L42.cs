using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Pieces that a tap turns a quarter clockwise. When every piece with a list of accepted directions
/// points one of them, the pieces light up, the background goes dark and the level is won.
/// </summary>
public sealed class L42 : LevelBaseController
{
    public const float WinSeconds = 1f;

    public static readonly Color Lit = new(1f, 1f, 1f, 1f);
    public static readonly Color Dark = new(0f, 0f, 0f, 1f);

    /// <summary>Every piece.</summary>
    public L42_Object[] objects = [];

    /// <summary>Darkened on winning.</summary>
    public Image? background;

    protected override void Awake()
    {
        base.Awake();
        foreach (var piece in objects)
        {
            if (piece is null || piece.l42 != this || (piece.targetDirection is { } accepted && Array.IndexOf(accepted, SwipeDirection.NoMovement) >= 0))
            {
                Runtime.Log.Error("L42: a piece is missing, belongs to another level, or accepts no direction at all (NoMovement).");
            }
        }
    }

    /// <summary>Wins when every piece with accepted directions points one of them (run as each turn starts).</summary>
    public void CheckWin()
    {
        if (win)
        {
            return;
        }
        foreach (var piece in objects)
        {
            if (!piece.CheckCondition())
            {
                return;
            }
        }
        win = true;
        foreach (var piece in objects)
        {
            piece.OnWin();
        }
        background?.ColorTo(Dark, WinSeconds);
        CallDelayCompleteLevel(1.5f);
    }
}
