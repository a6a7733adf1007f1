using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// What the clock levels share: while a finger holds the level the hand turns clockwise with a looping
/// tick, and on release it stops on the nearest mark. A release counts only after a press the level took;
/// a hold that the level stops taking input under (a pause, a popup, the hint screen) ends there, its tick
/// stops and the hand settles on a mark without the mark being judged.
/// </summary>
public abstract class ClockHandLevel : LevelBaseController
{
    /// <summary>Seconds the hand takes to settle on a mark.</summary>
    public const float SnapSeconds = 0.25f;

    /// <summary>Degrees a second the hand turns while held.</summary>
    public float rotateSpeed = 1f;

    /// <summary>The hand (turned about its own position).</summary>
    public Transform? clockRotate;

    protected bool _isHolding;
    private int _holdPointer;

    /// <summary>A finger holds the level and the hand turns.</summary>
    public bool IsHolding => _isHolding;

    /// <summary>The tick that loops while the hand turns.</summary>
    protected abstract Sound HoldSound { get; }

    /// <summary>Snaps the hand to its nearest mark and gives that mark.</summary>
    public abstract int RotateClockHandToExactNumb();

    /// <summary>A press the level took: the hand stops settling and turns, the tick loops. A second finger changes nothing.</summary>
    protected void BeginHold(int pointer)
    {
        if (_isHolding)
        {
            return;
        }
        _isHolding = true;
        _holdPointer = pointer;
        clockRotate?.KillTweens();
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, HoldSound, playOneShot: false, loop: true, pitch: 1f);
        }
    }

    /// <summary>The lift of the finger that holds: ends the hold; false for any other release.</summary>
    protected bool EndHold(int pointer) => pointer == _holdPointer && EndHold();

    /// <summary>Ends the hold and its tick; false when there was none.</summary>
    protected bool EndHold()
    {
        if (!_isHolding)
        {
            return false;
        }
        _isHolding = false;
        SoundManager.StopSound(GameObject);
        return true;
    }

    /// <summary>Turns the hand to <paramref name="rotation"/> over <see cref="SnapSeconds"/>.</summary>
    protected void SnapHandTo(float rotation)
    {
        if (clockRotate is null)
        {
            return;
        }
        clockRotate.KillTweens();
        clockRotate.RotateTo(rotation, SnapSeconds);
    }

    protected override void Update()
    {
        base.Update();
        if (!_isHolding)
        {
            return;
        }
        if (!TakesInput)
        {
            InterruptHold();
            return;
        }
        clockRotate?.Rotate(-rotateSpeed * Time.DeltaTime);
    }

    // The finger is still down but the level no longer listens: nothing it does from here on is a move.
    private void InterruptHold()
    {
        var reason = InputBlocker;
        EndHold();
        RotateClockHandToExactNumb();
        Runtime.Log.Info("The hand's hold ended: " + reason);
    }

    protected override void OnDestroy()
    {
        EndHold();
        base.OnDestroy();
    }
}
