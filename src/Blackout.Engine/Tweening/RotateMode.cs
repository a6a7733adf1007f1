namespace Blackout.Engine.Tweening;

/// <summary>How a rotation tween gets from its start angle to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (at most half a turn); lands exactly on the end angle given.</summary>
    Shortest,

    /// <summary>The full signed turn from the start value to the end value (0 to 720 is two turns).</summary>
    Full,
}
