using System.Numerics;

namespace Blackout.Engine.Tweening;

// Starting tweens that are not tied to a transform or a colour, and control across all tweens. All of these
// work on the runtime current on this thread (hosts set it) unless the target names its own runtime.
public abstract partial class Tween
{
    /// <summary>Tweens any float property through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start<float, FloatMath, DelegateAccessor<float>>(new(getter, setter), end, duration);

    /// <summary>Tweens any int property through a getter and a setter (rounded half away from zero).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Start<int, IntMath, DelegateAccessor<int>>(new(getter, setter), end, duration);

    /// <summary>Tweens any 2D vector property (a rectangle's size or anchored position) through a getter and a setter.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start<Vector2, Vector2Math, DelegateAccessor<Vector2>>(new(getter, setter), end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start<Vector3, Vector3Math, DelegateAccessor<Vector3>>(new(getter, setter), end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start<Color, ColorMath, DelegateAccessor<Color>>(new(getter, setter), end, duration);

    /// <summary>Tweens a property through an accessor struct, with no delegate; stops when <paramref name="target"/> dies.</summary>
    public static Tweener<float> To<TAccess>(TAccess accessor, object? target, float end, float duration)
        where TAccess : struct, ITweenAccessor<float> =>
        Start<float, FloatMath, TAccess>(accessor, end, duration, target);

    public static Tweener<int> To<TAccess>(TAccess accessor, object? target, int end, float duration)
        where TAccess : struct, ITweenAccessor<int> =>
        Start<int, IntMath, TAccess>(accessor, end, duration, target);

    public static Tweener<Vector2> To<TAccess>(TAccess accessor, object? target, Vector2 end, float duration)
        where TAccess : struct, ITweenAccessor<Vector2> =>
        Start<Vector2, Vector2Math, TAccess>(accessor, end, duration, target);

    public static Tweener<Vector3> To<TAccess>(TAccess accessor, object? target, Vector3 end, float duration)
        where TAccess : struct, ITweenAccessor<Vector3> =>
        Start<Vector3, Vector3Math, TAccess>(accessor, end, duration, target);

    public static Tweener<Color> To<TAccess>(TAccess accessor, object? target, Color end, float duration)
        where TAccess : struct, ITweenAccessor<Color> =>
        Start<Color, ColorMath, TAccess>(accessor, end, duration, target);

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing every step to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Start<float, FloatMath, CallbackAccessor<float>>(new(onValue), to, duration).From(from);

    /// <summary>Runs an int (a typewriter's letter count, a score) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<int> Value(int from, int to, float duration, Action<int> onValue) =>
        Start<int, IntMath, CallbackAccessor<int>>(new(onValue), to, duration).From(from);

    public static Tweener<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Start<Vector2, Vector2Math, CallbackAccessor<Vector2>>(new(onValue), to, duration).From(from);

    public static Tweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Start<Vector3, Vector3Math, CallbackAccessor<Vector3>>(new(onValue), to, duration).From(from);

    public static Tweener<Color> Value(Color from, Color to, float duration, Action<Color> onValue) =>
        Start<Color, ColorMath, CallbackAccessor<Color>>(new(onValue), to, duration).From(from);

    /// <summary>An empty sequence to build with Append, Join, Insert, AppendInterval and AppendCallback.</summary>
    public static Sequence CreateSequence() => TweenManager.Current.Register(new Sequence(), null);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of scaled time (or real time);
    /// the returned tween cancels it (Kill), and with SetTarget it dies with its owner.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = TweenManager.Current.Register(new CallbackTween(callback), null);
        call.Delay = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        call.SetUnscaledClock(unscaled);
        return call;
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => ManagerFor(target)?.Kill(target, complete) ?? 0;

    public static int KillById(object id, bool complete = false) => ExistingManager()?.KillById(id, complete) ?? 0;

    public static int KillAll(bool complete = false) => ExistingManager()?.KillAll(complete) ?? 0;

    /// <summary>Completes the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int CompleteAll(object target) => ManagerFor(target)?.Complete(target) ?? 0;

    public static bool IsTweening(object target) => ManagerFor(target)?.IsTweening(target) ?? false;

    internal static Tweener<T> Start<T, TMath, TAccess>(
        TAccess access, T end, float duration, object? target = null, TweenChannels channels = TweenChannels.None,
        GameRuntime? runtime = null)
        where TMath : struct, ITweenMath<T>
        where TAccess : struct, ITweenAccessor<T>
    {
        var manager = runtime is null ? TweenManager.Current : TweenManager.Of(runtime);
        return manager.Register(new PropertyTween<T, TMath, TAccess>(access, end, duration), target, channels);
    }

    /// <summary>The runtime an engine object belongs to, else the current one.</summary>
    internal static GameRuntime? RuntimeOf(object? target) => target switch
    {
        Component { IsAlive: true } c => c.Runtime,
        GameObject g => g.Runtime,
        Transform { GameObject: { } g } => g.Runtime,
        _ => GameRuntime.Current,
    };

    private static TweenManager? ManagerFor(object target) => RuntimeOf(target)?.GetModule<TweenManager>();

    private static TweenManager? ExistingManager() => GameRuntime.Current?.GetModule<TweenManager>();
}
