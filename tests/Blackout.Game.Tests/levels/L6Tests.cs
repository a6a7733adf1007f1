/*
 * Checks level L6, where a swipe moves a circle and a star together by one cell and both must
 * stand on their key cells at once. The played tests swipe through the host and read cells with
 * CellOf. Step repeats the movement rule on bare coordinates, and WinnableStarts searches with it
 * for the positions that can still be won. That set serves to judge the template's start and to
 * show that a wrong swipe ends in a dead end.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L6Tests
{
    private static (LevelGame, L6) Start()
    {
        var game = new LevelGame(L6Template.Name);
        return (game, game.Load<L6>());
    }

    private static void Swipe(LevelGame game, SwipeDirection direction)
    {
        // The unit step of the direction is scaled to 400 units of finger travel, so screen and
        // grid share the same sense of up and right.
        var (dx, dy) = SlideAll.Step(direction);
        var from = new Vector2(540f, 960f);
        game.Host.Drag(from, from + new Vector2(dx, dy) * 400f, 0.15f);
    }

    /// <summary>
    /// Goes from the picture's position to a cell, then checks that the grid holds this very shape
    /// there, so picture and grid can't drift apart unnoticed.
    /// </summary>
    private static (int, int) CellOf(L6 level, Shape_Moving_L6 shape)
    {
        level.Grid.GetXY(shape.Transform.Position, out var x, out var y);
        Assert.Same(shape, level.Grid.GetGridObject(x, y).Shape);
        return (x, y);
    }

    // The same rule as the level's, on plain coordinates: both shapes one cell, the far one first.
    private static ((int X, int Y) C, (int X, int Y) S) Step(((int X, int Y) C, (int X, int Y) S) p, (int Dx, int Dy) d)
    {
        static bool Inside((int X, int Y) q) => q.X is >= 0 and < L6.Size && q.Y is >= 0 and < L6.Size;
        // Positive when the circle is further along the direction of travel. With the circle at
        // (2, 1), the star at (1, 1) and a step right, this is 1, so the circle goes first and
        // frees the cell the star enters. At zero the shapes are level and can't want the same
        // cell, so the order doesn't matter.
        var circleLeads = d.Dx * (p.C.X - p.S.X) + d.Dy * (p.C.Y - p.S.Y) > 0;
        (int, int) Next((int X, int Y) q) => (q.X + d.Dx, q.Y + d.Dy);
        if (circleLeads)
        {
            var c = Inside(Next(p.C)) ? Next(p.C) : p.C;
            // Compares with the leader's cell after its move: a leader held at the edge also holds
            // a follower right behind it, and the two never share a cell.
            var s = Inside(Next(p.S)) && Next(p.S) != c ? Next(p.S) : p.S;
            return (c, s);
        }
        var s2 = Inside(Next(p.S)) ? Next(p.S) : p.S;
        var c2 = Inside(Next(p.C)) && Next(p.C) != s2 ? Next(p.C) : p.C;
        return (c2, s2);
    }

    // Every start of the circle and the star from which the keys can be reached.
    private static HashSet<((int, int), (int, int))> WinnableStarts()
    {
        // Index i becomes column i % Size and row i / Size.
        var cells = Enumerable.Range(0, L6.Size * L6.Size).Select(i => (i % L6.Size, i / L6.Size)).ToList();
        var goal = (L6._keyMap[0], L6._keyMap[1]);
        var winnable = new HashSet<((int, int), (int, int))>();
        foreach (var c in cells)
        {
            foreach (var s in cells.Where(s => s != c))
            {
                // A separate breadth-first search runs from each pair of distinct cells. Moves
                // can't in general be undone, since a shape held at the edge lets the other close
                // up, so reaching the keys from one position says nothing about the way back. The
                // seen set ends the search when no new position turns up.
                var seen = new HashSet<((int, int), (int, int))> { (c, s) };
                var queue = new Queue<((int X, int Y), (int X, int Y))>([(c, s)]);
                while (queue.Count > 0)
                {
                    var p = queue.Dequeue();
                    // Tested on leaving the queue, so the solved position itself counts among the
                    // winnable starts.
                    if (p == goal)
                    {
                        winnable.Add((c, s));
                        break;
                    }
                    foreach (var d in new[] { (0, 1), (1, 0), (0, -1), (-1, 0) })
                    {
                        var n = Step(p, d);
                        if (seen.Add(n))
                        {
                            queue.Enqueue(n);
                        }
                    }
                }
            }
        }
        return winnable;
    }

    [Fact]
    public void The_start_is_one_of_the_few_winnable_ones_with_the_star_well_down_right_of_the_circle()
    {
        var winnable = WinnableStarts();
        Assert.Equal(36, winnable.Count);
        var (c, s) = (L6Template.CircleStart, L6Template.StarStart);
        Assert.Contains((c, s), winnable);
        // Two columns and two rows apart at least, with y growing upwards.
        Assert.True(s.X >= c.X + 2 && s.Y <= c.Y - 2);
        Assert.NotEqual(L6._keyMap[0], c);
    }

    [Fact]
    public void The_solution_brings_both_shapes_home_and_the_level_completes_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(L6Template.CircleStart, CellOf(level, level.circle!));
        Assert.Equal(L6Template.StarStart, CellOf(level, level.star!));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.True(game.Solve());
        Assert.Equal(L6._keyMap[0], CellOf(level, level.circle!));
        Assert.Equal(L6._keyMap[1], CellOf(level, level.star!));
        Assert.True(level._win);
        Assert.Equal(L6Solution.Swipes.Count, game.Played(Sound.Lv6));
    }

    [Fact]
    public void A_wrong_swipe_leads_to_a_dead_end_that_only_the_reset_undoes()
    {
        var (game, level) = Start();
        using var _ = game;
        // Three swipes right: the star waits at the edge while the circle comes too close to it.
        for (var i = 0; i < 3; i++)
        {
            Swipe(game, SwipeDirection.Right);
        }
        // The circle moved three columns while the star stood still, so the horizontal gap shrank
        // by three. Under this rule a gap along an axis can shrink but never grow, which is why no
        // later swipe repairs it.
        Assert.Equal((3, 4), CellOf(level, level.circle!));
        Assert.Equal(L6Template.StarStart, CellOf(level, level.star!));
        Assert.DoesNotContain((CellOf(level, level.circle!), CellOf(level, level.star!)), WinnableStarts());
        // Plays the right swipes from the wrong position, then waits past the win delay to show
        // that nothing comes of them.
        foreach (var swipe in L6Solution.Swipes)
        {
            Swipe(game, swipe);
        }
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Won);

        Assert.True(level.OffersReset);
        level.HudReset();
        Assert.Equal(L6Template.CircleStart, CellOf(level, level.circle!));
        Assert.Equal(L6Template.StarStart, CellOf(level, level.star!));
        // Just the two shapes may be in the grid; a reset that left their old cells filled would
        // count more.
        Assert.Equal(2, level.Grid.gridArray.Cast<GridCell_L6>().Count(c => c.Shape is not null));
        Assert.True(game.Solve());
    }

    [Fact]
    public void Swipes_while_paused_or_after_the_win_move_nothing()
    {
        var (game, level) = Start();
        using var _ = game;
        level.isPausing = true;
        Swipe(game, SwipeDirection.Down);
        Assert.Equal(L6Template.CircleStart, CellOf(level, level.circle!));
        level.isPausing = false;
        foreach (var swipe in L6Solution.Swipes)
        {
            Swipe(game, swipe);
        }
        Assert.True(level.win);
        Swipe(game, SwipeDirection.Down);
        Assert.Equal(L6._keyMap[0], CellOf(level, level.circle!));
        // The sound count covers the whole test, so it also shows that the paused swipe and the
        // one after the win were silent.
        Assert.Equal(L6Solution.Swipes.Count, game.Played(Sound.Lv6));
    }
}
