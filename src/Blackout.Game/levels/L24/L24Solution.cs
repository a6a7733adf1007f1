using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Cube by cube, top layer first: tap a cube that can leave the stack now (one that can slide, if none can),
/// aiming at a part of it that nothing covers.
/// </summary>
public sealed class L24Solution : LevelSolution
{
    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var level = GameController.instance.currentLevelController as L24
            ?? throw new InvalidOperationException("L24 is not the level in play");
        while (!level.win)
        {
            yield return player.WaitUntil(() => !Cube_L24.IsMoving);
            if (Next(level) is not { } aim)
            {
                yield break;
            }
            yield return player.TapWorld(new Vector3(aim, 0f));
        }
    }

    /// <summary>Where to tap next: a visible point of the best cube to move, or null when none can.</summary>
    public static Vector2? Next(L24 level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Vector2? slide = null;
        foreach (var cube in level.Cubes.Where(c => !c.HasLeft).OrderByDescending(c => c.GridPosition.x)
                     .ThenBy(c => c.GridPosition.y).ThenBy(c => c.GridPosition.z))
        {
            if (!level.CheckMove(cube.GridPosition, cube.direction, out _, out var fade) || VisiblePoint(level, cube) is not { } point)
            {
                continue;
            }
            if (fade)
            {
                return point;
            }
            slide ??= point;
        }
        return slide;
    }

    /// <summary>A point well inside the cube's uncovered part (nearest its centre), or null when it is hidden.</summary>
    public static Vector2? VisiblePoint(L24 level, Cube_L24 cube)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(cube);
        var collider = cube.Collider;
        var centre = new Vector2(cube.Transform.Position.X, cube.Transform.Position.Y) + collider.Offset;
        var step = new Vector2(collider.HalfWidth, collider.HalfHeight) / 6f;
        foreach (var (i, j) in Offsets)
        {
            var p = centre + new Vector2(i * step.X, j * step.Y);
            if (Owns(level, cube, p) && Owns(level, cube, p + step * 0.5f) && Owns(level, cube, p - step * 0.5f)
                && Owns(level, cube, p + new Vector2(step.X, -step.Y) * 0.5f) && Owns(level, cube, p + new Vector2(-step.X, step.Y) * 0.5f))
            {
                return p;
            }
        }
        return null;
    }

    private static readonly (int I, int J)[] Offsets =
        [.. Enumerable.Range(-5, 11).SelectMany(i => Enumerable.Range(-5, 11).Select(j => (i, j))).OrderBy(o => o.i * o.i + o.j * o.j)];

    private static bool Owns(L24 level, Cube_L24 cube, Vector2 p) => cube.Collider.HitTest(p) && Topmost(level, p) == cube;

    private static Cube_L24? Topmost(L24 level, Vector2 p)
    {
        Cube_L24? best = null;
        var order = int.MinValue;
        foreach (var c in level.Cubes)
        {
            var col = c.Collider;
            if (col.Enabled && c.GameObject.ActiveInHierarchy && col.HitTest(p) && col.PointerOrder >= order)
            {
                best = c;
                order = col.PointerOrder;
            }
        }
        return best;
    }
}
