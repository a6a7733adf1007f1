using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;
using Blackout.Services.Ads;

namespace Blackout.Game.Levels;

/// <summary>
/// Wins the painting level as a player would: past the HUD's tutorial card, shrinks an expanded banner ad,
/// then paints the whole screen above the banner strip in overlapping rows, each row two strokes out from
/// a press point to the window's edges. Press points are staggered so every stroke's pointed start lies
/// inside a neighbouring row's full width.
/// </summary>
public static class L2Solution
{
    /// <summary>World units between rows (a stroke is 2 wide, so neighbours overlap).</summary>
    public const float RowStep = 0.9f;

    /// <summary>World units the finger moves each frame (over the painter's 0.1 so every move paints).</summary>
    public const float MoveStep = 0.25f;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        if (GameController.instance.currentLevelController is not L2 level)
        {
            yield break;
        }
        if (GamePlayUIController.instance.tutorial is { ActiveSelf: true } overlay
            && overlay.GetComponentInChildren<Button>() is { } gotIt)
        {
            yield return player.TapOn(gotIt.GameObject);
            yield return player.Wait(0.2f);
        }
        // A collapsible banner opens expanded over the bottom of the sheet; strokes pressed on it never start.
        if (player.Runtime.Services.Get<AdPlatform>()?.ExpandedBannerCollapseButton is { } collapse)
        {
            yield return player.TapOn(collapse.GameObject);
            yield return player.Wait(0.2f);
        }
        foreach (var (press, edge) in Strokes(player.Runtime))
        {
            yield return Stroke(player, press, edge);
        }
        yield return player.WaitUntil(() => !level.IsAlive || level != GameController.instance.currentLevelController, 8f);
    }

    /// <summary>Every stroke of the solution, as world points: press point, then the edge it runs to.</summary>
    public static IEnumerable<(Vector3 Press, Vector3 Edge)> Strokes(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.MainCamera ?? throw new InvalidOperationException("No main camera to paint through.");
        // The banner strip is the ad's, not the sheet: the white test leaves it out, and presses on it are its own.
        var banner = runtime.Services.Get<AdPlatform>()?.BannerInsetPixels ?? 0f;
        var min = camera.ScreenToWorldPoint(new Vector2(0f, banner));
        var max = camera.ScreenToWorldPoint(new Vector2(runtime.Screen.Width, runtime.Screen.Height));
        var rows = new List<(float Y, float PressX)>();
        var k = 0;
        for (var y = min.Y + 0.45f; y <= max.Y - 0.45f + 1e-3f; y += RowStep, k++)
        {
            rows.Add((y, (k % 3 - 1) * 1.2f));
        }
        // The very edges get rows of their own, pressed where no other row starts.
        rows.Add((min.Y + 0.05f, 2f));
        rows.Add((max.Y - 0.05f, 2f));
        var centre = (min.X + max.X) / 2f;
        foreach (var (y, pressX) in rows)
        {
            var press = new Vector3(Math.Clamp(centre + pressX, min.X + 0.3f, max.X - 0.3f), y, 0f);
            yield return (press, press with { X = min.X });
            yield return (press, press with { X = max.X });
        }
    }

    private static IEnumerator Stroke(SolutionPlayer player, Vector3 from, Vector3 to)
    {
        var input = player.Runtime.Input;
        var a = player.ScreenOf(from);
        var b = player.ScreenOf(to);
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / MoveStep));
        input.Enqueue(InputEvent.MouseDown(a));
        yield return null;
        for (var i = 1; i <= steps; i++)
        {
            input.Enqueue(InputEvent.MouseMove(Vector2.Lerp(a, b, i / (float)steps)));
            yield return null;
        }
        input.Enqueue(InputEvent.MouseUp(b));
        yield return null;
    }
}
