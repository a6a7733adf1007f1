using System.Numerics;

namespace Blackout.Engine.Rendering;

/// <summary>Where an object is on screen, for the automation driver and for scripted solutions.</summary>
public static class ScreenBounds
{
    /// <summary>
    /// The object's screen rectangle (pixels, y up): from its transform or first component that knows its
    /// bounds, else a 1×1 pixel square at its position seen through the main camera.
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

    /// <summary>A world rectangle seen through the runtime's main camera, in screen pixels; false without a camera.</summary>
    public static bool TryWorldToScreen(GameRuntime runtime, Rect world, out Rect screen)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.MainCamera;
        if (camera is null || world.Width <= 0f && world.Height <= 0f)
        {
            screen = default;
            return false;
        }
        var a = camera.WorldToScreenPoint(new Vector3(world.XMin, world.YMin, 0));
        var b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0));
        screen = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }
}
