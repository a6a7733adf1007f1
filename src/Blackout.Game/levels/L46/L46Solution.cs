using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Slides the finger left across the middle of the screen, watching the disc, and lifts it with the bar
/// upright; a slide that runs out of screen first lifts and starts again from the right.
/// </summary>
public static class L46Solution
{
    /// <summary>Pixels the finger moves in one frame at most.</summary>
    private const float Step = 30f;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L46);
        var level = (L46)GameController.instance.currentLevelController!;
        var input = player.Runtime.Input;
        var screen = player.Runtime.Screen;
        var y = screen.Height * 0.45f;
        while (!level.win && level.IsAlive)
        {
            var x = screen.Width * 0.9f;
            input.Enqueue(InputEvent.MouseDown(new Vector2(x, y)));
            yield return null;
            while (true)
            {
                // Degrees still to go anticlockwise, and the leftward slide that gives them.
                var left = Mathx.DeltaAngle(level.Angle, 90f) / (level.speed * -L46.DegreesPerPixel);
                if (MathF.Abs(left) * level.speed * -L46.DegreesPerPixel < 0.25f)
                {
                    break;
                }
                var next = x - Math.Clamp(left, -Step, Step);
                if (next < screen.Width * 0.1f || next > screen.Width * 0.9f)
                {
                    break;
                }
                x = next;
                input.Enqueue(InputEvent.MouseMove(new Vector2(x, y)));
                yield return null;
            }
            input.Enqueue(InputEvent.MouseUp(new Vector2(x, y)));
            yield return null;
        }
    }
}
