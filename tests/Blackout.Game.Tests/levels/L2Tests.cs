using Blackout.Engine;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>The painting level on the headless host, its white test on real offscreen pixels.</summary>
public sealed class L2Tests
{
    private const int SpeckX = 270;
    private const int SpeckRow = 480;

    [Fact]
    public void The_first_screenshot_is_taken_four_and_a_quarter_seconds_after_the_first_frame_and_white_keeps_the_level()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var game = new FirstRunGame(tutorialDone: true, pixels: true);
        var level = game.Load<L2>(2);
        var firstFrame = game.Runtime.Time.TimeAsDouble;
        Assert.True(game.Host.RunUntil(() => level.Checks == 1, game.Host.FramesFor(5f)));
        Assert.InRange(game.Runtime.Time.TimeAsDouble - firstFrame, 4.25 - 1e-3, 4.25 + 1.0 / 60 + 1e-3);
        // read back while the game went on, tested in the frame the backend has it by
        var frames = game.Runtime.Services.Get<IScreenCapture>()!.FramesToComplete;
        game.Host.RunFrames(frames - 1);
        Assert.Equal(0, level.Tested);
        game.Host.RunFrame();
        Assert.Equal(1, level.Tested);
        Assert.Equal(game.Runtime.Screen.Width, level.Screenshot!.Width);
        Assert.True(level.IsThereAnyWhitePixel());

