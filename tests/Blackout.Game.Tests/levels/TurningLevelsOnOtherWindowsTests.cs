/*
 * Runs the turning levels in headless windows of other shapes and checks, in order, that the
 * pieces lie inside the free band of the screen and that the scripted solution still wins. The
 * theory loads a level, shows the banner, measures the band, then compares it with the rectangles
 * that Pieces yields for that level's type. Screen rectangles count upwards, so the banner strip
 * bounds the band from below and the HUD bar from above.
 */
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Blackout.Services.Ads;
using Xunit;

namespace Blackout.Game.Tests.Levels;

// The turning levels on windows unlike the 9:16 screen they were drawn for: every piece the player turns
// shows between the HUD's top bar and the banner strip, and the level is still won by input.
public sealed class TurningLevelsOnOtherWindowsTests
{
    [Theory]
    [InlineData(L22Template.Name, 1280, 720)]
    [InlineData(L22Template.Name, 1080, 2340)]
    [InlineData(L9Template.Name, 1280, 720)]
    [InlineData(L23Template.Name, 1280, 720)]
    [InlineData(Level6Template.Name, 1280, 720)]
    [InlineData(L42Template.Name, 1280, 720)]
    [InlineData(L42Template.Name, 1080, 2340)]
    public void The_pieces_show_between_the_bar_and_the_strip_and_the_level_is_won(string template, int width, int height)
    {
        using var game = new LevelGame(template, new HeadlessOptions { Width = width, Height = height });
        var level = game.Load<LevelBaseController>();
        game.ShowBanner();
        // The strip and the pieces are measured after a frame with the banner shown, so the layout
        // under test is the one that has to make room for it.
        game.Host.RunFrame();
        var strip = AdPlatform.Of(game.Runtime).BannerStripPixels;
        var barBottom = GamePlayUIController.instance.topBar!.GetScreenRect().Y;
        foreach (var (name, rect) in Pieces(game, level))
        {
            // Half a pixel of slack on each side absorbs rounding: in a window 1280 px wide a
            // piece may reach from -0.5 to 1280.5.
            Assert.True(rect.Y >= strip - 0.5f && rect.YMax <= barBottom + 0.5f && rect.X >= -0.5f && rect.XMax <= width + 0.5f,
                $"{name} at {rect}, room {strip}..{barBottom} px");
        }
        Assert.True(game.Solve());
    }

    private static IEnumerable<(string, Blackout.Engine.Rect)> Pieces(LevelGame game, LevelBaseController level)
    {
        // Each controller keeps its pieces in a different place, hence a case per type. An
        // unmatched type yields nothing and leaves the bounds loop with nothing to check, so a
        // data row for another level type needs a case here.
        switch (level)
        {
            case L22:
                foreach (var sprite in level.GameObject.GetComponentsInChildren<SpriteRenderer>())
                {
                    Assert.True(sprite.TryGetScreenRect(out var r));
                    yield return (sprite.GameObject.Name, r);
                }
                break;
            case L9 l9:
                yield return ("dial", ((RectTransform)l9.GameObject.GetComponentInChildren<PickNumber_L9>()!.Transform).GetScreenRect());
                foreach (var shape in l9.shapes)
                {
                    yield return ("mark", shape!.RectTransform.GetScreenRect());
                }
                break;
            case L23 l23:
                foreach (var disc in l23.circles)
                {
                    yield return (disc.GameObject.Name, ((RectTransform)disc.Transform).GetScreenRect());
                }
                break;
            case Level6 level6:
                yield return ("panel", ((RectTransform)level6.square!.Transform).GetScreenRect());
                break;
            case L42 l42:
                foreach (var tile in l42.objects)
                {
                    yield return (tile.GameObject.Name, ((RectTransform)tile.Transform).GetScreenRect());
                }
                break;
        }
    }
}
