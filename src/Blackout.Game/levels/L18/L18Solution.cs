using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Ten slides, each a straight drag of one block from its centre to its new place.</summary>
public sealed class L18Solution : LevelSolution
{
    /// <summary>Block index (template order) and the lower-left cell it slides to.</summary>
    public static IReadOnlyList<(int Block, int X, int Y)> Moves { get; } =
    [
        (1, 1, 2),
        (3, 0, 2),
        (2, 0, 0),
        (4, 0, 1),
        (0, 2, 0),
        (1, 3, 2),
        (3, 2, 2),
        (4, 0, 3),
        (2, 0, 2),
        (0, 1, 0),
    ];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var level = GameController.instance.currentLevelController as L18
            ?? throw new InvalidOperationException("L18 is not the level in play");
        var blocks = level.GameObject.GetComponentsInChildren<Rectangle_L18>();
        foreach (var (index, x, y) in Moves)
        {
            var block = blocks[index];
            var to = L18Template.Centre(x, y, block.size.x, block.size.y);
            yield return player.DragWorld(block.Transform.Position, to, 0.3f);
            yield return player.Wait(0.1f);
        }
    }
}