        var buffer = level.Screenshot.Pixels;
        game.Host.RunSeconds(2.5f);
        Assert.Equal(3, level.Checks);
        Assert.Same(buffer, level.Screenshot.Pixels);
        Assert.Same(level, game.Controller.currentLevelController);
        Assert.Equal(2, game.Controller.currentOpenLevel);
    }

    [Fact]
    public void One_white_pixel_left_keeps_the_level_and_covering_it_wins_within_one_check()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var game = new FirstRunGame(tutorialDone: true, pixels: true);
        var level = game.Load<L2>(2);
        var speck = Painting.Speck(game, SpeckX, SpeckRow);
        Painting.PaintEverything(game);

        // Everything is black but the speck: the HUD's own pixels are never pure white.
        var frame = game.Capture("l2-painted.png");
        Assert.Equal([SpeckRow * frame.Width + SpeckX], Painting.WhitePixels(frame));
        var checks = level.Checks;
        game.Host.RunSeconds(3f);
        Assert.True(level.Checks >= checks + 2);
        Assert.Equal(2, game.Controller.currentOpenLevel);

        GameObject.Destroy(speck);
        game.Host.RunFrame();
        var coveredAt = game.Runtime.Time.TimeAsDouble;
        Assert.True(game.Host.RunUntil(() => game.Controller.currentOpenLevel == 3, game.Host.FramesFor(1.3f)));
        // the screenshot taken at most 1.25 s after the cover is tested in the frame its pixels are in by
        var frames = game.Runtime.Services.Get<IScreenCapture>()!.FramesToComplete;
        Assert.InRange(game.Runtime.Time.TimeAsDouble - coveredAt, 0, 1.25 + (frames + 1) / 60.0 + 1e-6);
    }

    [Fact]
    public void A_stroke_painted_while_a_check_is_under_way_never_wins_with_white_left_and_the_next_check_sees_it()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var game = new FirstRunGame(tutorialDone: true, pixels: true);
        var level = game.Load<L2>(2);
        var frames = game.Runtime.Services.Get<IScreenCapture>()!.FramesToComplete;
        // The solution's rows but two in the middle (rows overlap, so one would leave no gap): a band of the
        // sheet stays white between their neighbours. Each row is a stroke to the left edge, then one to the right.
        var strokes = L2Solution.Strokes(game.Runtime).ToList();
        var row = (strokes.Count - 4) / 4; // two strokes a row, the last two rows are the edges'
        var left = new[] { strokes[2 * row], strokes[2 * row + 2] };
        var right = new[] { strokes[2 * row + 1], strokes[2 * row + 3] };
        Painting.Paint(game, strokes.Where((_, i) => i < 2 * row || i > 2 * row + 3).ToList());
        Assert.Contains(Painting.WhitePixels(game.Capture()), i => i % 2 == 0);

        // The band's left half, painted while a check is under way: that check and the ones after it still
        // find the right half white.
        Assert.True(game.Host.RunUntil(() => level.CheckUnderWay, game.Host.FramesFor(1.3f)));
        var tested = level.Tested;
        Painting.Paint(game, left);
        Assert.True(level.Tested > tested, "the check under way was tested while the stroke went on");
        game.Host.RunSeconds(3f);
        Assert.True(level.Tested >= tested + 3);
        Assert.Equal(2, game.Controller.currentOpenLevel);
        Assert.Contains(Painting.WhitePixels(game.Capture()), i => i % 2 == 0);

        // The right half, painted while the next check is under way: that one was asked before the stroke and
        // keeps the level; the one after it sees the sheet covered and wins.
        Assert.True(game.Host.RunUntil(() => level.CheckUnderWay, game.Host.FramesFor(1.3f)));
        tested = level.Tested;
        Painting.Paint(game, right);
        Assert.True(level.Tested > tested);
        Assert.Equal(2, game.Controller.currentOpenLevel);
        Assert.Empty(Painting.WhitePixels(game.Capture()));
        var paintedAt = game.Runtime.Time.TimeAsDouble;
        Assert.True(game.Host.RunUntil(() => game.Controller.currentOpenLevel == 3, game.Host.FramesFor(1.3f)));
        Assert.InRange(game.Runtime.Time.TimeAsDouble - paintedAt, 0, 1.25 + (frames + 1) / 60.0 + 1e-6);
    }

    [Fact]
    public void No_win_while_the_hint_screen_pauses_the_level_and_the_hint_opens_with_no_ad()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var game = new FirstRunGame(tutorialDone: true, pixels: true);
        var level = game.Load<L2>(2);
        var speck = Painting.Speck(game, SpeckX, SpeckRow);
        Painting.PaintEverything(game);

        game.TapUi(game.Hud.HintButton!.GameObject);
        Assert.True(level.isPausing);
        Assert.True(level.hintScreen!.IsShown);
        Assert.False(level.ShowedFirstHint);
        GameObject.Destroy(speck);
        var checks = level.Checks;
        game.Host.RunSeconds(5f);
        Assert.Equal(checks, level.Checks);
        Assert.Equal(2, game.Controller.currentOpenLevel);

        game.TapUi(level.hintScreen.xButton!.GameObject);
        Assert.False(level.isPausing);
        Assert.True(game.Host.RunUntil(() => game.Controller.currentOpenLevel == 3, game.Host.FramesFor(1.3f)));
    }

    [Fact]
    public void First_play_shows_the_hud_tutorial_paused_without_the_skip_and_its_button_stores_the_tutorial_as_done()
    {
        using var game = new FirstRunGame(tutorialDone: false);
        var level = game.Load<L2>(2);
        var overlay = game.Hud.tutorial!;
        Assert.True(overlay.ActiveInHierarchy);
        Assert.True(level.isPausing);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.False(level.hintScreen!.skipLevel!.Interactable);

        // The card blocks painting; its button finishes the tutorial and the level runs.
        game.TapScreen(0.5f, 0.2f);
        Assert.Equal(0, level.drawMesh!.StrokeCount);
        game.TapUi(overlay.GetComponentInChildren<Button>()!.GameObject);
        game.Host.RunFrame();
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1, game.Runtime.Settings.GetInt(LevelBaseController.TutorialKey));
        Assert.False(level.isPausing);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.TapScreen(0.5f, 0.2f);
        Assert.Equal(1, level.drawMesh.StrokeCount);
    }
}
