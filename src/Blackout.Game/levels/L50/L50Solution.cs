using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Counts the presses from the shapes' rows: the outer shapes move with one button each, so the left button
/// is pressed until the first shape is home, the middle one until the third is, the right one until the
/// fifth is (the overlapping shapes come home with them on a board that can be lined up).
/// </summary>
public sealed class L50Solution : LevelSolution
{
    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var level = GameController.instance.currentLevelController as L50
            ?? throw new InvalidOperationException("L50 is not the level in play");
        var buttons = level.GameObject.GetComponentsInChildren<L50_Button>();
        var rows = level.Rows();
        int[] presses = [Mod(rows[0] - L50.MiddleRow), Mod(L50.MiddleRow - rows[2]), Mod(rows[4] - L50.MiddleRow)];
        for (var b = 0; b < presses.Length; b++)
        {
            var number = b + 1;
            var button = buttons.First(x => x.number == number);
            for (var i = 0; i < presses[b]; i++)
            {
                yield return player.TapOn(button.GameObject);
                yield return player.Wait(0.15f);
            }
        }
    }

    private static int Mod(int rows) => ((rows % L50.Height) + L50.Height) % L50.Height;
}
