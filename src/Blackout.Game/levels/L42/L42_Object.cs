using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A piece of the turn-to-target level: it points up, right, down or left (drawn pointing up), and a tap
/// turns it a quarter clockwise. Quick taps add up: each turn goes on from where the last one was headed,
/// so the piece always turns clockwise, never the short way back.
/// </summary>
public sealed class L42_Object : Behaviour, IPointerClickHandler
{
    public const float TurnSeconds = 0.25f;

    public L42? l42;

    /// <summary>The directions that satisfy the level; empty or none means any.</summary>
    public SwipeDirection[]? targetDirection;

    private SwipeDirection _currentDirection = SwipeDirection.Up;
    private Transform _thisTransform = null!;
    private Image? _img;

    // Where the running turn is headed, counted on from turn to turn (not wrapped into one circle).
    private float _targetAngle;

    public SwipeDirection CurrentDirection => _currentDirection;

    protected override void Awake()
    {
        _thisTransform = Transform;
        _img = GetComponent<Image>();
        _targetAngle = _thisTransform.Rotation;
    }

    /// <summary>The z rotation of a direction: up 0°, right −90°, down 180°, left 90°.</summary>
    public static float AngleOf(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Right => -90f,
        SwipeDirection.Down => 180f,
        SwipeDirection.Left => 90f,
        _ => 0f,
    };

    /// <summary>The next direction clockwise.</summary>
    public static SwipeDirection Next(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => SwipeDirection.Right,
        SwipeDirection.Right => SwipeDirection.Down,
        SwipeDirection.Down => SwipeDirection.Left,
        _ => SwipeDirection.Up,
    };

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        if (l42 is null || l42.win)
        {
            return;
        }
        SetDirection(Next(_currentDirection), true);
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(l42.GameObject, Frame.Sound.Lv27, playOneShot: true, loop: false, pitch: 1f);
        }
    }

    public void SetDirection(SwipeDirection direction, bool withAnim)
    {
        _currentDirection = direction;
        if (direction == SwipeDirection.NoMovement)
        {
            return;
        }
        var angle = AngleOf(direction);
        _thisTransform.KillTweens();
        if (withAnim)
        {
            // Clockwise on from the last turn's end, however far that turn had got.
            _targetAngle -= TurnMath.Normalized(_targetAngle - angle);
            _thisTransform.RotateTo(_targetAngle, TurnSeconds, RotateMode.Full).OnComplete(Settle);
        }
        else
        {
            _targetAngle = angle;
            _thisTransform.Rotation = angle;
        }
        l42?.CheckWin();
    }

    // At rest, the angle goes back into one turn so the count never runs away.
    private void Settle()
    {
        _targetAngle = AngleOf(_currentDirection);
        _thisTransform.Rotation = _targetAngle;
    }

    /// <summary>True when the piece accepts any direction or points one it accepts.</summary>
    public bool CheckCondition() => targetDirection is not { Length: > 0 } accepted || Array.IndexOf(accepted, _currentDirection) >= 0;

    /// <summary>Lights the piece: every image in it to white over a second.</summary>
    public void OnWin()
    {
        foreach (var image in GameObject.GetComponentsInChildren<Image>())
        {
            image.ColorTo(L42.Lit, L42.WinSeconds);
        }
    }
}
