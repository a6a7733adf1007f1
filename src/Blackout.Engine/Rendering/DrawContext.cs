namespace Blackout.Engine.Rendering;

/// <summary>
/// What a drawer gets in the draw phase: the list to emit into, the camera it is drawn through (null for
/// screen drawers) and the visible area in the view's units (world units, or screen pixels with y up) so it
/// can skip what is off-screen.
/// </summary>
public readonly struct DrawContext(DrawList list, Camera? camera, Rect viewBounds)
{
    public DrawList List { get; } = list;

    public Camera? Camera { get; } = camera;

    public Rect ViewBounds { get; } = viewBounds;

    /// <summary>Screen (or target) pixels per unit of the current view.</summary>
    public float PixelsPerUnit => ViewBounds.Height <= 0f ? 1f : List.TargetHeight / ViewBounds.Height;
}
