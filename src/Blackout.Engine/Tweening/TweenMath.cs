/*
 * Gives generic tween code the arithmetic for each animated value type: blending, adding,
 * subtracting and multiplying by a whole number. The operations are static abstract members, so a
 * caller names a struct as a type argument and needs no instance. Nothing here holds state, and no
 * method depends on an earlier call.
 */
using System.Numerics;

namespace Blackout.Engine.Tweening;

/// <summary>Interpolation and offsets of one animated value type, resolved at compile time per tween type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// Implementations return b itself at exactly t = 1; other values are not clamped, so t = 1.1
    /// overshoots b.
    /// </summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Scale(T a, int times);
}

internal struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// The exact end matters because a + (b - a) can round: from 1e8 to 1 it gives 0.
    /// </summary>
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    public static float Scale(float a, int times) => a * times;
}

/// <summary>Angles in degrees taken the shortest way round; the end angle itself is kept exactly at t = 1.</summary>
internal struct ShortestAngleMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + Mathx.DeltaAngle(a, b) * t;

    public static float Add(float a, float b) => a + b;

    /// <summary>
    /// Arguments are swapped to get a minus b: 10 minus 350 gives 20, not -340.
    /// </summary>
    public static float Subtract(float a, float b) => Mathx.DeltaAngle(b, a);

    public static float Scale(float a, int times) => a * times;
}

/// <summary>Whole numbers, rounded half away from zero (a typewriter shows its first letter half-way through it).</summary>
internal struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Widening to double before subtracting keeps a far-apart pair from overflowing int. From 0 to
    /// 5, t = 0.5 gives 2.5, hence 3.
    /// </summary>
    public static int Lerp(int a, int b, float t) =>
        t == 1f ? b : (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);

    public static int Add(int a, int b) => a + b;

    public static int Subtract(int a, int b) => a - b;

    public static int Scale(int a, int times) => a * times;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public static Vector2 Scale(Vector2 a, int times) => a * times;
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public static Vector3 Scale(Vector3 a, int times) => a * times;
}

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : Color.LerpUnclamped(a, b, t);

    /// <summary>
    /// Alpha is summed too, so an offset meant to leave opacity alone needs A = 0.
    /// </summary>
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color Scale(Color a, int times) => new(a.R * times, a.G * times, a.B * times, a.A * times);
}
