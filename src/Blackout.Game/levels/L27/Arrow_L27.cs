/*
 * Turns a tapped arrow a quarter clockwise and keeps its grid cell in step with it. L27.SetUp
 * makes each arrow, gives it its cell and first direction without animation, and sets L27 last;
 * taps do nothing until then. A tap passes through Clockwise and SetDirection, then writes the new
 * direction to the cell.
 */
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// An arrow of the board: a tap turns it a quarter clockwise. It knows its cell from the coordinates it
/// was made for, whatever its drawing's position.
/// </summary>
public sealed class Arrow_L27 : Behaviour, IWorldClickHandler, IWorldPressHandler, IWorldReleaseHandler
{
    /// <summary>Scaled seconds of a quarter turn.</summary>
    public const float TurnSeconds = 0.25f;

    public L27? L27;
    public SwipeDirection currentDirection;
    public SpriteRenderer? _img;

    /// <summary>The cell this arrow was made for.</summary>
    public int X;
    public int Y;

    private Transform? _thisTransform;

    private Transform ThisTransform => _thisTransform ??= Transform;

    protected override void Awake() => _thisTransform = Transform;

    /// <summary>Up 0°, right −90°, down 180°, left 90°.</summary>
    public static float Angle(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Right => -90f,
        SwipeDirection.Down => 180f,
        SwipeDirection.Left => 90f,
        _ => 0f,
    };

    /// <summary>
    /// NoMovement falls into the last case with Left and gives Up.
    /// </summary>
    public static SwipeDirection Clockwise(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => SwipeDirection.Right,
        SwipeDirection.Right => SwipeDirection.Down,
        SwipeDirection.Down => SwipeDirection.Left,
        _ => SwipeDirection.Up,
    };

    public void SetDirection(SwipeDirection direction, bool withAnim)
    {
        // Stored before the turn is drawn, so a second tap during the animation counts on from the
        // new direction. NoMovement is stored too, but leaves the drawing as it was.
        currentDirection = direction;
        if (direction == SwipeDirection.NoMovement)
        {
            return;
        }
        if (!withAnim)
        {
            ThisTransform.Rotation = Angle(direction);
            return;
        }
        // Ends a turn still running, so two tweens do not drive the same rotation.
        ThisTransform.KillTweens();
        ThisTransform.RotateTo(Angle(direction), TurnSeconds);
    }

    public void OnWorldClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || L27 is null)
        {
            return;
        }
        var next = Clockwise(currentDirection);
        SetDirection(next, true);
        // The cell holds its own copy of the direction; without this write the board would keep
        // the old one.
        L27.Grid.GetGridObject(X, Y).arrowDirection = next;
        L27.PlaySound(Frame.Sound.Lv27);
    }

    public void OnWorldPress(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this) && _img is not null)
        {
            Tween.Kill(_img);
        }
    }

    public void OnWorldRelease(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this) && _img is not null)
        {
            Tween.Kill(_img);
        }
    }
}
