/*
 * Checks how GameController turns a level order and stored progress into playable levels.
 * GameFixture starts a game with a given number of levels and a built-in order; its callback fills
 * the settings store before the controller reads it. The tests then look at LevelDict, which maps
 * a position to a level, and at the unlocked level.
 */
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class GameControllerTests
{
    [Fact]
    public void A_first_start_opens_at_level_one_with_the_built_in_order()
    {
        // Entries are placed by Order, not by their position in the text: Level3 comes first and
        // Level1 second. The -1 leaves L2 out, so two levels remain.
        using var game = new GameFixture(levels: 3, order: """[{"ID":"Level1","Order":2},{"ID":"L2","Order":-1},{"ID":"Level3","Order":1}]""");
        Assert.Equal(1, game.Controller.currentUnlockLevel);
        Assert.Equal(2, game.Controller.GetLevelCount());
        Assert.Equal("Tap3", game.Controller.LevelDict[1]);
        Assert.Equal("Tap1", game.Controller.LevelDict[2]);
    }

    /// <summary>
    /// Positions count from 1, so the wrap has to as well: 70 of 65 gives 5, while 130 of 65 gives
    /// 65, where a plain remainder would give 0.
    /// </summary>
    [Theory]
    [InlineData(70, 65, 5)]
    [InlineData(130, 65, 65)] // a whole multiple: the last level, not 0
    [InlineData(65, 65, 65)]
    [InlineData(4, 3, 1)]
    [InlineData(6, 3, 3)]
    [InlineData(2, 3, 2)]
    public void Stored_progress_past_the_end_wraps_to_a_real_level_and_the_store_is_kept(int stored, int levels, int expected)
    {
        using var game = new GameFixture(levels, r => r.Settings.SetInt(GameController.CurrentLevelUnlockedKey, stored));
        Assert.Equal(expected, game.Controller.currentUnlockLevel);
        // Only the value in memory wraps; the stored number stays, so progress is not lost.
        Assert.Equal(stored, game.Runtime.Settings.GetInt(GameController.CurrentLevelUnlockedKey));
    }

    [Fact]
    public void An_order_with_every_entry_left_out_has_no_levels()
    {
        using var game = new GameFixture(levels: 2, order: """[{"ID":"Level1","Order":-1},{"ID":"Level2","Order":-1}]""");
        Assert.Equal(0, game.Controller.MaxLevel);
        // With no levels there is nothing to wrap by, and the unlocked level still has to be 1.
        Assert.Equal(1, game.Controller.currentUnlockLevel);
    }

    /// <summary>
    /// Each text breaks one rule: an unknown ID prefix, a repeated Order, a third level in a game
    /// of two, and an object where an array belongs.
    /// </summary>
    [Theory]
    [InlineData("""[{"ID":"Xyz","Order":1},{"ID":"Level2","Order":2}]""", "without \"Level\" or \"L\"")]
    [InlineData("""[{"ID":"Level1","Order":1},{"ID":"Level2","Order":1}]""", "repeats Order 1")]
    [InlineData("""[{"ID":"Level1","Order":2},{"ID":"Level2","Order":1},{"ID":"Level3","Order":3}]""", "past the last")]
    [InlineData("""{"ID":"Level1"}""", "not a JSON array")]
    public void A_malformed_stored_order_is_rejected_whole_and_logged_and_the_built_in_one_plays(string stored, string why)
    {
        var errors = new List<string>();
        using var game = new GameFixture(levels: 2, r =>
        {
            r.Settings.SetString(GameController.LevelDataKey, stored);
            // Subscribing inside the callback catches errors logged while the controller starts;
            // after the constructor returns it would be too late.
            r.Log.Emitted += (level, message) =>
            {
                if (level >= LogLevel.Error)
                {
                    errors.Add(message);
                }
            };
        });
        Assert.Equal(2, game.Controller.MaxLevel);
        // In the third case the stored order puts Level2 first, so Tap1 here shows that not even
        // its usable entries were applied.
        Assert.Equal("Tap1", game.Controller.LevelDict[1]);
        Assert.Contains(errors, e => e.StartsWith("[LevelOrder]", StringComparison.Ordinal) && e.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_stored_order_replaces_the_built_in_one_and_a_bad_later_one_keeps_it_in_force()
    {
        using var game = new GameFixture(levels: 2, r => r.Settings.SetString(GameController.LevelDataKey, """[{"ID":"Level1","Order":2},{"ID":"Level2","Order":1}]"""));
        Assert.Equal("Tap2", game.Controller.LevelDict[1]);
        // A rejected order must leave the one in force untouched, so LevelDict can't be changed
        // before the whole text has passed.
        Assert.False(game.Controller.ConvertToDict("""[{"ID":"Level1","Order":1},{"ID":"Level2","Order":1}]"""));
        Assert.Equal("Tap2", game.Controller.LevelDict[1]);
        Assert.Equal(2, game.Controller.MaxLevel);
    }

    [Fact]
    public void The_main_screen_flag_is_cleared_when_the_controller_is_enabled()
    {
        using var game = new GameFixture();
        // The flag is static and set only after the fixture has started, so the controller has to
        // be switched off and on again to show that enabling clears it.
        GameController.MainScreenOpened = true;
        game.Controller.Enabled = false;
        game.Controller.Enabled = true;
        Assert.False(GameController.MainScreenOpened);
    }
}
