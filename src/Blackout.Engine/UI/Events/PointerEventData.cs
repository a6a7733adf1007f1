using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// What the event system knows about one pointer (the mouse or a finger), handed to every handler. One
/// instance per pointer is reused for all its events.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse (<see cref="InputEvent.MouseId"/>) or a finger id.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Mouse button (0 left, 1 right, 2 middle); 0 for touches.</summary>
    public int Button { get; internal set; }

    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since this pointer's previous event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Scroll amount of a scroll event (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost UI object under the pointer (what was hit, before looking up for handlers).</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the press (null when nothing did).</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object that takes this pointer's drag events.</summary>
    public GameObject? DragTarget { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The drag threshold was passed and begin-drag was sent.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Release on <see cref="PressTarget"/> would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The press fell on no UI and went to a world object.</summary>
    internal GameObject? WorldTarget { get; set; }

    /// <summary>Set by a handler to stop further handling of this event where that applies.</summary>
    public bool Used { get; set; }

    public bool IsMouse => PointerId == InputEvent.MouseId;

    /// <summary>The pointer position in a canvas's world space (world units for camera canvases).</summary>
    public Vector2 WorldPosition(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.ScreenToWorld(Position);
    }
}
