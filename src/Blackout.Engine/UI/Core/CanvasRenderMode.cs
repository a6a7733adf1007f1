namespace Blackout.Engine.UI;

/// <summary>How a root canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything; the canvas's world units are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Filling the view of a camera; the canvas's world units are that camera's world units, so UI
    /// and world objects can be compared directly.</summary>
    ScreenSpaceCamera,
}
