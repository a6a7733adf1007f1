using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A bridge that builds itself when tapped: up, across and down into its socket. It only gets through when
/// both stubs at the sides have been pulled out first (each by a tap); otherwise it stops short and falls
/// back, and the stubs with it. One animation at a time.
/// </summary>
public sealed class L7 : LevelBaseController
{
    /// <summary>An animation is running: taps on the bridge and the stubs are ignored.</summary>
    public bool isPlayingAnim;

    /// <summary>The left stub has been pulled out.</summary>
    public bool leftMoved;

    /// <summary>The right stub has been pulled out.</summary>
    public bool rightMoved;

    public Arc_7? arc;

    /// <summary>The bridge reached its socket: the win waits a moment of real time.</summary>
    internal void Built() => CallDelayCompleteLevel(Arc_7.CompleteDelay);
}
