using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>The gestures of the turning levels: a hold let go when something is seen, and a finger going round a piece.</summary>
public static class TurnGestures
{
    /// <summary>Presses on <paramref name="screen"/>, keeps the finger down until <paramref name="letGo"/> holds (at most <paramref name="maxSeconds"/>), releases.</summary>
    public static IEnumerator HoldUntil(this SolutionPlayer player, Vector2 screen, Func<bool> letGo, float maxSeconds = 20f)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.Runtime.Input.Enqueue(InputEvent.MouseDown(screen));
        yield return null;
        yield return player.WaitUntil(letGo, maxSeconds);
        player.Runtime.Input.Enqueue(InputEvent.MouseUp(screen));
        yield return null;
    }

    /// <summary>Pixels the finger first moves straight out from the centre: past the drag threshold without turning anything.</summary>
    public const float LeadIn = 16f;

    /// <summary>
    /// Presses at <paramref name="radius"/> pixels from <paramref name="centre"/> (screen, y up) at
    /// <paramref name="fromDegrees"/>, moves straight out by <see cref="LeadIn"/> so the drag has begun, goes
    /// round the centre by <paramref name="byDegrees"/> (counter-clockwise positive) over
    /// <paramref name="seconds"/> of real time, and lets go.
    /// </summary>
    public static IEnumerator TurnAround(this SolutionPlayer player, Vector2 centre, float radius, float fromDegrees, float byDegrees, float seconds = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(player);
        var input = player.Runtime.Input;
        input.Enqueue(InputEvent.MouseDown(PointAt(centre, radius - LeadIn, fromDegrees)));
        yield return null;
        var start = player.Runtime.Time.UnscaledTimeAsDouble;
        float t;
        do
        {
            t = seconds <= 0f ? 1f : (float)Math.Min(1.0, (player.Runtime.Time.UnscaledTimeAsDouble - start) / seconds);
            input.Enqueue(InputEvent.MouseMove(PointAt(centre, radius, fromDegrees + byDegrees * t)));
            yield return null;
        }
        while (t < 1f);
        input.Enqueue(InputEvent.MouseUp(PointAt(centre, radius, fromDegrees + byDegrees)));
        yield return null;
    }

    /// <summary>Half the on-screen width of a round piece, however it is turned (its screen rectangle grows as it turns).</summary>
    public static float ScreenRadius(RectTransform piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var a = piece.Rotation * Mathx.Deg2Rad;
        return piece.GetScreenRect().Width / (MathF.Abs(MathF.Cos(a)) + MathF.Abs(MathF.Sin(a))) / 2f;
    }

    /// <summary>The point <paramref name="radius"/> from <paramref name="centre"/> at <paramref name="degrees"/> (0 is to the right).</summary>
    public static Vector2 PointAt(Vector2 centre, float radius, float degrees) =>
        centre + Mathx.Rotate(new Vector2(radius, 0f), degrees);
}
