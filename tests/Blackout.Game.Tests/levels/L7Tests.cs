using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L7Tests
{
    private static (LevelGame, L7, Arc_7) Start()
    {
        var game = new LevelGame(L7Template.Name);
        var level = game.Load<L7>();
        game.Host.RunFrame();
        return (game, level, level.arc!);
    }

    private static void TapUi(LevelGame game, RectTransform target)
    {
        game.Host.Tap(target.GetScreenRect().Center);
    }

    // 'L' the left stub, 'R' the right stub, each left to finish its second of growth.
    private static void PullStubs(LevelGame game, Arc_7 arc, string stubs)
    {
        foreach (var s in stubs)
        {
            TapUi(game, (RectTransform)(s == 'L' ? arc.left! : (Bar_L7)arc.right!).Transform);
            game.Host.RunSeconds(1.1f);
        }
    }

    private static float Height(RectTransform? r) => r!.Size.Y;

    [Fact]
    public void The_solution_pulls_both_stubs_and_the_bridge_builds_itself_to_the_win()
    {
        var (game, level, arc) = Start();
        using var _ = game;
        Assert.Equal(L7Template.Start1, Height(arc.parent1));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve(20f));

        Assert.Equal(L7Template.Success1, Height(arc.parent1), 1);
        Assert.Equal(L7Template.Success2, Height(arc.parent2), 1);
        Assert.Equal(L7Template.Success3, Height(arc.parent3), 1);
        Assert.Equal(-90f, arc.parent2!.LocalRotation, 1);
        Assert.Equal(180f, MathF.Abs(arc.parent3!.LocalRotation), 1);
    }

    // The three outcomes of a tap on the bridge, by the stubs pulled out before it (in either order).
    [Theory]
    [InlineData("", 1.1f, false)] // stuck at the left: the first leg stops short
    [InlineData("R", 1.1f, false)] // the right stub alone does not help: stuck at the left, and it goes back in
    [InlineData("L", 3.1f, false)] // stuck at the right: the span stops short
    [InlineData("LR", 5f, true)]
    [InlineData("RL", 5f, true)]
    public void A_tap_on_the_bridge_gets_as_far_as_the_stubs_let_it(string stubs, float seconds, bool built)
    {
        var (game, level, arc) = Start();
        using var _ = game;
        PullStubs(game, arc, stubs);
        Assert.Equal(stubs.Contains('L'), level.leftMoved);
        Assert.Equal(stubs.Contains('R'), level.rightMoved);

        TapUi(game, arc.parent1!);
        Assert.True(level.isPlayingAnim);
        game.Host.RunSeconds(seconds - 0.15f);
        // Just before the end of the attempt: as far as it gets.
        var stopsAt = stubs.Contains('L') ? Height(arc.parent2) : Height(arc.parent1);
        game.Host.RunSeconds(0.3f);

        if (built)
        {
            Assert.True(level.win);
            Assert.Equal(L7Template.Success3, Height(arc.parent3), 1);
            Assert.False(game.Won);
            game.Host.RunSeconds(1f);
            Assert.True(game.Won);
            return;
        }
        Assert.InRange(stopsAt, (stubs.Contains('L') ? L7Template.Fail2 : L7Template.Fail1) * 0.9f, stubs.Contains('L') ? L7Template.Fail2 : L7Template.Fail1);
        // Fallen back: every segment and both stubs as they started, and the bridge can be tried again.
        Assert.False(level.isPlayingAnim);
        Assert.Equal(L7Template.Start1, Height(arc.parent1));
        Assert.Equal(0f, Height(arc.parent2));
        Assert.Equal(0f, arc.parent2!.LocalRotation);
        Assert.Equal(arc.left!.DefaultWidth, arc.left.Width);
        Assert.Equal(arc.right!.DefaultWidth, arc.right.Width);
        Assert.False(level.leftMoved || level.rightMoved);
        Assert.False(level.win);
        game.Host.RunSeconds(2f);
        Assert.False(game.Won);
    }

    [Fact]
    public void The_win_is_set_when_the_bridge_starts_to_build_so_a_skip_meanwhile_is_not_reported()
    {
        var (game, level, arc) = Start();
        using var _ = game;
        PullStubs(game, arc, "LR");
        TapUi(game, arc.parent1!);

        Assert.True(level.win);
        Assert.True(level.IsFinishing);
        // The hint screen's skip, two seconds into the building.
        game.Host.RunSeconds(2f);
        level.CompleteLevel(false);
        game.Host.RunSeconds(4.2f);

        Assert.True(game.Won);
        var won = game.Events.Count(e => e == "level_won");
        Assert.Equal(1, won);
        Assert.True(level.IsCompleted);
    }

    [Fact]
    public void Leaving_the_level_mid_attempt_ends_its_tweens_with_it()
    {
        var (game, level, arc) = Start();
        using var _ = game;
        var tweens = TweenManager.Of(game.Runtime);
        var before = tweens.Count;
        TapUi(game, arc.parent1!);
        game.Host.RunSeconds(0.4f);
        Assert.True(tweens.Count > before);

        GameController.instance.DestroyLevel();
        game.Host.RunFrames(2);

        Assert.False(level.IsAlive);
        Assert.Equal(before, tweens.Count);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void Taps_during_an_animation_are_ignored()
    {
        var (game, level, arc) = Start();
        using var _ = game;
        // A stub growing: the bridge and the other stub take no tap.
        TapUi(game, (RectTransform)arc.left!.Transform);
        game.Host.RunSeconds(0.3f);
        TapUi(game, arc.parent1!);
        TapUi(game, (RectTransform)arc.right!.Transform);
        Assert.False(level.rightMoved);
        Assert.Equal(L7Template.Start1, Height(arc.parent1));
        game.Host.RunSeconds(1f);

        // The bridge growing: the right stub takes no tap.
        TapUi(game, arc.parent1!);
        game.Host.RunSeconds(0.5f);
        TapUi(game, (RectTransform)arc.right.Transform);
        Assert.False(level.rightMoved);
        Assert.Equal(arc.right.DefaultWidth, arc.right.Width);
    }

    [Fact]
    public void Paused_a_growing_stub_stops_where_it_is_and_goes_on_when_resumed()
    {
        var (game, level, arc) = Start();
        using var _ = game;
        TapUi(game, (RectTransform)arc.left!.Transform);
        game.Host.RunSeconds(0.4f);
        level.isPausing = true;
        var width = arc.left.Width;
        game.Host.RunSeconds(1.5f);
        Assert.Equal(width, arc.left.Width);
        Assert.True(level.isPlayingAnim);

        level.isPausing = false;
        game.Host.RunSeconds(0.8f);
        Assert.True(arc.left.Width >= arc.left.targetWidth);
        Assert.False(level.isPlayingAnim);
    }
}
