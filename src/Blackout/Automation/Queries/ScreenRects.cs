using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;

namespace Blackout.Automation.Queries;

/// <summary>Where an object is on screen, and the conversions between screen pixels (y up) and window pixels (y down).</summary>
public static class ScreenRects
{
    /// <summary>
    /// The object's screen rectangle (y up): from its transform or first component that knows its bounds,
    /// else a 1×1 pixel square at its position seen through the main camera.
    /// </summary>
    public static Rect Of(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.Transform is IScreenBounds own && own.TryGetScreenRect(out var r))
        {
            return r;
        }
        foreach (var c in go.Components)
        {
            if (c is IScreenBounds b && c.IsAlive && b.TryGetScreenRect(out r))
            {
                return r;
            }
        }
        var p = go.Transform.Position;
        var camera = go.Runtime.MainCamera;
        var screen = camera is not null ? camera.WorldToScreenPoint(p) : new Vector2(p.X, p.Y);
        return new Rect(screen.X - 0.5f, screen.Y - 0.5f, 1f, 1f);
    }

    /// <summary>A window pixel (origin top-left, y down) as a screen pixel (origin bottom-left, y up).</summary>
    public static Vector2 WindowToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    public static Vector2 ScreenToWindow(Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y);

    /// <summary>A screen rectangle (y up) as x, y of its top-left corner, width and height in window pixels.</summary>
    public static Rect ToWindow(Rect screen, int screenHeight) =>
        new(screen.X, screenHeight - (screen.Y + screen.Height), screen.Width, screen.Height);
}
