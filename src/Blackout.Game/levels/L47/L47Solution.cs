using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Steers every falling block to the lowest column of the board (the leftmost of equals), read from the
/// board as it is when the block comes: from the start that fills the bottom row's gaps in ten drops and
/// four row removals empty the board, and from any other moment (a block already landed, a rebuilt board)
/// it plays on from what it finds. Each block is steered with one tap per column on the column it must reach.
/// </summary>
public sealed class L47Solution : LevelSolution
{
    /// <summary>Most blocks steered before giving up (a rebuilt board takes ten more).</summary>
    public const int MaxDrops = 60;

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Blocks are reused, so a new falling block is told by the spawn count, not by the object.
        var previous = -1;
        for (var drop = 0; drop < MaxDrops; drop++)
        {
            yield return player.WaitUntil(() => Level() is not { win: false }
                || (Level() is { allowDrop: true, CurrentControlBlock: { IsAlive: true, CurrentCell: not null } } l && l.SpawnCount != previous));
            if (Level() is not { win: false } level || level.CurrentControlBlock is not { CurrentCell: { } cell } block)
            {
                yield break;
            }
            previous = level.SpawnCount;
            var column = LowestColumn(level, block);
            var aim = L47.Origin + new Vector3(column + 0.5f, 4.5f, 0f);
            var steps = Math.Abs(column - cell.X);
            for (var i = 0; i < steps; i++)
            {
                yield return player.TapWorld(aim);
            }
        }
    }

    /// <summary>The column with the fewest settled blocks (the falling one not counted), leftmost first.</summary>
    public static int LowestColumn(L47 level, L47_Block falling)
    {
        ArgumentNullException.ThrowIfNull(level);
        var best = 0;
        var bestHeight = int.MaxValue;
        for (var x = 0; x < L47.Width; x++)
        {
            var height = 0;
            for (var y = 0; y < L47.Height; y++)
            {
                if (level.Grid.GetGridObject(x, y).L47Block is { } b && b != falling)
                {
                    height = y + 1;
                }
            }
            if (height < bestHeight)
            {
                best = x;
                bestHeight = height;
            }
        }
        return best;
    }

    private static L47? Level() => GameController.IsInstanceAlive ? GameController.instance.currentLevelController as L47 : null;
}
