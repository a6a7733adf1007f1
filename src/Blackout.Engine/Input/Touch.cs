using System.Numerics;

namespace Blackout.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>A finger on the screen this frame (positions in screen pixels, y up).</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public Vector2 StartPosition;
    public TouchPhase Phase;
    /// <summary>True for the touch the mouse simulates.</summary>
    public bool FromMouse;
}
