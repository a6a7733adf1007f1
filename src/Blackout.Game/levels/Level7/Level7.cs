using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A big 7 in the middle of the screen: every swipe pushes it one unit the way the finger went. Once it is
/// pushed right off the screen the level is won.
/// </summary>
public sealed class Level7 : LevelBaseController
{
    public Seven_Level7? seven;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<InputManager>() is { } input && seven is not null)
        {
            input.OnSwipe += seven.OnSwipe;
        }
    }

    protected override void Start()
    {
        base.Start();
        // Measured here, once the camera is this level's: the previous level may have left it zoomed or moved.
        if (seven is not null && Runtime.MainCamera is { } camera)
        {
            seven.SetBounds(camera);
        }
    }

    /// <summary>The 7 left the screen: complete at once.</summary>
    internal void Thrown()
    {
        win = true;
        CompleteLevel(true);
    }
}
