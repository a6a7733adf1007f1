using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Hold to grow: while exactly one finger stays down the hexagon grows at <see cref="scaleWin"/> /
/// <see cref="duration"/> scale units a second, and the level is won once it is <see cref="scaleWin"/>
/// times its size. Lifting the finger, or a second finger, snaps it back.
/// </summary>
public sealed class Level1 : LevelBaseController
{
    public Transform? hexagon;
    public float scaleWin = 4f;
    public float duration = 3f;

    private Vector3 _defaultScale = Vector3.One;
    private bool _holding;

    // A finger that landed on the HUD (or was still down from a pause) grows nothing until a new finger comes.
    private bool _refused;

    /// <summary>The level's own won flag is the base's.</summary>
    public bool _win => win;

    /// <summary>A finger is growing the hexagon.</summary>
    public bool Holding => _holding;

    protected override void Awake()
    {
        base.Awake();
        if (hexagon is null)
        {
            Runtime.Log.Error("Level1: no hexagon to grow; the level cannot be played.");
            return;
        }
        if (scaleWin <= 0f || duration <= 0f)
        {
            Runtime.Log.Error($"Level1: scaleWin {scaleWin} and duration {duration} must be above 0; using 4 and 3.");
            scaleWin = 4f;
            duration = 3f;
        }
        _defaultScale = hexagon.LocalScale;
    }

    protected override void Update()
    {
        base.Update();
        if (win || hexagon is null)
        {
            return;
        }
        if (!TakesInput)
        {
            // Behind a popup or paused the hold ends; the finger still down must be lifted first.
            _refused = true;
            EndHold();
            return;
        }
        var input = Runtime.Input;
        var phase = input.TouchCount == 1 ? input.GetTouch(0).Phase : TouchPhase.Canceled;
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _refused = false;
            EndHold();
            return;
        }
        if (phase == TouchPhase.Began)
        {
            // A new finger: a hold may start again, wherever the last one was refused.
            _refused = false;
        }
        if (!_holding && !TryStartHold(input))
        {
            return;
        }
        hexagon.LocalScale += Vector3.One * (Time.DeltaTime * scaleWin / duration);
        if (hexagon.LocalScale.X >= scaleWin)
        {
            win = true;
            CompleteLevel(true);
        }
    }

    // Only the start of a hold asks the HUD: a finger that lands on a button grows nothing.
    private bool TryStartHold(InputState input)
    {
        if (_refused)
        {
            return false;
        }
        if (DetectClickOnUI.IsPointerOverUIElement())
        {
            _refused = true;
            return false;
        }
        _holding = true;
        if (input.GetMouseButtonDown(0) && SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv30Open);
        }
        return true;
    }

    private void EndHold()
    {
        _holding = false;
        if (hexagon!.LocalScale != _defaultScale)
        {
            hexagon.LocalScale = _defaultScale;
        }
    }
}
