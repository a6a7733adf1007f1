using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A disc of the linked-discs level. A finger going round it turns it, and the discs of
/// <see cref="localCircles"/> by the same angle; one drag at a time on the whole board. Let go, it and
/// they settle on the nearest quarter turn, and the level tests for the win once they have.
/// </summary>
public sealed class Circle_L23 : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SnapSeconds = 0.25f;

    /// <summary>Degrees from upright within which a disc counts as upright.</summary>
    public const float Upright = 1f;

    public L23? L23;

    /// <summary>The discs that turn with this one.</summary>
    public Circle_L23[] localCircles = [];

    public bool clockIsPressed;

    private Transform _thisTransform = null!;
    private Vector2 currentVector;
    private Vector2 lastVector;
    private float moveAngle;
    private int _pointerId;

    /// <summary>A disc is being dragged (one at a time on the board); kept per run, cleared with every board.</summary>
    public static bool Dragging
    {
        get => Shared.Current?.Dragging ?? false;
        set
        {
            if (Shared.Current is { } s)
            {
                s.Dragging = value;
            }
        }
    }

    /// <summary>The last turn one drag event gave.</summary>
    public float MoveAngle => moveAngle;

    protected override void Awake() => _thisTransform = Transform;

    public void OnBeginDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        if (L23 is null || L23.win || Dragging)
        {
            return;
        }
        Dragging = true;
        clockIsPressed = true;
        _pointerId = data.PointerId;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(L23.GameObject, Frame.Sound.Lv23Drag, playOneShot: true, loop: false, pitch: 1f);
        }
    }

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        if (L23 is null || L23.win || !clockIsPressed || data.PointerId != _pointerId || Runtime.MainCamera is not { } camera)
        {
            return;
        }
        // The discs this drag turns stop settling: a settling tween would pull them back under the finger.
        _thisTransform.KillTweens();
        foreach (var linked in localCircles)
        {
            linked.Transform.KillTweens();
        }
        var centre = _thisTransform.Position.XY();
        currentVector = camera.ScreenToWorldPoint(data.Position).XY() - centre;
        lastVector = camera.ScreenToWorldPoint(data.Position + data.Delta).XY() - centre;
        moveAngle = TurnMath.SignedAngle(currentVector, lastVector);
        Rotate(moveAngle);
        foreach (var linked in localCircles)
        {
            linked.Rotate(moveAngle);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The drag ends here whatever shut the level's input meanwhile: a drag left open would hold every
        // disc of the board still.
        if (!clockIsPressed || data.PointerId != _pointerId)
        {
            return;
        }
        clockIsPressed = false;
        Dragging = false;
        if (L23 is null || L23.win)
        {
            return;
        }
        foreach (var linked in localCircles)
        {
            linked.SnapToCheckPoint(false);
        }
        SnapToCheckPoint(true);
        if (SoundManager.IsInstanceAlive && L23.TakesInput)
        {
            SoundManager.instance.PlaySound(L23.GameObject, Frame.Sound.Lv23Drop, playOneShot: true, loop: false, pitch: 1f);
        }
    }

    public void Rotate(float angle) => _thisTransform.Rotate(angle);

    /// <summary>
    /// Settles on the nearest quarter turn (the level counts the disc settling until its tween ends); with
    /// <paramref name="trigger"/>, the level tests for the win once every settling disc has settled.
    /// </summary>
    public void SnapToCheckPoint(bool trigger)
    {
        var k = TurnMath.StepsFromTwelve(_thisTransform.Rotation, 90f);
        var level = L23;
        // Counted before an earlier settling is stopped, so the count never touches zero in between.
        level?.SnapStarted();
        _thisTransform.KillTweens();
        _thisTransform.RotateTo(360f - 90f * k, SnapSeconds).OnKill(() => level?.SnapEnded());
        if (trigger)
        {
            level?.RequestCheck();
        }
    }

    /// <summary>Within a degree of upright.</summary>
    public bool IsSatisfyCondition() => TurnMath.UnsignedAngle(_thisTransform.Up, Vector2.UnitY) < Upright;

    protected override void OnDestroy()
    {
        if (clockIsPressed)
        {
            clockIsPressed = false;
            Dragging = false;
        }
    }

    /// <summary>The drag flag of one run, so two games in one process never share it.</summary>
    private sealed class Shared
    {
        public bool Dragging;

        public static Shared? Current => GameRuntime.Current?.Services.GetOrAdd<Shared>();
    }
}
