using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.Tweening;

// The engine's own property accessors: small structs, so a tween of a transform or a colour calls straight
// into its target without a delegate.

internal readonly struct PositionAccessor(Transform t) : ITweenAccessor<Vector3>
{
    public Vector3 Get() => t.Position;

    public void Set(Vector3 value) => t.Position = value;
}

internal readonly struct LocalPositionAccessor(Transform t) : ITweenAccessor<Vector3>
{
    public Vector3 Get() => t.LocalPosition;

    public void Set(Vector3 value) => t.LocalPosition = value;
}

/// <summary>One axis (0 = x, 1 = y, 2 = z) of the world position.</summary>
internal readonly struct PositionAxisAccessor(Transform t, int axis) : ITweenAccessor<float>
{
    public float Get() => Axis.Read(t.Position, axis);

    public void Set(float value) => t.Position = Axis.Write(t.Position, axis, value);
}

internal readonly struct LocalPositionAxisAccessor(Transform t, int axis) : ITweenAccessor<float>
{
    public float Get() => Axis.Read(t.LocalPosition, axis);

    public void Set(float value) => t.LocalPosition = Axis.Write(t.LocalPosition, axis, value);
}

internal readonly struct RotationAccessor(Transform t) : ITweenAccessor<float>
{
    public float Get() => t.Rotation;

    public void Set(float value) => t.Rotation = value;
}

internal readonly struct LocalRotationAccessor(Transform t) : ITweenAccessor<float>
{
    public float Get() => t.LocalRotation;

    public void Set(float value) => t.LocalRotation = value;
}

internal readonly struct LocalScaleAccessor(Transform t) : ITweenAccessor<Vector3>
{
    public Vector3 Get() => t.LocalScale;

    public void Set(Vector3 value) => t.LocalScale = value;
}

internal readonly struct LocalScaleAxisAccessor(Transform t, int axis) : ITweenAccessor<float>
{
    public float Get() => Axis.Read(t.LocalScale, axis);

    public void Set(float value) => t.LocalScale = Axis.Write(t.LocalScale, axis, value);
}

internal readonly struct ColorAccessor(IColorTarget target) : ITweenAccessor<Color>
{
    public Color Get() => target.Color;

    public void Set(Color value) => target.Color = value;
}

/// <summary>Only the alpha of a tint colour; the RGB channels stay free for other tweens.</summary>
internal readonly struct ColorAlphaAccessor(IColorTarget target) : ITweenAccessor<float>
{
    public float Get() => target.Color.A;

    public void Set(float value) => target.Color = target.Color with { A = value };
}

internal readonly struct AlphaAccessor(IAlphaTarget target) : ITweenAccessor<float>
{
    public float Get() => target.Alpha;

    public void Set(float value) => target.Alpha = value;
}

/// <summary>Any property reached through a getter and a setter.</summary>
internal readonly struct DelegateAccessor<T>(Func<T> get, Action<T> set) : ITweenAccessor<T>
{
    public T Get() => get();

    public void Set(T value) => set(value);
}

/// <summary>A value with no property behind it: the start is always given, every step goes to the callback.</summary>
internal readonly struct CallbackAccessor<T>(Action<T> set) : ITweenAccessor<T>
{
    public T Get() => default!;

    public void Set(T value) => set(value);
}

internal static class Axis
{
    public static float Read(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    public static Vector3 Write(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
        return v;
    }
}
