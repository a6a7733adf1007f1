/*
 * Holds the stars one after another and checks the filling, the order and the resets. The stars
 * are filled from the last list index, the rightmost, down to 0, and currentStar names the one
 * due. A star is full after 1.5 seconds of holding; letting go sooner, pressing a wrong star or
 * pausing starts the board over. Hold plays one press with a length in frames, and
 * AssertStartedOver describes the state that the failures have to come back to.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level12Tests
{
    /// <summary>
    /// A star count replaces the registered template before Load, which builds the board from it.
    /// With null the level keeps its own three stars.
    /// </summary>
    private static (LevelGame, Level12) Start(int? stars = null)
    {
        var game = new LevelGame(Level12Template.Name);
        if (stars is { } count)
        {
            game.Runtime.Templates.Register(Level12Template.Name, root => Level12Template.Build(root, count));
        }
        return (game, game.Load<Level12>());
    }

    private static Vector2 At(Star_Level12 star) => ((RectTransform)star.Transform).GetScreenRect().Center;

    /// <summary>
    /// The length is in frames, 60 to the second, so that the limit can be tested to a single
    /// frame. The two frames after the release let the level deal with it before the test reads the
    /// result.
    /// </summary>
    private static void Hold(LevelGame game, Star_Level12 star, int frames)
    {
        game.Host.Press(At(star));
        game.Host.RunFrames(frames);
        game.Host.Release(At(star));
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// After a reset the last star is due and allowed again, and no star keeps a complete flag, a
    /// running fill or any width beyond its empty size. Reading the widths too catches a star that
    /// is reset in its flags but still looks full.
    /// </summary>
    private static void AssertStartedOver(Level12 level)
    {
        Assert.Equal(level.allStar.Count - 1, level.currentStar);
        Assert.All(level.allStar, s =>
        {
            Assert.False(s.Complete);
            Assert.False(s.Filling);
            Assert.Equal(s.EmptySize.X, s.InsideWidth);
        });
        Assert.True(level.allStar[^1].Allowed);
    }

    [Fact]
    public void The_solution_holds_the_stars_from_the_right_each_until_full_and_the_last_one_wins()
    {
        var (game, level) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.win);
        Assert.All(level.allStar, s =>
        {
            Assert.True(s.Complete);
            Assert.Equal(s.FullSize.X, s.InsideWidth);
        });
        Assert.Equal(3, game.Played(Sound.Level12_Old));
    }

    // Frames between the press and the release: 84 is 1.4 s, 89 a frame short of 1.5 s, 90 is 1.5 s.
    [Theory]
    [InlineData(84, false)]
    [InlineData(89, false)]
    [InlineData(90, true)]
    [InlineData(200, true)]
    public void Releasing_the_right_star_before_one_and_a_half_seconds_starts_over_and_after_it_keeps_it_full(int frames, bool kept)
    {
        var (game, level) = Start();
        using var _g = game;
        var right = level.allStar[2];

        Hold(game, right, frames);

        if (kept)
        {
            Assert.True(right.Complete);
            Assert.Equal(right.FullSize.X, right.InsideWidth);
            // A full star hands the turn to its left neighbour, so currentStar goes from 2 to 1
            // and the full star is locked.
            Assert.Equal(1, level.currentStar);
            Assert.True(level.allStar[1].Allowed);
            Assert.False(right.Allowed);
        }
        else
        {
            AssertStartedOver(level);
        }
        Assert.False(game.Won);
    }

    [Fact]
    public void Holding_the_left_star_first_fills_nothing_and_a_wrong_star_after_the_first_one_starts_over()
    {
        var (game, level) = Start();
        using var _g = game;

        // 120 frames would be enough to fill a star, so the hold fails for being on the wrong star
        // and not for being short.
        Hold(game, level.allStar[0], 120);
        AssertStartedOver(level);
        Assert.Equal(0, game.Played(Sound.Level12_Old));

        Hold(game, level.allStar[2], 100);
        Assert.True(level.allStar[2].Complete);
        // Five frames suffice, because a wrong star starts the board over without waiting for a
        // full hold. The star filled before loses its state too.
        Hold(game, level.allStar[0], 5);
        AssertStartedOver(level);

        // Once filled a star is locked: a press on it does nothing until the board starts over.
        Hold(game, level.allStar[2], 100);
        Hold(game, level.allStar[2], 100);
        // Still 1 after the second hold: the locked star neither advances the turn nor counts as a
        // wrong press.
        Assert.Equal(1, level.currentStar);
        Assert.False(game.Won);
    }

    [Fact]
    public void The_hold_sound_plays_on_the_star_and_stops_with_its_release()
    {
        var (game, level) = Start();
        using var _g = game;
        var right = level.allStar[2];

        game.Host.Press(At(right));
        game.Host.RunSeconds(0.5f);
        var source = right.GetComponent<AudioSource>();
        Assert.NotNull(source);
        Assert.True(source.IsPlaying);
        game.Host.Release(At(right));
        game.Host.RunFrame();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_reset_by_another_finger_stops_the_fill_still_held_and_clears_the_complete_flags()
    {
        var (game, level) = Start();
        using var _g = game;
        Hold(game, level.allStar[2], 100);
        Assert.True(level.allStar[2].Complete);

        // One finger holds the middle star, the other taps the left one: the board starts over.
        var middle = At(level.allStar[1]);
        game.Host.Input.Enqueue(InputEvent.TouchDown(0, middle));
        game.Host.RunSeconds(0.5f);
        Assert.True(level.allStar[1].Filling);
        // The left star, index 0, is not due while the middle one is filling, so this touch starts
        // the board over while finger 0 is still down.
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, At(level.allStar[0])));
        game.Host.RunFrame();
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, At(level.allStar[0])));
        game.Host.RunFrames(2);
        AssertStartedOver(level);
        Assert.False(level.allStar[1].GetComponent<AudioSource>()!.IsPlaying);

        // Two seconds is longer than a whole fill. A fill that went on under the resting finger
        // would be complete by now and show up in the check.
        game.Host.RunSeconds(2f);
        AssertStartedOver(level);
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, middle));
        game.Host.RunFrames(2);
        Assert.False(game.Won);
    }

    [Fact]
    public void A_pause_ends_the_hold_and_the_board_starts_over()
    {
        var (game, level) = Start();
        using var _g = game;
        var right = level.allStar[2];

        game.Host.Press(At(right));
        game.Host.RunSeconds(1f);
        level.isPausing = true;
        game.Host.RunFrames(2);
        Assert.False(right.GetComponent<AudioSource>()!.IsPlaying);
        level.isPausing = false;
        // One second before the pause and one after it make two, more than the 1.5 needed. If the
        // hold were taken up again, the star would be full at the release.
        game.Host.RunSeconds(1f);
        game.Host.Release(At(right));
        game.Host.RunFrames(2);

        AssertStartedOver(level);
    }

    /// <summary>
    /// One star is the smallest board: index 0 is both the first and the last, so a single hold
    /// wins. Five shows that nothing is tied to the usual three.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_star_count_comes_from_the_list(int stars)
    {
        var (game, level) = Start(stars);
        using var _g = game;
        Assert.Equal(stars, level.allStar.Count);
        Assert.Equal(stars - 1, level.currentStar);

        for (var i = stars - 1; i >= 0; i--)
        {
            // 95 frames is a little over the 90 a star needs.
            Hold(game, level.allStar[i], 95);
        }

        Assert.True(game.Won);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }
}
