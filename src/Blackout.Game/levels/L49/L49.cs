using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Pieces tapped in one fixed sequence (<see cref="clickOrder"/>, where a piece may come more than once).
/// Every tap flashes the piece; a piece turns black on its second correct tap; a tap out of sequence
/// clears everything. The whole sequence tapped wins.
/// </summary>
public sealed class L49 : LevelBaseController
{
    public const float CompleteSeconds = 1f;

    public L49_Object[] clickOrder = [];

    private int _count;

    /// <summary>False when the sequence could not be played (empty, or naming a piece not of this level).</summary>
    public bool Playable { get; private set; }

    /// <summary>Correct taps so far: the place of the next expected piece in the sequence.</summary>
    public int Count => _count;

    protected override void Awake()
    {
        base.Awake();
        Playable = CheckSequence();
    }

    private bool CheckSequence()
    {
        if (clickOrder.Length == 0)
        {
            Runtime.Log.Error("L49: the tap sequence is empty; the pieces take no taps.");
            return false;
        }
        for (var i = 0; i < clickOrder.Length; i++)
        {
            if (clickOrder[i] is not { } piece || piece.L49 != this)
            {
                Runtime.Log.Error($"L49: place {i} of the tap sequence is not a piece of this level; the pieces take no taps.");
                return false;
            }
        }
        return true;
    }

    public void OnObjectClick(L49_Object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!Playable || _count >= clickOrder.Length)
        {
            return;
        }
        if (obj != clickOrder[_count])
        {
            ResetBoard();
            return;
        }
        obj.OnRightOrder();
        _count++;
        if (_count == clickOrder.Length)
        {
            win = true;
            CallDelayCompleteLevel(CompleteSeconds);
        }
    }

    public override void ResetBoard()
    {
        _count = 0;
        foreach (var piece in clickOrder)
        {
            piece?.OnResetBoard();
        }
    }
}
