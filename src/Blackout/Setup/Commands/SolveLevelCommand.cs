using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Setup.Commands;

/// <summary>
/// <c>solve-level</c>: plays the solution of the level in play through injected pointer input only, and
/// waits until its last gesture is done (whether the level was won is for an <c>until level_won</c> to say).
/// </summary>
public sealed class SolveLevelCommand : ScriptCommand
{
    /// <summary>Longest a solution may take, in unscaled seconds (a window may run far over 60 frames a second).</summary>
    public const float MaxSeconds = 120f;

    private SolutionRunner? _runner;
    private double _startedAt;

    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!GameController.IsInstanceAlive)
        {
            return context.Fail("solve-level: the main scene is not loaded (no game controller)");
        }
        var controller = GameController.instance;
        if (controller.currentLevelController is not { IsAlive: true }
            || !controller.LevelDict.TryGetValue(controller.currentOpenLevel, out var template))
        {
            return context.Fail("solve-level: no level is in play");
        }
        if (!LevelSolutions.TryGet(template, out var solution))
        {
            return context.Fail($"solve-level: level {controller.currentOpenLevel} ({template}) has no solution");
        }
        _startedAt = context.Runtime.Time.UnscaledTimeAsDouble;
        _runner = SolutionRunner.Play(context.Runtime, solution);
        return StepStatus.Running;
    }

    public override StepStatus Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_runner is null || _runner.IsDone)
        {
            return StepStatus.Done;
        }
        if (context.Runtime.Time.UnscaledTimeAsDouble - _startedAt > MaxSeconds)
        {
            _runner.Stop();
            return context.Fail($"solve-level: the solution did not finish within {MaxSeconds:0} s");
        }
        return StepStatus.Running;
    }
}
