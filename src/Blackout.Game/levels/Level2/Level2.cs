using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>Pull the blind's cord down far enough and the level is won.</summary>
public sealed class Level2 : LevelBaseController
{
    /// <summary>The rope was pulled past its threshold: won, once.</summary>
    public void Pulled()
    {
        if (win)
        {
            return;
        }
        win = true;
        CompleteLevel(true);
    }
}
