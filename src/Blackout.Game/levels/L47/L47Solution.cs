using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Ten drops that each fill the bottom row's gaps: four row removals empty the board. Each block is steered
/// with one tap per column on the column it must reach.
/// </summary>
public sealed class L47Solution : LevelSolution
{
    /// <summary>The column each spawned block goes to, in spawn order.</summary>
    public static IReadOnlyList<int> Columns { get; } = [4, 0, 4, 0, 1, 4, 0, 1, 2, 4];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        L47_Block? previous = null;
        foreach (var column in Columns)
        {
            yield return player.WaitUntil(() => Level() is { allowDrop: true, CurrentControlBlock: { IsAlive: true } b } && b != previous);
            var level = Level()!;
            previous = level.CurrentControlBlock;
            var aim = L47.Origin + new Vector3(column + 0.5f, 4.5f, 0f);
            var steps = Math.Abs(column - previous!.CurrentCell!.X);
            for (var i = 0; i < steps; i++)
            {
                yield return player.TapWorld(aim);
            }
        }
        yield return player.WaitUntil(() => Level() is not { win: false });
    }

    private static L47? Level() => GameController.IsInstanceAlive ? GameController.instance.currentLevelController as L47 : null;
}
