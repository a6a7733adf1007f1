using Blackout.Engine;
using Blackout.Engine.Rendering;

namespace Blackout.Game.Frame;

/// <summary>
/// Gesture distances (a swipe's least travel, how far a press moves before it is a drag, how far a slide
/// turns a disc) are given in pixels of the 1080 × 1920 screen the levels were drawn for, and scaled to the
/// window as the level canvases scale: the whole 9:16 layout fitted in. So a gesture means the same on every
/// window: a 125-pixel swipe on a 540 × 960 window is a 250-pixel one on 1080 × 1920, where nothing changes.
/// </summary>
public static class ReferencePixels
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    /// <summary>Screen pixels per reference pixel on a screen of this size.</summary>
    public static float ScaleFor(int width, int height) =>
        width <= 0 || height <= 0 ? 1f : MathF.Min(width / Width, height / Height);

    /// <summary>Screen pixels per reference pixel on <paramref name="screen"/>.</summary>
    public static float Scale(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return ScaleFor(screen.Width, screen.Height);
    }

    /// <summary>A distance in reference pixels as screen pixels of <paramref name="runtime"/>'s window.</summary>
    public static float ToScreen(GameRuntime runtime, float referencePixels)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return referencePixels * Scale(runtime.Screen);
    }

    /// <summary>A distance in screen pixels of <paramref name="runtime"/>'s window as reference pixels.</summary>
    public static float FromScreen(GameRuntime runtime, float screenPixels)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return screenPixels / Scale(runtime.Screen);
    }
}
