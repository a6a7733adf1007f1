using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels.Solving;

/// <summary>
/// The gestures a solution is made of, injected into the runtime's input queue as a player's finger (the
/// mouse pointer) would make them: positions in screen pixels (y up) or aimed at an object's on-screen
/// rectangle. Every gesture is a routine step: <c>yield return player.Tap(...)</c>.
/// </summary>
public sealed class SolutionPlayer(GameRuntime runtime)
{
    /// <summary>Frames a tap holds the finger down.</summary>
    public int TapHoldFrames { get; set; } = 1;

    public GameRuntime Runtime { get; } = runtime;

    private InputState Input => Runtime.Input;

    /// <summary>The centre of <paramref name="target"/> on screen.</summary>
    public Vector2 CentreOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ScreenBounds.Of(target).Center;
    }

    /// <summary>A world point through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world) =>
        (Runtime.MainCamera ?? throw new InvalidOperationException("No main camera to aim through.")).WorldToScreenPoint(world);

    public IEnumerator Tap(Vector2 screen)
    {
        Input.Enqueue(InputEvent.MouseDown(screen));
        for (var i = 0; i < Math.Max(1, TapHoldFrames); i++)
        {
            yield return null;
        }
        Input.Enqueue(InputEvent.MouseUp(screen));
        yield return null;
    }

    public IEnumerator TapOn(GameObject target) => Tap(CentreOf(target));

    public IEnumerator TapWorld(Vector3 world) => Tap(ScreenOf(world));

    /// <summary>Presses, moves in a straight line over <paramref name="seconds"/> of real time, releases.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        Input.Enqueue(InputEvent.MouseDown(from));
        yield return null;
        var start = Runtime.Time.UnscaledTimeAsDouble;
        while (true)
        {
            var t = seconds <= 0f ? 1f : (float)Math.Min(1.0, (Runtime.Time.UnscaledTimeAsDouble - start) / seconds);
            Input.Enqueue(InputEvent.MouseMove(Vector2.Lerp(from, to, t)));
            yield return null;
            if (t >= 1f)
            {
                break;
            }
        }
        Input.Enqueue(InputEvent.MouseUp(to));
        yield return null;
    }

    public IEnumerator DragWorld(Vector3 from, Vector3 to, float seconds = 0.3f) => Drag(ScreenOf(from), ScreenOf(to), seconds);

    /// <summary>Drags <paramref name="target"/> from its centre by <paramref name="byPixels"/> (y up).</summary>
    public IEnumerator DragOn(GameObject target, Vector2 byPixels, float seconds = 0.3f)
    {
        var from = CentreOf(target);
        return Drag(from, from + byPixels, seconds);
    }

    /// <summary>
    /// A quick straight swipe of <paramref name="pixels"/> (of the 1080 × 1920 reference, scaled to the window
    /// as swipes are read) in <paramref name="direction"/>, from the screen centre unless told.
    /// </summary>
    public IEnumerator Swipe(SwipeDirection direction, Vector2? from = null, float pixels = 500f, float seconds = 0.15f)
    {
        var start = from ?? new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
        pixels = ReferencePixels.ToScreen(Runtime, pixels);
        var step = direction switch
        {
            SwipeDirection.Up => new Vector2(0, pixels),
            SwipeDirection.Down => new Vector2(0, -pixels),
            SwipeDirection.Right => new Vector2(pixels, 0),
            SwipeDirection.Left => new Vector2(-pixels, 0),
            _ => Vector2.Zero,
        };
        return Drag(start, start + step, seconds);
    }

    /// <summary>Holds the finger down on a point for <paramref name="seconds"/> of real time.</summary>
    public IEnumerator Hold(Vector2 screen, float seconds)
    {
        Input.Enqueue(InputEvent.MouseDown(screen));
        yield return Wait(seconds);
        Input.Enqueue(InputEvent.MouseUp(screen));
        yield return null;
    }

    /// <summary>Lets <paramref name="seconds"/> of real time pass (at least one frame).</summary>
    public IEnumerator Wait(float seconds)
    {
        var until = Runtime.Time.UnscaledTimeAsDouble + seconds;
        do
        {
            yield return null;
        }
        while (Runtime.Time.UnscaledTimeAsDouble + 1e-6 < until);
    }

    /// <summary>Waits (at most <paramref name="maxSeconds"/> of real time) until <paramref name="condition"/> holds.</summary>
    public IEnumerator WaitUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var until = Runtime.Time.UnscaledTimeAsDouble + maxSeconds;
        while (!condition() && Runtime.Time.UnscaledTimeAsDouble < until)
        {
            yield return null;
        }
    }
}
