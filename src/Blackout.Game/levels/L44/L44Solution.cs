using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Types BLACK on the keypad, tapping each key as a player would.</summary>
public static class L44Solution
{
    // Key index and how many presses, one letter at a time.
    private static readonly (int Key, int Presses)[] Letters = [(0, 2), (3, 3), (0, 1), (0, 3), (3, 2)];

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L44);
        var level = (L44)GameController.instance.currentLevelController!;
        for (var i = 0; i < Letters.Length; i++)
        {
            if (i > 0)
            {
                yield return player.TapOn(level.button0!.GameObject);
            }
            for (var p = 0; p < Letters[i].Presses; p++)
            {
                yield return player.TapOn(level.characterBtns[Letters[i].Key].GameObject);
            }
        }
    }
}
