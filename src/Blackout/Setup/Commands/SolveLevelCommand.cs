using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Setup.Commands;

/// <summary>
/// <c>solve-level</c>: waits until the level in play takes input (the curtain gone, no splash, notice, intro,
/// popup or full-screen ad over it, not paused), then plays its solution through injected pointer input only,
/// and waits until its last gesture is done (whether the level was won is for an <c>until level_won</c> to
/// say). Something that will not go away on its own (an ad, a popup the player must close) fails at once
/// with a message naming it; what passes by itself is waited out for up to <see cref="MaxWaitSeconds"/>.
/// </summary>
public sealed class SolveLevelCommand : ScriptCommand
{
    /// <summary>Longest a solution may take, in unscaled seconds (a window may run far over 60 frames a second).</summary>
    public const float MaxSeconds = 120f;

    /// <summary>Longest the wait for a playable level, in unscaled seconds.</summary>
    public const float MaxWaitSeconds = 30f;

    private SolutionRunner? _runner;
    private double _startedAt;
    private double _waitingSince;
    private bool _tappedIntro;

    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!GameController.IsInstanceAlive)
        {
            return context.Fail("solve-level: the main scene is not loaded (no game controller)");
        }
        _runner = null;
        _tappedIntro = false;
        _waitingSince = context.Runtime.Time.RealTimeAsDouble;
        return TryStart(context);
    }

    public override StepStatus Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_runner is null)
        {
            return TryStart(context);
        }
        if (_runner.IsDone)
        {
            return StepStatus.Done;
        }
        if (context.Runtime.Time.RealTimeAsDouble - _startedAt > MaxSeconds)
        {
            _runner.Stop();
            return context.Fail($"solve-level: the solution did not finish within {MaxSeconds:0} s");
        }
        return StepStatus.Running;
    }

    private StepStatus TryStart(ScriptContext context)
    {
        var controller = GameController.instance;
        var number = controller.currentOpenLevel;
        var level = controller.currentLevelController is { IsAlive: true } live && live.LevelNumber == number ? live : null;
        // A level with nothing to play fails at once, whatever covers it.
        if (level is not null && controller.LevelDict.TryGetValue(number, out var name) && !LevelSolutions.Templates.Contains(name))
        {
            return context.Fail($"solve-level: level {number} ({name}) has no solution");
        }
        var blocker = level is null ? "no level is in play" : ReadyBlocker(level);
        if (blocker is null)
        {
            if (!controller.LevelDict.TryGetValue(number, out var template) || !LevelSolutions.TryGet(template, out var solution))
            {
                return context.Fail($"solve-level: level {number} has no solution");
            }
            _startedAt = context.Runtime.Time.RealTimeAsDouble;
            _runner = SolutionRunner.Play(context.Runtime, solution);
            return StepStatus.Running;
        }
        // The intro waits for the tap any player gives it once it may close; the solution gives it too.
        if (blocker == "the intro is playing" && !_tappedIntro)
        {
            _tappedIntro = TapIntroClosed(context);
        }
        if (Remedy(blocker) is { } remedy)
        {
            return context.Fail($"solve-level: level {number} takes no input: {blocker}; {remedy}");
        }
        if (context.Runtime.Time.RealTimeAsDouble - _waitingSince > MaxWaitSeconds)
        {
            return context.Fail($"solve-level: level {number} takes no input after {MaxWaitSeconds:0} s: {blocker}");
        }
        return StepStatus.Running;
    }

    /// <summary>Taps the intro closed, as a player does once it may close; false while it may not yet.</summary>
    public static bool TapIntroClosed(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Runtime.Scenes.FindObjectOfType<IntroScreen>() is not { DetectTouch: true })
        {
            return false;
        }
        var centre = new System.Numerics.Vector2(context.Runtime.Screen.Width / 2f, context.Runtime.Screen.Height / 2f);
        context.Runtime.Input.Enqueue(Blackout.Engine.InputEvent.MouseDown(centre));
        context.Runtime.Input.Enqueue(Blackout.Engine.InputEvent.MouseUp(centre));
        return true;
    }

    /// <summary>
    /// What keeps a solution from starting on <paramref name="level"/>, or null. A level held by its own
    /// first-run overlay (the painting level's "Got it") is ready: its solution plays through the overlay as a
    /// player would.
    /// </summary>
    public static string? ReadyBlocker(LevelBaseController level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var blocker = level.InputBlocker;
        return blocker == "the level is paused" && GameEvents.Of(level.Runtime).IsPopupShown(GamePlayUIController.TutorialPopup) ? null : blocker;
    }

    // What the player must do about something that will not pass by itself; null for what does.
    private static string? Remedy(string blocker) => blocker switch
    {
        _ when blocker.EndsWith("ad covers it", StringComparison.Ordinal) => "close it with ad-close",
        _ when blocker.StartsWith("the hint screen", StringComparison.Ordinal) => "close it first (key escape)",
        _ when blocker.StartsWith("the no-internet", StringComparison.Ordinal) => "go online first (offline off)",
        _ when blocker.StartsWith("the quit popup", StringComparison.Ordinal)
            || blocker.StartsWith("the settings", StringComparison.Ordinal)
            || blocker.StartsWith("the rating", StringComparison.Ordinal)
            || blocker.StartsWith("the developer panel", StringComparison.Ordinal) => "close it first",
        "the level is won" => "it is already won",
        _ => null,
    };
}
