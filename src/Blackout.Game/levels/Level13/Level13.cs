using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Hold the white shape and a hidden black one slowly shows; drop the black shape on the white one to win.
/// The black can be dragged whether it shows or not.
/// </summary>
public sealed class Level13 : LevelBaseController
{
    /// <summary>The black shape was dropped on the white one: won, once.</summary>
    public void DroppedOnWhite()
    {
        if (win)
        {
            return;
        }
        win = true;
        CompleteLevel(true);
    }
}
