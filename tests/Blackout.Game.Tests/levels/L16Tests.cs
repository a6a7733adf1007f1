/*
 * Plays the tile ring of L16 through taps and checks its order, win, reset and refusal. Tiles are
 * addressed by their index in allItem, and a ring may begin anywhere but must then go up by one,
 * with the first index following the last. TapBoards.Tap sends the taps, after which Count and
 * CurrentObj show how far the ring has come. Each test builds and disposes its own game, so
 * nothing carries over.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L16Tests
{
    [Fact]
    public void Starting_on_the_last_tile_and_going_on_with_the_first_wins_a_second_after_the_ninth()
    {
        using var game = new LevelGame(L16Template.Name);
        var level = game.Load<L16>();
        var n = level.allItem.Count;

        // With nine tiles the order is 8, 0, 1 and so on up to 7, so the step across the end of
        // the list comes first.
        TapBoards.Tap(game, level, [.. Enumerable.Range(0, n).Select(i => (n - 1 + i) % n)]);

        Assert.True(level.win);
        Assert.False(game.Won);
        game.Host.RunSeconds(1.05f);
        Assert.True(game.Won);
        game.Host.RunSeconds(0.5f);
        Assert.All(level.allItem, t => Assert.Equal(TapLook.Black, t.Image!.Color));
        Assert.All(level.allItem.SelectMany(t => t.Arrows), a => Assert.Equal(TapLook.Grey, a.Color));
        Assert.Equal(n, game.Played(Sound.Lv16Open));
    }

    [Fact]
    public void A_black_tile_tapped_again_changes_nothing_and_the_ring_goes_on()
    {
        using var game = new LevelGame(L16Template.Name);
        var level = game.Load<L16>();

        // Of these five taps only 3, 4 and 5 count; the repeats of 4 and 3 neither break the ring
        // nor play a sound.
        TapBoards.Tap(game, level, 3, 4, 4, 3, 5);

        Assert.Equal(3, level.Count);
        Assert.Equal(5, level.CurrentObj);
        Assert.Equal(0, game.Played(Sound.Lv16Close));
        Assert.Equal(3, game.Played(Sound.Lv16Open));
    }

    [Fact]
    public void A_wrong_tile_turns_every_tile_white_and_the_next_tap_starts_a_new_ring()
    {
        using var game = new LevelGame(L16Template.Name);
        var level = game.Load<L16>();

        // After 0 and 1 the ring expects 2, so 5 breaks it. The 5 is not kept as a first tile
        // either: Count is back at 0 until it is tapped again.
        TapBoards.Tap(game, level, 0, 1, 5);
        game.Host.RunSeconds(0.6f);

        Assert.Equal((-1, 0), (level.CurrentObj, level.Count));
        Assert.Equal(1, game.Played(Sound.Lv16Close));
        Assert.All(level.allItem, t => Assert.Equal(TapLook.White, t.Image!.Color));
        Assert.All(level.allItem, t => Assert.False(t._pressed));
        TapBoards.Tap(game, level, 5);
        Assert.Equal((5, 1), (level.CurrentObj, level.Count));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_ring_of_fewer_than_two_tiles_is_refused_with_a_log_line_and_takes_no_taps(int tiles)
    {
        using var game = new LevelGame(L16Template.Name);
        var errors = TapBoards.Errors(game);
        var level = TapBoards.Build<L16>(game, L16Template.Build, l => l.allItem = l.allItem.Take(tiles).ToList());

        Assert.True(level.Refused);
        Assert.Contains(errors, e => e.StartsWith("L16: ", StringComparison.Ordinal) && e.Contains("takes no taps", StringComparison.Ordinal));
        // The tile comes from the level's children because allItem may be empty here, and the
        // handler is called directly so that no screen hit is needed.
        level.OnObjectClick(level.GameObject.GetComponentsInChildren<Object_L16>()[0]);
        Assert.Equal(0, level.Count);
    }
}
