using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;

namespace Blackout.Game.Levels;

/// <summary>
/// The angle rules of the levels that turn things: clock hands that stop on the nearest mark, pieces turned
/// by a finger going round them, and how far one rotation is from another. Angles are degrees about z,
/// counter-clockwise positive, as the transforms hold them.
/// </summary>
public static class TurnMath
{
    private const double Rad2Deg = 180.0 / Math.PI;

    /// <summary><paramref name="degrees"/> brought into [0, 360).</summary>
    public static float Normalized(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        // A tiny negative angle wraps to 360 in float arithmetic; that is twelve o'clock, 0.
        return a >= 360f ? 0f : a;
    }

    /// <summary>How far a hand at <paramref name="rotation"/> has turned clockwise from twelve, in (0, 360].</summary>
    public static float ClockwiseFromTwelve(float rotation) => 360f - Normalized(rotation);

    /// <summary>
    /// The mark a hand at <paramref name="rotation"/> stops on, counted clockwise from twelve in steps of
    /// <paramref name="step"/> degrees: the whole steps turned, plus one when the rest is more than half a
    /// step (exactly half a step stays on the lower mark). A hand standing on twelve counts a full turn.
    /// </summary>
    public static int StepsFromTwelve(float rotation, float step)
    {
        var turned = ClockwiseFromTwelve(rotation);
        var whole = (int)(turned / step);
        return turned % step > step * 0.5f ? whole + 1 : whole;
    }

    /// <summary>The angle between two vectors, 0 to 180; 0 when either is too short to have a direction.</summary>
    public static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        var denominator = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15)
        {
            return 0f;
        }
        var cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * Rad2Deg);
    }

    /// <summary>The angle from <paramref name="current"/> to <paramref name="last"/>, positive counter-clockwise (and for none at all).</summary>
    public static float SignedAngle(Vector2 current, Vector2 last)
    {
        var angle = UnsignedAngle(current, last);
        return last.Y * current.X - last.X * current.Y >= 0f ? angle : -angle;
    }

    /// <summary>
    /// The turn one drag event gives a piece centred on <paramref name="centre"/>: the angle, seen from the
    /// centre, between the finger at <paramref name="screen"/> and the finger carried on by its last
    /// movement <paramref name="delta"/> (screen pixels through <paramref name="camera"/>).
    /// </summary>
    public static float DragTurn(Camera camera, Vector3 centre, Vector2 screen, Vector2 delta)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var c = centre.XY();
        var current = camera.ScreenToWorldPoint(screen).XY() - c;
        var last = camera.ScreenToWorldPoint(screen + delta).XY() - c;
        return SignedAngle(current, last);
    }

    /// <summary>
    /// How far apart two rotations about z are, 0 to 180 degrees, taken as the rotations themselves compare:
    /// 0 when they all but agree, otherwise twice the angle whose cosine is the absolute dot product of them.
    /// </summary>
    public static float RotationGap(float a, float b)
    {
        // Two turns about the same axis: the dot product of their rotations is the cosine of half the difference.
        var dot = Math.Abs(Math.Cos((a - (double)b) * 0.5 / Rad2Deg));
        return dot > 0.999999 ? 0f : (float)(2.0 * Math.Acos(Math.Min(dot, 1.0)) * Rad2Deg);
    }
}
