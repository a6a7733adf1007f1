namespace Blackout.Engine.UI;

/// <summary>Where children sit in a layout's free space: vertical position first, then horizontal.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
