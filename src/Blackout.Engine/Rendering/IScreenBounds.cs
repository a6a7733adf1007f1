namespace Blackout.Engine.Rendering;

/// <summary>
/// A component that knows the rectangle it covers on screen (renderers, UI rectangles, colliders). The
/// automation driver reads it to report where an object is and to aim taps at its centre.
/// </summary>
public interface IScreenBounds
{
    /// <summary>
    /// The covered rectangle in screen pixels (origin bottom-left, y up); false when it has none right now
    /// (nothing to draw, no camera).
    /// </summary>
    bool TryGetScreenRect(out Rect rect);
}
