using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>The bars in the main bar's way slid aside one after the other, then the main bar flung out to the right.</summary>
public sealed class L26Solution : LevelSolution
{
    /// <summary>Bar index (template order) and the first cell it slides to.</summary>
    public static IReadOnlyList<(int Bar, int X, int Y)> Moves { get; } =
    [
        (2, 4, 7),
        (6, 1, 5),
        (7, 2, 6),
        (3, 6, 5),
        (4, 5, 5),
        (5, 7, 5),
    ];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var level = GameController.instance.currentLevelController as L26
            ?? throw new InvalidOperationException("L26 is not the level in play");
        var bars = level.GameObject.GetComponentsInChildren<Shape_L26>();
        foreach (var (index, x, y) in Moves)
        {
            var bar = bars[index];
            var to = L26Template.Centre(new L26Template.Bar(x, y, bar.length, bar.isHorizontal));
            yield return player.DragWorld(bar.Transform.Position, to, 0.3f);
            yield return player.Wait(0.1f);
        }
        // The fling: the finger still moving right when it lets go, near the screen's right edge.
        var main = bars[0];
        var from = player.ScreenOf(main.Transform.Position);
        yield return player.Drag(from, new Vector2(player.Runtime.Screen.Width - 8f, from.Y), 0.25f);
        yield return player.WaitUntil(() => level.win);
    }
}
