namespace Blackout.Game.Frame;

/// <summary>Which input drives a draggable piece.</summary>
public enum DragType
{
    /// <summary>Pointer events on the piece's 2D collider.</summary>
    MouseDrag = 0,

    /// <summary>The UI event system's drag events.</summary>
    PointerDrag = 1,
}
