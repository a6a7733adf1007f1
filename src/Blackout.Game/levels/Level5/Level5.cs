using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A ring of shapes walked in either direction: the first press may be any shape, the second must be its
/// next or its previous shape (which sets the direction), and every further press the next shape that way.
/// A wrong shape turns them all white again. When every shape is black the level is won.
/// </summary>
public sealed class Level5 : LevelBaseController
{
    public const float TurnDuration = 0.3f;
    public const float WinDelay = 1f;

    /// <summary>The shapes in ring order.</summary>
    public List<Shape_Level5> shapes = [];

    /// <summary>Kept from the editor; the rules do not use it.</summary>
    public float delayTurnToWhiteDuration = 0.75f;

    private int _currentShape = -1;
    private int _count;
    private bool _secondShape;
    private bool _wayDown;
    private bool _refused;

    public int CurrentShape => _currentShape;

    public int Count => _count;

    /// <summary>The next press decides the direction.</summary>
    public bool SecondShape => _secondShape;

    /// <summary>The walk goes backwards through the list.</summary>
    public bool WayDown => _wayDown;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        foreach (var shape in shapes)
        {
            if (shape is not null)
            {
                shape._level5Controller = this;
            }
        }
        // With fewer than three shapes the next and the previous one are the same, and there is no direction to find.
        _refused = TapCheck.Refuses(this, TapCheck.Pieces(shapes, 3, "shapes"));
    }

    public void OnShapePress(Shape_Level5 shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (win || _refused || shape._selected)
        {
            return;
        }
        var i = shapes.IndexOf(shape);
        var n = shapes.Count;
        if (_secondShape)
        {
            _secondShape = false;
            if (i == TapOrder.Next(_currentShape, n))
            {
                _wayDown = false;
            }
            else if (i == TapOrder.Previous(_currentShape, n))
            {
                _wayDown = true;
            }
            else
            {
                Wrong();
                return;
            }
            Accept(shape, i);
            return;
        }
        if (_currentShape == -1)
        {
            _currentShape = i;
            Runtime.Log.Info(i.ToString(CultureInfo.InvariantCulture));
            _count = 1;
            _secondShape = true;
            shape.Mark();
            TapSound.Play(Sound.Lv30Open);
            return;
        }
        if (i != (_wayDown ? TapOrder.Previous(_currentShape, n) : TapOrder.Next(_currentShape, n)))
        {
            Wrong();
            return;
        }
        Accept(shape, i);
    }

    private void Accept(Shape_Level5 shape, int i)
    {
        _currentShape = i;
        _count++;
        shape.Mark();
        TapSound.Play(Sound.Lv30Open);
        if (_count == shapes.Count)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
        }
    }

    private void Wrong()
    {
        ResetBoard();
        TapSound.Play(Sound.Lv30Open);
    }

    public override void ResetBoard()
    {
        _currentShape = -1;
        _count = 0;
        // A reset between the first and the second press must not leave the next press judged as a second one.
        _secondShape = false;
        _wayDown = false;
        foreach (var shape in shapes)
        {
            shape.Unmark();
        }
    }
}
