using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A clock face with one hand and four marks. Holding the dial turns the hand clockwise with a tick;
/// letting go stops it on the nearest hour. The hours of <see cref="Map"/> set in order shade one mark
/// each; a wrong hour clears them all. The fourth right hour wins.
/// </summary>
public sealed class L9 : ClockHandLevel, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Degrees between two hours.</summary>
    public const float Step = 30f;

    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>The code, one hour a mark.</summary>
    public static IReadOnlyList<int> Map { get; } = [1, 4, 3, 10];

    /// <summary>The marks, shaded one by one as the code goes in.</summary>
    public Image?[] shapes = new Image?[4];

    private int _currentStage;

    /// <summary>Index of the next hour of the code (0 to 4).</summary>
    public int CurrentStage => _currentStage;

    protected override Sound HoldSound => Frame.Sound.Lv9;

    protected override void Awake()
    {
        base.Awake();
        if (clockRotate is null || shapes.Length != Map.Count)
        {
            Runtime.Log.Error($"L9: the clock needs a hand and {Map.Count} marks (has {shapes.Length}); the level cannot be played.");
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!TakesInput)
        {
            return;
        }
        BeginHold(data.PointerId);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!TakesInput)
        {
            return;
        }
        // Only the release of a press the level took sets an hour.
        if (!EndHold(data.PointerId) || _currentStage >= Map.Count)
        {
            return;
        }
        var hour = RotateClockHandToExactNumb();
        if (hour != Map[_currentStage])
        {
            ResetBoard();
            return;
        }
        SetGray(shapes[_currentStage]);
        _currentStage++;
        if (_currentStage == Map.Count)
        {
            win = true;
            CallDelayCompleteLevel(1f);
        }
    }

    /// <summary>The hour the hand stops on: 12 on twelve or up to half an hour before it, 0 just past it.</summary>
    public override int RotateClockHandToExactNumb()
    {
        var hour = TurnMath.StepsFromTwelve(clockRotate?.Rotation ?? 0f, Step);
        SnapHandTo(360f - Step * hour);
        return hour;
    }

    /// <summary>Back to the first hour of the code, every mark clear; the hand stays where it is.</summary>
    public override void ResetBoard()
    {
        _currentStage = 0;
        foreach (var shape in shapes)
        {
            SetWhite(shape);
        }
    }

    /// <summary>The hint starts the code over with the hand on twelve.</summary>
    public override void ShowHint()
    {
        if (IsFinishing)
        {
            return;
        }
        base.ShowHint();
        // The hold and the hand's settling end first, or they would carry the hand off twelve again.
        EndHold();
        clockRotate?.KillTweens();
        ResetBoard();
        if (clockRotate is not null)
        {
            clockRotate.Rotation = 0f;
        }
    }

    public static void SetGray(Image? shape)
    {
        if (shape is not null)
        {
            shape.Color = Gray;
        }
    }

    public static void SetWhite(Image? shape)
    {
        if (shape is not null)
        {
            shape.Color = White;
        }
    }
}
