/*
 * Extension methods that start tweens on a transform's position, rotation and scale. Each one
 * picks a math type, which decides how values are blended, an accessor type, which decides what is
 * read and written, and the channels the tween is registered under. Single-axis variants go
 * through a helper that turns an axis index into a channel. All of them end in the private Start,
 * which registers the tween with the transform as its target, and that target is what KillTweens
 * later looks up.
 */
using System.Numerics;

namespace Blackout.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation about z and scale. The transform is the tween's target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Start<Vector3, Vector3Math, PositionAccessor>(transform, new(transform), end, duration, TweenChannels.Position);

    /// <summary>
    /// The axis index (0 for x, 1 for y, 2 for z) selects both the component to animate and its
    /// channel.
    /// </summary>
    public static Tweener<float> MoveXTo(this Transform transform, float x, float duration) => MoveAxis(transform, 0, x, duration);

    public static Tweener<float> MoveYTo(this Transform transform, float y, float duration) => MoveAxis(transform, 1, y, duration);

    public static Tweener<float> MoveZTo(this Transform transform, float z, float duration) => MoveAxis(transform, 2, z, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Start<Vector3, Vector3Math, LocalPositionAccessor>(transform, new(transform), end, duration, TweenChannels.Position);

    /// <summary>
    /// Same as MoveXTo but through the local accessor, so the value is relative to the parent.
    /// </summary>
    public static Tweener<float> LocalMoveXTo(this Transform transform, float x, float duration) => LocalMoveAxis(transform, 0, x, duration);

    public static Tweener<float> LocalMoveYTo(this Transform transform, float y, float duration) => LocalMoveAxis(transform, 1, y, duration);

    public static Tweener<float> LocalMoveZTo(this Transform transform, float z, float duration) => LocalMoveAxis(transform, 2, z, duration);

    /// <summary>Turns to a world angle about z (degrees), the shortest way unless <paramref name="mode"/> says the full turn.</summary>
    public static Tweener<float> RotateTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Start<float, ShortestAngleMath, RotationAccessor>(transform, new(transform), degrees, duration, TweenChannels.Rotation)
            : Start<float, FloatMath, RotationAccessor>(transform, new(transform), degrees, duration, TweenChannels.Rotation);

    /// <summary>Turns to an angle about z relative to the parent.</summary>
    public static Tweener<float> LocalRotateTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Start<float, ShortestAngleMath, LocalRotationAccessor>(transform, new(transform), degrees, duration, TweenChannels.Rotation)
            : Start<float, FloatMath, LocalRotationAccessor>(transform, new(transform), degrees, duration, TweenChannels.Rotation);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Start<Vector3, Vector3Math, LocalScaleAccessor>(transform, new(transform), end, duration, TweenChannels.Scale);

    /// <summary>Scales all three axes to <paramref name="uniform"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniform, float duration) =>
        ScaleTo(transform, new Vector3(uniform), duration);

    public static Tweener<float> ScaleXTo(this Transform transform, float x, float duration) => ScaleAxis(transform, 0, x, duration);

    public static Tweener<float> ScaleYTo(this Transform transform, float y, float duration) => ScaleAxis(transform, 1, y, duration);

    /// <summary>Kills the tweens of this transform (completing them first if asked); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    /// <summary>
    /// The same index goes to the accessor and to AxisChannel; if the two differed, the tween would
    /// be registered under a channel it does not animate.
    /// </summary>
    private static Tweener<float> MoveAxis(Transform t, int axis, float end, float duration) =>
        Start<float, FloatMath, PositionAxisAccessor>(t, new(t, axis), end, duration, AxisChannel(TweenChannels.PositionX, axis));

    /// <summary>
    /// Shares the PositionX-based channels with MoveAxis, so channels do not tell a local move from
    /// a world move.
    /// </summary>
    private static Tweener<float> LocalMoveAxis(Transform t, int axis, float end, float duration) =>
        Start<float, FloatMath, LocalPositionAxisAccessor>(t, new(t, axis), end, duration, AxisChannel(TweenChannels.PositionX, axis));

    /// <summary>
    /// Shifts from ScaleX instead of PositionX; the callers here pass only axes 0 and 1.
    /// </summary>
    private static Tweener<float> ScaleAxis(Transform t, int axis, float end, float duration) =>
        Start<float, FloatMath, LocalScaleAxisAccessor>(t, new(t, axis), end, duration, AxisChannel(TweenChannels.ScaleX, axis));

    /// <summary>
    /// Shifts the x flag left by the axis index: 0 keeps x, 1 doubles its value to reach y, 2
    /// quadruples it to reach z. This relies on the x, y and z flags of a group being consecutive
    /// single bits in TweenChannels.
    /// </summary>
    private static TweenChannels AxisChannel(TweenChannels x, int axis) => (TweenChannels)((int)x << axis);

    /// <summary>
    /// Callers spell out the type arguments, which is what lets them write the accessor as a bare
    /// new(...).
    /// </summary>
    private static Tweener<T> Start<T, TMath, TAccess>(Transform t, TAccess access, T end, float duration, TweenChannels channels)
        where TMath : struct, ITweenMath<T>
        where TAccess : struct, ITweenAccessor<T>
    {
        // RuntimeOf accepts null and falls back to the current runtime, so without this check a
        // null transform could register a tween that has no target to follow or be killed by.
        ArgumentNullException.ThrowIfNull(t);
        // The tween joins the runtime of the transform's game object, or the current one if it has
        // no game object, so its clock is that runtime's and not necessarily the one current on
        // this thread.
        return Tween.Start<T, TMath, TAccess>(access, end, duration, t, channels, Tween.RuntimeOf(t));
    }
}
