using System.Collections;
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Drags each handle to the stop that covers every part once.</summary>
public static class L41Solution
{
    /// <summary>The stop (0, 1 or 2) each slider is dragged to, top slider first.</summary>
    public static readonly int[] Stops = [0, 2, 1, 1];

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L41);
        var level = (L41)GameController.instance.currentLevelController!;
        for (var i = 0; i < level.sliders.Length; i++)
        {
            var slider = level.sliders[i];
            var track = slider.RectTransform.GetScreenRect();
            var handle = ((RectTransform)slider.HandleRect!).GetScreenRect().Center;
            var stop = new Vector2(track.X + track.Width * (Stops[i] + 0.5f) / 3f, track.Center.Y);
            yield return player.Drag(handle, stop, 0.4f);
        }
    }
}
