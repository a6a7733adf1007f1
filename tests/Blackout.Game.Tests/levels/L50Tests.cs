/*
 * Plays level L50 by tapping its buttons in a running game, then checks the puzzle's arithmetic
 * with no game at all. The played tests begin with Start, send digits through Press and read the
 * outcome through Rows, which also compares the grid, the shapes and their pictures. The last test
 * works only on the level's constants and button table and the template's start rows. A win has
 * two stages: level.win is set by the final press, and the game hears of it after a delay.
 */
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L50Tests
{
    /// <summary>
    /// A deconstructed pair can't be declared with using, so callers bind the game to a
    /// discard-style variable to have it disposed when the test ends.
    /// </summary>
    private static (LevelGame, L50) Start()
    {
        var game = new LevelGame(L50Template.Name);
        return (game, game.Load<L50>());
    }

    /// <summary>Presses the buttons by number, one digit a press, tapping each on screen.</summary>
    private static void Press(LevelGame game, L50 level, string buttons)
    {
        var all = level.GameObject.GetComponentsInChildren<L50_Button>();
        foreach (var b in buttons)
        {
            // Subtracting '0' turns the character into the button's number. Single throws when no
            // button, or more than one, has that number.
            game.Host.TapWorld(all.Single(x => x.number == b - '0').Transform.Position);
        }
    }

    /// <summary>The shapes' rows, checked against their cells and their pictures.</summary>
    private static int[] Rows(L50 level)
    {
        var rows = level.Rows();
        for (var i = 0; i < rows.Length; i++)
        {
            var shape = level.allObject[i];
            Assert.Same(shape, level.Grid.GetGridObject(i, rows[i]).L50Object);
            // The comparison is exact, so a picture must already have arrived when Rows is called.
            Assert.Equal(L50Template.Centre(i, rows[i]), shape.Transform.Position);
        }
        // The loop above shows that the shapes are where they should be; this count shows that
        // nothing else is. A move that left its old cell filled would push the total above the
        // width.
        var occupied = 0;
        foreach (var cell in level.Grid.gridArray)
        {
            occupied += cell.L50Object is null ? 0 : 1;
        }
        Assert.Equal(L50.Width, occupied);
        return rows;
    }

    [Fact]
    public void The_solution_lines_the_shapes_up_on_the_middle_row_and_the_win_comes_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.False(GamePlayUIController.instance.resetBtn!.ActiveSelf);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.Equal(L50Template.StartRows, Rows(level));

        Assert.True(game.Solve());

        Assert.All(Rows(level), r => Assert.Equal(L50.MiddleRow, r));
    }

    /// <summary>
    /// The expected rows follow from the start 5, 3, 1, 4, 6. Button 1 lowers shapes 0 and 1,
    /// button 2 raises shapes 1 to 3, button 3 lowers shapes 3 and 4. For 3322, shape 3 goes 4 - 2
    /// + 2 = 4.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { 4, 2, 1, 4, 6 })]
    [InlineData("2", new[] { 5, 4, 2, 5, 6 })] // the middle button moves the second and fourth shapes too
    [InlineData("3", new[] { 5, 3, 1, 3, 5 })]
    [InlineData("1111111", new[] { 5, 3, 1, 4, 6 })] // seven presses: round the column and home
    [InlineData("11111", new[] { 0, 5, 1, 4, 6 })]
    [InlineData("111111", new[] { 6, 4, 1, 4, 6 })] // down from the bottom row: in at the top
    [InlineData("222", new[] { 5, 6, 4, 0, 6 })] // up from the top row: in at the bottom
    [InlineData("3322", new[] { 5, 5, 3, 4, 4 })] // wrong counts: close, but no win
    public void Each_button_shifts_its_group_one_row_wrapping_round_the_column(string presses, int[] rows)
    {
        var (game, level) = Start();
        using var _ = game;
        Press(game, level, presses);
        // Runs past the win delay, so that a wrongly started win would have time to show.
        game.Host.RunSeconds(1.5f);
        Assert.Equal(rows, Rows(level));
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Fact]
    public void Presses_are_ignored_while_the_level_is_paused_and_once_it_is_won()
    {
        var (game, level) = Start();
        using var _ = game;
        level.isPausing = true;
        Press(game, level, "1");
        Assert.Equal(L50Template.StartRows, Rows(level));
        level.isPausing = false;

        Press(game, level, "1122333");
        Assert.True(level.win);
        Press(game, level, "2");
        Assert.All(Rows(level), r => Assert.Equal(L50.MiddleRow, r));
        game.Host.RunSeconds(1.1f);
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void A_search_of_every_press_count_finds_exactly_one_that_lines_the_start_up_and_the_start_not_lined_up()
    {
        var start = L50Template.StartRows.ToArray();
        Assert.NotEqual(Enumerable.Repeat(L50.MiddleRow, L50.Width), start);
        // Buttons commute: only how often each is pressed (mod 7) counts.
        var wins = new List<(int, int, int)>();
        // Seven presses bring a button's group home, so counts 0 to 6 cover everything: 7 * 7 * 7
        // = 343 combinations.
        for (var a = 0; a < L50.Height; a++)
        {
            for (var b = 0; b < L50.Height; b++)
            {
                for (var c = 0; c < L50.Height; c++)
                {
                    var rows = start.ToArray();
                    int[] counts = [a, b, c];
                    for (var button = 0; button < L50.Buttons.Count; button++)
                    {
                        var (objects, step) = L50.Buttons[button];
                        foreach (var o in objects)
                        {
                            // The remainder in C# keeps the sign of the dividend, hence the second
                            // step: row 5 lowered six times is -1, -1 % 7 is -1, and adding 7
                            // gives row 6.
                            rows[o] = ((rows[o] + step * counts[button]) % L50.Height + L50.Height) % L50.Height;
                        }
                    }
                    if (rows.All(r => r == L50.MiddleRow))
                    {
                        wins.Add((a, b, c));
                    }
                }
            }
        }
        Assert.Equal([(2, 2, 3)], wins);
        // The rule the start was chosen by.
        Assert.Equal(((start[0] + start[2] - 3) % 7 + 7) % 7, start[1]);
        // Shapes 0, 2 and 4 each answer to one button and so fix the three counts. Shapes 1 and 3
        // answer to two and must fit those counts: here 1 + 6 - 3 = 4.
        Assert.Equal(((start[2] + start[4] - 3) % 7 + 7) % 7, start[3]);
    }
}
