/*
 * Checks pictures by sampling pixels: each test skips itself when offscreen OpenGL is missing,
 * plays a level through taps, drags and game time, and captures named frames along the way. At and
 * Brightness turn a point measured from the bottom left into one number, which the assertions
 * bound. The order of steps matters, because a capture shows just what the taps and waits before
 * it have left on screen.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>
/// What a new player sees on the first two levels, drawn offscreen (set BLACKOUT_SCREENSHOT_DIR to keep
/// the pictures): each page of the first play, and a half-painted second level.
/// </summary>
public sealed class FirstRunPictureTests
{
    [Fact]
    public void The_first_play_pages_draw_light_text_on_the_dark_backdrop_and_the_closing_page_on_the_curtain()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var game = new FirstRunGame(tutorialDone: false, pixels: true);
        var level = game.Load<L1>(1);
        game.Host.RunFrame();
        // The capture comes before the tap, so page 1 is taken untouched and the third tap leaves
        // the last page.
        for (var page = 1; page <= 3; page++)
        {
            var frame = game.Capture($"l1-page{page}.png");
            Assert.True(Brightness(At(frame, 4, 4)) < 0.15f, "the backdrop is dark");
            game.TapScreen();
        }
        game.Host.RunSeconds(1.1f);
        game.TapUi(level.button!.GameObject);
        game.TapUi(level.button.GameObject);
        game.Host.RunSeconds(0.4f);
        var board = game.Capture("l1-counter.png");
        Assert.True(Brightness(At(board, 4, 480)) > 0.9f, "the board is light");
        var button = ((Blackout.Engine.UI.RectTransform)level.button.Transform).GetScreenRect().Center;
        Assert.True(Brightness(At(board, (int)button.X, (int)button.Y + 50)) < 0.2f, "the button is black");

        // Two taps came before the counter picture, so these three bring the button to five.
        for (var i = 0; i < 3; i++)
        {
            game.TapUi(level.button.GameObject);
        }
        game.Host.RunSeconds(1.1f + 1.5f + 2.3f);
        var closing = game.Capture("l1-closing.png");
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(closing, 4, 4));
        var lit = 0;
        for (var i = 0; i < closing.Width * closing.Height; i++)
        {
            // Pixels holds four values per pixel, so 4 * i is the first channel of pixel i; that
            // channel alone decides whether the pixel counts as light.
            lit += closing.Pixels[4 * i] > 200 ? 1 : 0;
        }
        Assert.True(lit > 2000, $"the closing text shows ({lit} light pixels)");
    }

    [Fact]
    public void A_half_painted_second_level_shows_black_strokes_over_the_white_sheet()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var game = new FirstRunGame(tutorialDone: true, pixels: true);
        game.Load<L2>(2);
        game.Host.RunFrame();
        var blank = game.Capture("l2-blank.png");
        // ToList runs the query once, before the first drag changes the board, and keeps
        // strokes[0] as the very stroke that was painted.
        var strokes = L2Solution.Strokes(game.Runtime).Take(10).ToList();
        foreach (var (press, edge) in strokes)
        {
            game.Host.Drag(game.Host.WorldToScreen(press), game.Host.WorldToScreen(edge), 0.25f);
            game.Host.RunFrames(2);
        }
        var half = game.Capture("l2-half.png");
        // The factor asks for more than a third of the white to be gone: from 900 white pixels,
        // fewer than 600 may remain.
        Assert.True(Painting.WhitePixels(blank).Count > Painting.WhitePixels(half).Count * 1.5);
        var painted = game.Host.WorldToScreen(strokes[0].Press);
        Assert.True(Brightness(At(half, (int)painted.X, (int)painted.Y)) < 0.1f, "a stroke is black");

        game.TapUi(game.Hud.HintButton!.GameObject);
        game.Host.RunSeconds(0.5f);
        game.Capture("l2-hint.png");
        Assert.True(game.Controller.currentLevelController!.hintScreen!.IsShown);
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// GetPixel counts rows from the top, so the height is flipped: in a frame 1920 high, yUp 4
    /// reads row 1915 and yUp 0 the last row, 1919.
    /// </summary>
    private static Color At(CapturedFrame frame, int x, int yUp) => frame.GetPixel(x, frame.Height - 1 - yUp);
}
