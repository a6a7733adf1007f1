using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A shape of the arrow board. Pressed and swiped, it steps onto the next cell if that cell's arrow points
/// the way of the swipe; swiped up on its goal cell, it goes inside.
/// </summary>
public sealed class Shape_L27 : Behaviour, IWorldPressHandler, IWorldReleaseHandler
{
    public L27? L27;
    public (int x, int y) goal;
    public GameObject? inside;
    public ShapeType_L27 shapeTypeL27;

    [NonCopied] private bool _pressed;
    [NonCopied] private bool _isInGoalCell;
    [NonCopied] public bool complete;

    public bool Pressed => _pressed;

    public bool IsInGoalCell => _isInGoalCell;

    protected override void Awake()
    {
        if (L27?.GetComponent<InputManager>() is { } input)
        {
            input.OnSwipe += OnSwipe;
        }
    }

    protected override void Start() => SetUp();

    /// <summary>The cell the shape stands on at the start takes its type.</summary>
    public void SetUp()
    {
        if (L27?.Grid.GetGridObject(Transform.Position) is { } cell)
        {
            cell.shapeType = shapeTypeL27;
        }
    }

    public void OnWorldPress(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || complete)
        {
            return;
        }
        _pressed = true;
    }

    public void OnWorldRelease(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            // Behind a popup the swipe this release ends is dropped: nothing is left pressed for later.
            _pressed = false;
            return;
        }
        // The swipe that this release ends is reported later in the same frame: the shape still counts as pressed then.
        StartRoutine(ReleaseAtEndOfFrame());
    }

    private IEnumerator ReleaseAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        _pressed = false;
    }

    public void OnSwipe(SwipeDirection direction, Vector2 _)
    {
        if (!LevelBaseController.PartTakesInput(this) || complete || direction == SwipeDirection.NoMovement || !_pressed || L27 is null)
        {
            return;
        }
        if (L27.Grid.GetGridObject(Transform.Position) is not { } c)
        {
            return;
        }
        if (direction == SwipeDirection.Up && _isInGoalCell)
        {
            GoInside();
            return;
        }
        var (dx, dy) = SlideAll.Step(direction);
        if (L27.Grid.GetGridObject(c.X + dx, c.Y + dy) is not { } t)
        {
            return;
        }
        if (t.arrowDirection != direction)
        {
            Runtime.Log.Debug("Not Right Direction");
            return;
        }
        if (t.shapeType != ShapeType_L27.Arrow)
        {
            Runtime.Log.Debug("That is not an arrow cell");
            return;
        }
        var at = t.GetWorldCenterPosition();
        Transform.Position = new Vector3(at.X, at.Y, at.Z - 1f);
        _isInGoalCell = (t.X, t.Y) == goal;
    }

    private void GoInside()
    {
        // Gone inside, the shape is out of play: nothing of it stays pressed, no later swipe reaches it.
        _pressed = false;
        complete = true;
        GameObject.SetActive(false);
        inside?.SetActive(true);
        if (GetComponent<WorldHitBox>() is { } box)
        {
            box.Enabled = false;
        }
        L27!.CheckWin();
    }
}
