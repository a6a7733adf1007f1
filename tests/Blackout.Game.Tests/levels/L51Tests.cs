/*
 * Checks that the boxes of level L51 open only in rising order from zero, that a wrong tap closes
 * them again after a delay, and that a badly numbered board is refused. Tests name boxes by
 * number, and Box turns the number into the list index that TapBoards.Tap takes. Progress is read
 * from currentProcess, the number of the last box opened in order, or -1 when none is open.
 */
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L51Tests
{
    /// <summary>
    /// The number differs from the position in the list, which is why tests can't pass it on
    /// directly. A missing number gives -1.
    /// </summary>
    private static int Box(L51 level, int number) => Array.FindIndex(level.itemsLine1, b => b.number == number);

    /// <summary>
    /// Asks for the state and both state objects to agree, so a box whose state changed without its
    /// picture doesn't count as open.
    /// </summary>
    private static bool Open(L51_ItemBox box) =>
        box.state == L51_ItemBox.State.StateOpen && box._gameObjectStates[1].ActiveSelf && !box._gameObjectStates[0].ActiveSelf;

    [Fact]
    public void Box_i_first_opens_nothing_and_the_blank_box_is_number_zero()
    {
        using var game = new LevelGame(L51Template.Name);
        var level = game.Load<L51>();

        TapBoards.Tap(game, level, Box(level, 1));
        Assert.Equal(0, TapBoards.Marked(level));
        // A wrong tap starts the reset delay, during which taps are ignored, so the next tap has
        // to wait it out.
        game.Host.RunSeconds(1.05f);
        TapBoards.Tap(game, level, Box(level, 0));

        var blank = level.itemsLine1[Box(level, 0)];
        Assert.True(Open(blank));
        Assert.Equal("0", blank.textNumber!.Text);
        Assert.Equal(0, level.currentProcess);
    }

    [Fact]
    public void Taps_during_the_reset_delay_are_ignored_and_then_every_box_closes_at_once()
    {
        using var game = new LevelGame(L51Template.Name);
        var level = game.Load<L51>();
        TapBoards.Tap(game, level, Box(level, 0), Box(level, 1), Box(level, 3));
        Assert.False(level.clickable);

        TapBoards.Tap(game, level, Box(level, 2));
        // Boxes 0 and 1 were right, so progress stands at 1. Box 3 came too early and never
        // opened, which leaves two marked boxes below.
        Assert.Equal(1, level.currentProcess);
        Assert.False(Open(level.itemsLine1[Box(level, 2)]));
        Assert.Equal(2, TapBoards.Marked(level));

        // The two waits bracket the reset: still open after 0.8 seconds, closed by 0.95.
        game.Host.RunSeconds(0.8f);
        Assert.Equal(2, TapBoards.Marked(level));
        game.Host.RunSeconds(0.15f);
        Assert.Equal(0, TapBoards.Marked(level));
        Assert.Equal(-1, level.currentProcess);
        Assert.True(level.clickable);
    }

    [Fact]
    public void After_the_win_a_tap_on_a_box_no_longer_closes_the_solved_boxes()
    {
        using var game = new LevelGame(L51Template.Name);
        var level = game.Load<L51>();
        // Taps the numbers 0 to 5 in order, wherever their boxes lie.
        TapBoards.Tap(game, level, [.. Enumerable.Range(0, 6).Select(n => Box(level, n))]);
        Assert.True(level.win);

        // What the box's button asks the level, past the input gate.
        L51.instance.OnClickItem(level.itemsLine1[Box(level, 2)]);
        TapBoards.Tap(game, level, Box(level, 0));
        game.Host.RunSeconds(1.05f);

        Assert.True(level.clickable);
        Assert.All(level.itemsLine1, b => Assert.True(Open(b)));
        Assert.True(game.Won);
    }

    [Fact]
    public void Boxes_whose_numbers_do_not_run_from_zero_once_each_are_refused_with_a_log_line()
    {
        using var game = new LevelGame(L51Template.Name);
        // Starts collecting before the level loads, so that the refusal further down is caught.
        var errors = TapBoards.Errors(game);
        game.Load<L51>();
        // The level in play holds the one slot; a copy checks its board once that slot is free.
        Blackout.Engine.GameObject.Destroy(game.Current!.GameObject);
        game.Host.RunFrame();

        // Renumbering the first box to 4 leaves number 3 without a box, which is the gap the log
        // line names.
        var level = TapBoards.Build<L51>(game, L51Template.Build, l => l.itemsLine1[0].number = 4);

        Assert.True(level.Refused);
        Assert.Contains(errors, e => e.StartsWith("L51: 0 boxes carry the number 3", StringComparison.Ordinal));
    }
}
