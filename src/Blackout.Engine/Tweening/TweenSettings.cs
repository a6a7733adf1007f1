namespace Blackout.Engine.Tweening;

/// <summary>
/// Fluent settings of a tween, chained right after creating it:
/// <c>image.FadeTo(0f, 2f).SetDelay(1f).SetEase(Ease.InCirc).SetUnscaled().OnComplete(Hide)</c>.
/// Each returns the tween itself with its own type.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Sets the ease by its content name (see <see cref="Easing.Parse"/>).</summary>
    public static T SetEase<T>(this T tween, string easeName) where T : Tweener
    {
        tween.Ease = Easing.Parse(easeName);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> (on the tween's clock) before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        CheckFree(tween, "delay");
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever) in the way <paramref name="type"/> says.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        CheckFree(tween, "loops");
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, ignoring the time scale (for anything that must move while the game is paused).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.SetUnscaledClock(unscaled);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Files the tween under <paramref name="target"/> (for Kill by target), and stops it when that dies.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetObject(target);
        return tween;
    }

    /// <summary>Off keeps the tween after it completes, for Restart and Rewind (the caller kills it when done).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Created paused: nothing happens until Play or Restart.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    /// <summary>Kills the other tweens of the same target that animate the same property (a new move replaces a running move).</summary>
    public static T Replacing<T>(this T tween) where T : Tween
    {
        if (tween.IsActive && !tween.IsNested)
        {
            tween.Manager?.KillOverlapping(tween);
        }
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs after every step that changed the target.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStepComplete(callback);
        return tween;
    }

    /// <summary>Runs once when the tween is killed, for whatever reason (completed, killed, target destroyed).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }

    public static T OnRewind<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnRewind(callback);
        return tween;
    }

    private static void CheckFree(Tween tween, string what)
    {
        if (tween.IsNested)
        {
            throw new InvalidOperationException($"Set the {what} of a tween before placing it in a sequence.");
        }
    }
}
