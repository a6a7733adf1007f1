using System.Collections;
using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Boxes opened by number, from 0: a box opens when its number is the next one. A wrong box closes every box
/// a moment later, and until then the boxes take no taps. When the last box opens the level is won.
/// </summary>
public sealed class L51 : SingletonLevelBaseController<L51>
{
    public const float WinDelay = 1f;

    public L51_ItemBox[] itemsLine1 = [];

    /// <summary>A second line of boxes the board does not use.</summary>
    public L51_ItemBox[] itemLine2 = [];

    /// <summary>The number of the last box opened, −1 before the first.</summary>
    public int currentProcess = -1;

    /// <summary>Seconds (scaled time) a wrong box leaves the board open before everything closes.</summary>
    public float delayReset = 1f;

    /// <summary>The boxes take taps (not during the delayed reset).</summary>
    public bool clickable = true;

    private bool _refused;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        // A second copy removes itself in the base step and has no board to check.
        if (!IsInstanceAlive || instance != this)
        {
            return;
        }
        _refused = TapCheck.Refuses(this, Check());
    }

    // Numbers 0 to n − 1, each on one box: anything else leaves a number no box has, and the run stops there.
    private string? Check()
    {
        var problem = TapCheck.Pieces(itemsLine1, 1, "boxes");
        if (problem is not null)
        {
            return problem;
        }
        for (var n = 0; n < itemsLine1.Length; n++)
        {
            var count = 0;
            foreach (var box in itemsLine1)
            {
                count += box.number == n ? 1 : 0;
            }
            if (count != 1)
            {
                return $"{count} boxes carry the number {n}; the numbers must run 0 to {itemsLine1.Length - 1}, once each";
            }
        }
        foreach (var box in itemsLine1)
        {
            if (box._gameObjectStates.Length < 2)
            {
                return $"box {box.number} has no look for each state";
            }
        }
        return null;
    }

    public void OnClickItem(L51_ItemBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        // Once won, a stray tap must not start a reset that closes the solved boxes.
        if (!clickable || win || _refused)
        {
            return;
        }
        if (box.number != currentProcess + 1)
        {
            StartRoutine(DelayReset());
            return;
        }
        currentProcess = box.number;
        box.state = L51_ItemBox.State.StateOpen;
        box.Refresh();
        if (currentProcess + 1 == itemsLine1.Length)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
        }
    }

    private IEnumerator DelayReset()
    {
        Runtime.Log.Info("Start Reset");
        clickable = false;
        yield return new WaitForSeconds(delayReset);
        foreach (var box in itemsLine1)
        {
            box.state = L51_ItemBox.State.StateClose;
            box.Refresh();
        }
        currentProcess = -1;
        Runtime.Log.Info("Reset");
        clickable = true;
    }
}
