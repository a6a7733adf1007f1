/*
 * Stateless scalar, angle and vector helpers; Lerp and InverseLerp limit their factor through
 * Clamp01, and DeltaAngle relies on WrapAngle.
 */
using System.Numerics;

namespace Blackout.Engine;

/// <summary>Small float helpers the game leans on (angles in degrees).</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends return 0 to avoid dividing by zero. The range may also run downwards.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Wraps an angle into [-180, 180).</summary>
    public static float WrapAngle(float degrees)
    {
        // The % operator keeps the sign of its left operand, hence the correction below: -190
        // gives -10, then 350, and returns 170. An input of 180 returns -180.
        var a = (degrees + 180f) % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        return a - 180f;
    }

    /// <summary>Signed shortest difference from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    public static float DeltaAngle(float from, float to) => WrapAngle(to - from);

    /// <summary>
    /// The tolerance is 1e-6 up to magnitude 1 and grows with the larger value beyond that, to
    /// about 0.001 at 1000.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>
    /// Lands exactly on the target once it is within reach: with a step of 2 towards 10, 3 gives 5
    /// and 9 gives 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Positive angles turn X towards Y: (1, 0) by 90 degrees gives about (0, 1).
        var (s, c) = MathF.SinCos(degrees * Deg2Rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
