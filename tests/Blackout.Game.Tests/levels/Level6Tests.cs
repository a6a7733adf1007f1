/*
 * Turns discs with simulated finger drags and checks when they lock. On release, a disc close
 * enough to completeZAngle takes that exact angle, sets IsComplete and raises the level's
 * shapeCompleteCount; the fourth one sets level.win, and game.Won comes later. Tests either turn a
 * disc with Turn, or set its Rotation directly and let DragOutwards supply the release that
 * triggers the check. A locked disc, or a free one after the win, no longer turns.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level6Tests
{
    private static (LevelGame, Level6, List<CircleRotateLvl6>) Start()
    {
        var game = new LevelGame(Level6Template.Name);
        var level = game.Load<Level6>();
        return (game, level, level.GameObject.GetComponentsInChildren<CircleRotateLvl6>());
    }

    private static Vector2 Centre(CircleRotateLvl6 disc) => TurnInput.CentreOf(disc.GameObject);

    /// <summary>
    /// Four fifths of the disc's radius on screen, so the finger path stays inside its edge.
    /// </summary>
    private static float Radius(CircleRotateLvl6 disc) => TurnGestures.ScreenRadius((RectTransform)disc.Transform) * 0.8f;

    private static void Turn(LevelGame game, CircleRotateLvl6 disc, float by) =>
        game.TurnAround(Centre(disc), Radius(disc), 0f, by, steps: 30);

    /// <summary>A drag straight out from the centre: a drag that ends, with no turn at all.</summary>
    private static void DragOutwards(LevelGame game, CircleRotateLvl6 disc)
    {
        var c = Centre(disc);
        // Both ends lie on one horizontal ray from the centre, so the finger's angle about it does
        // not change between 20 and 140 units out.
        game.Host.Drag(c + new Vector2(20f, 0f), c + new Vector2(140f, 0f), 0.1f);
    }

    private static void PutInPlace(LevelGame game, CircleRotateLvl6 disc)
    {
        // 3 degrees off is inside the 7.5 degree limit, so the drag's end locks the disc.
        disc.Transform.Rotation = disc.completeZAngle + 3f;
        DragOutwards(game, disc);
        Assert.True(disc.IsComplete);
    }

    [Fact]
    public void The_solution_turns_each_disc_into_place_and_the_picture_goes_dark_before_the_win()
    {
        var (game, level, discs) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.All(Level6Hints.Pages, p => Assert.NotNull(p.Picture));
        // Discs start more than 30 degrees out, so none could lock without being turned first.
        Assert.All(discs, d => Assert.True(TurnMath.RotationGap(d.Transform.Rotation, d.completeZAngle) > 30f));
        Assert.False(level.square!.Interactable);
        Assert.True(game.Solve());
        Assert.All(discs, d => Assert.Equal(d.completeZAngle, d.Transform.Rotation));
        Assert.All(level.imgs, i => Assert.Equal(Level6.Dark, i.Color));
        Assert.True(game.Played(Sound.Level6_Old) >= 1);
    }

    [Fact]
    public void A_disc_let_go_far_from_its_place_stays_free_where_it_is()
    {
        var (game, level, discs) = Start();
        using var _g = game;
        var disc = discs[0];
        var before = disc.Transform.Rotation;
        Turn(game, disc, 60f);
        game.Host.RunSeconds(1.5f);
        Assert.False(disc.IsComplete);
        Assert.InRange(disc.Transform.Rotation, before + 58f, before + 62f);
        Assert.Equal(0, level.shapeCompleteCount);
        Assert.False(game.Won);
    }

    [Theory]
    [InlineData(7f, true)]
    [InlineData(-7f, true)]
    [InlineData(8f, false)]
    [InlineData(-8f, false)]
    [InlineData(367f, true)] // a whole turn more is the same place
    public void A_disc_let_go_within_seven_and_a_half_degrees_clicks_into_place(float off, bool clicks)
    {
        var (game, level, discs) = Start();
        using var _g = game;
        var disc = discs[1];
        disc.Transform.Rotation = disc.completeZAngle + off;
        DragOutwards(game, disc);
        Assert.Equal(clicks, disc.IsComplete);
        // A locked disc holds completeZAngle itself, also for 367, where 367 - 360 = 7 is inside
        // the limit. Precision 0 compares whole degrees.
        Assert.Equal(clicks ? disc.completeZAngle : disc.completeZAngle + off, disc.Transform.Rotation, 0);
        Assert.Equal(clicks ? 1 : 0, level.shapeCompleteCount);

        // Clicked in, it turns no more and counts no more.
        Turn(game, disc, 90f);
        // Subtracts the expected angle: a free disc starting 8 off should end 98 off, a locked one
        // should not move. The result may stray by 2 degrees.
        Assert.InRange(disc.Transform.Rotation - (clicks ? disc.completeZAngle : disc.completeZAngle + off + 90f), -2f, 2f);
        Assert.Equal(clicks ? 1 : 0, level.shapeCompleteCount);
    }

    [Fact]
    public void The_fourth_disc_in_place_finishes_once_and_a_fifth_disc_turns_no_more()
    {
        var (game, level, discs) = Start();
        using var _g = game;
        var warnings = game.Warnings();
        // A board with one disc more than it needs: the copy starts off its place.
        var extra = GameObject.Instantiate(discs[0].GameObject, discs[0].Transform.Parent).GetComponent<CircleRotateLvl6>()!;
        ((RectTransform)extra.Transform).AnchoredPosition = new Vector2(0f, -600f);
        extra.Transform.Rotation = 100f;
        game.Host.RunFrame();

        // The panel's button takes no clicks, and asking it to finish early does nothing.
        game.TapUi(level.square!.GameObject);
        level.OnSquareClick();
        Assert.False(level.win);

        for (var i = 0; i < 3; i++)
        {
            PutInPlace(game, discs[i]);
        }
        Assert.False(level.win);
        // The extra disc is still out of place, so the win depends on four locked discs, not on
        // all that the board holds.
        PutInPlace(game, discs[3]);
        Assert.True(level.win);
        Assert.Equal(4, level.shapeCompleteCount);

        // Called again after the win, to show further down that only one level_won event is
        // raised.
        level.OnSquareClick();
        var before = extra.Transform.Rotation;
        Turn(game, extra, 90f);
        Assert.Equal(before, extra.Transform.Rotation);
        Assert.False(game.Won);
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Won);
        Assert.Single(game.Events, e => e == "level_won");
        Assert.Empty(warnings);
    }
}
