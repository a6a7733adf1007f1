using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A grey piece off its place on a board: every swipe, anywhere on the screen, moves it exactly one square
/// the way the finger went. Bringing it back to the centre of the board (the world origin) wins.
/// </summary>
public sealed class Level4 : LevelBaseController
{
    /// <summary>Seconds of real time between the piece landing home and the win.</summary>
    public const float CompleteDelay = 1f;

    /// <summary>The piece the swipes move.</summary>
    public Transform? GrayGroup;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<InputManager>() is { } input)
        {
            input.OnSwipe += OnSwipe;
        }
    }

    public void OnSwipe(SwipeDirection swipeDirection, Vector2 direction)
    {
        if (!TakesInput || GrayGroup is null)
        {
            return;
        }
        if (swipeDirection == SwipeDirection.NoMovement)
        {
            return;
        }
        if (UnitSteps.Of(swipeDirection) is { } step)
        {
            // One square along the piece's own axes.
            var along = GrayGroup.TransformDirection(new Vector2(step.X, step.Y));
            GrayGroup.Translate(new Vector3(along, 0f));
        }
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.TiengXoatKhiChuyenDong);
        }
        if (GrayGroup.Position.LengthSquared() < 1e-10f)
        {
            win = true;
            CallDelayCompleteLevel(CompleteDelay);
        }
    }
}
