/*
 * Compares the number of the level in play with the expected one and reports the outcome through
 * the context. A missing game controller, no level, or a level no longer alive fails the check.
 */
using System.Globalization;
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Game.Frame;

namespace Blackout.Setup.Commands;

/// <summary><c>expect-level N</c>: level N is the level in play.</summary>
public sealed class ExpectLevelCommand(int level) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Null stands for no level in play; it equals no number, so the comparison below fails
        // without a separate branch.
        var playing = GameController.IsInstanceAlive && GameController.instance.currentLevelController is { IsAlive: true } c
            ? c.LevelNumber
            : (int?)null;
        var expected = level.ToString(CultureInfo.InvariantCulture);
        return context.Expect(playing == level, playing is { } n
            ? $"level in play is {n.ToString(CultureInfo.InvariantCulture)}, expected {expected}"
            : $"no level in play, expected {expected}");
    }
}
