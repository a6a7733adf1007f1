/*
 * Follows the path from a win to the next level: the curtain turns black, the old level is
 * destroyed, its successor is created one frame later, and the curtain clears. The controller
 * keeps the open level and the newest unlocked level in memory and stores the latter in the
 * settings, which several tests preset or read back. Winning the newest level raises and announces
 * the unlocked number, while replays and the last level do not. Timing is measured in unscaled
 * time, because the change has to finish even when the game is paused.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Frame;

/// <summary>One level from load to the next one behind the curtain, driven by a player's tap.</summary>
public sealed class LevelRoadTests
{
    /// <summary>
    /// A time scale of 0 shows that neither the win nor the curtain depends on game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_won_level_is_replaced_behind_the_curtain_which_clears_between_one_and_three_seconds(float timeScale)
    {
        using var game = new GameFixture();
        var first = game.Load(1);
        Assert.Equal("1", game.Hud.level!.Text);
        Assert.True(game.Hud.canvas!.ActiveInHierarchy);
        Assert.True(game.Hud.resetBtn!.ActiveSelf);
        game.Runtime.Time.TimeScale = timeScale;

        var square = game.Host.WorldToScreen(System.Numerics.Vector3.Zero);
        // Press and release fall in separate frames, as with a real finger, and the win is
        // complete after the second one. The time taken next is the start point for the curtain's
        // limits.
        game.Host.Press(square);
        game.Host.RunFrame();
        game.Host.Release(square);
        game.Host.RunFrame();
        var wonAt = game.Runtime.Time.UnscaledTimeSinceStart;

        // The frame of the win: black at once, the old level gone at its end, nothing new yet.
        Assert.True(game.Hud.CurtainShown);
        Assert.Equal(1f, game.Hud.imgTransition!.Color.A);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), game.Hud.imgTransition.Color);
        Assert.False(first.GameObject.IsAlive);
        Assert.Equal(2, game.Controller.currentOpenLevel);
        // The controller still refers to the destroyed level for this one frame, so code running
        // in between must check that the object is alive.
        Assert.Same(first, game.Controller.currentLevelController);

        // The next frame ends with the next level created.
        game.Host.RunFrame();
        var second = game.Level!;
        Assert.NotSame(first, second);
        Assert.True(second.GameObject.IsAlive);
        Assert.Equal("2", game.Hud.level.Text);
        // Applied again so that the rest of the curtain is measured at the chosen scale, whatever
        // the level change did to it.
        game.Runtime.Time.TimeScale = timeScale;

        // Just before one second the curtain must still be fully black. The frame budget of 2.1
        // seconds then reaches about 3.09, slightly beyond the 3.05 upper bound, so a late
        // clearing fails on the range check.
        game.Host.RunUntil(() => game.Runtime.Time.UnscaledTimeSinceStart >= wonAt + 0.99f);
        Assert.True(game.Hud.CurtainShown);
        Assert.Equal(1f, game.Hud.imgTransition.Color.A, 3);
        Assert.True(game.Host.RunUntil(() => !game.Hud.CurtainShown, game.Host.FramesFor(2.1f)));
        var clearedAfter = game.Runtime.Time.UnscaledTimeSinceStart - wonAt;
        Assert.InRange(clearedAfter, 1f, 3.05f);
        Assert.Equal(0f, game.Hud.imgTransition.Color.A, 3);
    }

    [Fact]
    public void Winning_the_newest_level_unlocks_and_stores_the_next_and_announces_it()
    {
        using var game = new GameFixture(levels: 3);
        var announced = new List<int>();
        // The event belongs to the class and not to one controller, so it can be subscribed to
        // before a level is loaded.
        GameController.OnWinLatestLevel += announced.Add;
        game.Load(1);
        game.TapSquare();
        game.Host.RunFrame();

        Assert.Equal(2, game.Controller.currentUnlockLevel);
        Assert.Equal(2, game.Runtime.Settings.GetInt(GameController.CurrentLevelUnlockedKey));
        Assert.Equal([2], announced);
        Assert.Equal(2, game.Level!.LevelNumber);
    }

    [Fact]
    public void A_replayed_level_leaves_progress_alone_and_the_stored_value_never_decreases()
    {
        // The stored value is written before the game starts, so the controller begins with all
        // three levels unlocked and level 1 counts as a replay.
        using var game = new GameFixture(levels: 3, r => r.Settings.SetInt(GameController.CurrentLevelUnlockedKey, 3));
        var announced = new List<int>();
        GameController.OnWinLatestLevel += announced.Add;
        game.Load(1);
        game.TapSquare();
        game.Host.RunFrame();
        Assert.Equal(3, game.Controller.currentUnlockLevel);
        Assert.Equal(3, game.Runtime.Settings.GetInt(GameController.CurrentLevelUnlockedKey));
        Assert.Equal(2, game.Level!.LevelNumber);

        // The in-memory value is below the stored one (a shortened order): a win never lowers the store.
        game.Controller.currentUnlockLevel = 2;
        // Waits out the curtain, which can last about three seconds, so that the tap reaches level
        // 2.
        game.Host.RunSeconds(3.5f);
        game.TapSquare();
        game.Host.RunFrame();
        Assert.Equal(3, game.Controller.currentUnlockLevel);
        Assert.Equal(3, game.Runtime.Settings.GetInt(GameController.CurrentLevelUnlockedKey));
        // Winning level 2 while memory says 2 makes it the newest, so 3 is announced. The list
        // holds that single entry, which also shows that the earlier replay announced nothing.
        Assert.Equal([3], announced);
    }

    [Fact]
    public void Winning_the_last_level_when_it_is_the_newest_keeps_it_newest_and_wraps_to_level_one()
    {
        using var game = new GameFixture(levels: 3, r => r.Settings.SetInt(GameController.CurrentLevelUnlockedKey, 3));
        var announced = new List<int>();
        GameController.OnWinLatestLevel += announced.Add;
        game.Load(3);
        game.TapSquare();
        game.Host.RunFrame();
        // There is no level 4 to unlock, so the number stays at 3 and nothing is announced,
        // although play continues at level 1.
        Assert.Equal(3, game.Controller.currentUnlockLevel);
        Assert.Empty(announced);
        Assert.Equal(1, game.Level!.LevelNumber);
    }

    [Fact]
    public void A_level_with_no_template_is_logged_and_nothing_is_created()
    {
        using var game = new GameFixture(levels: 2);
        var errors = new List<string>();
        game.Runtime.Log.Emitted += (level, message) =>
        {
            if (level >= Microsoft.Extensions.Logging.LogLevel.Error)
            {
                errors.Add(message);
            }
        };
        // The root count is taken before the load, so an object left behind by the failed attempt
        // would show up as a difference.
        var roots = game.Runtime.Scenes.ActiveScene.RootCount;
        game.Controller.LoadLevel(9);
        game.Host.RunFrame();
        Assert.Null(game.Controller.currentLevelController);
        Assert.Equal(roots, game.Runtime.Scenes.ActiveScene.RootCount);
        Assert.Contains(errors, e => e.Contains("level 9 has no template", StringComparison.Ordinal));
        // A missing template is reported through the log and must not surface as an exception in
        // the frame loop.
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_win_while_paused_still_moves_on_and_the_new_level_runs_again()
    {
        using var game = new GameFixture();
        var level = game.Load(1);
        // Setting the flag stops game time at once. The two frames after the win cover the old
        // level's removal and the new one's creation, after which time must run again.
        level.isPausing = true;
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        level.CompleteLevel(true);
        game.Host.RunFrames(2);
        Assert.Equal(2, game.Level!.LevelNumber);
        Assert.False(game.Level.isPausing);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_delayed_completion_runs_on_real_time_while_the_game_is_paused()
    {
        using var game = new GameFixture();
        var level = game.Load(1);
        // The level is marked as won before the delayed completion is requested.
        level.win = true;
        level.CallDelayCompleteLevel(1f);
        game.Runtime.Time.TimeScale = 0f;
        // The delay is one second: after 0.95 level 1 is still open, and after 1.05 the controller
        // has moved to level 2, although game time stood still.
        game.Host.RunSeconds(0.95f);
        Assert.Equal(1, game.Controller.currentOpenLevel);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(2, game.Controller.currentOpenLevel);
    }
}
