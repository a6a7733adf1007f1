using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;

namespace Blackout.Automation.Queries;

/// <summary>Where an object is on screen, and the conversions between screen pixels (y up) and window pixels (y down).</summary>
public static class ScreenRects
{
    /// <summary>The object's screen rectangle (y up); see <see cref="ScreenBounds.Of"/>.</summary>
    public static Rect Of(GameObject go) => ScreenBounds.Of(go);

    /// <summary>A window pixel (origin top-left, y down) as a screen pixel (origin bottom-left, y up).</summary>
    public static Vector2 WindowToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    public static Vector2 ScreenToWindow(Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y);

    /// <summary>A screen rectangle (y up) as x, y of its top-left corner, width and height in window pixels.</summary>
    public static Rect ToWindow(Rect screen, int screenHeight) =>
        new(screen.X, screenHeight - (screen.Y + screen.Height), screen.Width, screen.Height);
}
