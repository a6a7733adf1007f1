using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Pieces, some black and the rest white. Tapping a black piece picks up its colour; the next tap on a white
/// piece paints it black. A white piece tapped with no colour picked up only flashes grey. Every piece
/// black wins; there is no reset (nothing can be undone, so nothing can go wrong).
/// </summary>
public sealed class L48 : LevelBaseController
{
    public const float CompleteSeconds = 1f;

    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public bool touchedBlack;
    public L48_Object[] allObject = [];

    /// <summary>False when the pieces could not make a game (none, or no black or no white at the start).</summary>
    public bool Playable { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Playable = CheckPieces();
    }

    private bool CheckPieces()
    {
        int black = 0, white = 0;
        foreach (var piece in allObject)
        {
            if (piece is null)
            {
                Runtime.Log.Error("L48: a piece is missing; the pieces take no taps.");
                return false;
            }
            if (piece.isBlack)
            {
                black++;
            }
            else
            {
                white++;
            }
        }
        if (black == 0 || white == 0)
        {
            // No black: nothing can ever be painted. No white: the level would be won untouched.
            Runtime.Log.Error($"L48: the level needs a black piece and a white one to start (has {black} black, {white} white); the pieces take no taps.");
            return false;
        }
        return true;
    }

    public void CheckWin()
    {
        foreach (var piece in allObject)
        {
            if (!piece.isBlack)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(CompleteSeconds);
    }
}
