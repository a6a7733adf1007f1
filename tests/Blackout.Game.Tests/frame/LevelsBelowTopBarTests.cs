/*
 * Compares screen rectangles to prove that levels fit in the room left by the HUD bar and the ad
 * strip. Arrange shows the banner if asked, runs a frame so the layout can react, and returns the
 * two limits as pixel rows counted from the bottom. The world tests project sprite bounds through
 * the camera, while the canvas tests read image rectangles directly; both then solve the level to
 * show that input still lands on the moved picture. The remaining tests cover the cases where the
 * view must stay at, or return to, its design values.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Blackout.Services.Ads;
using Xunit;

namespace Blackout.Game.Tests.Frame;

// A level's picture between the HUD's top bar and the bottom banner: on windows where the bar (or the strip)
// takes more than on the 9:16 screen the levels were drawn for, the camera (or the level's canvas) makes room,
// so everything the player needs shows between the two and the level is still won by input.
public sealed class LevelsBelowTopBarTests
{
    /// <summary>
    /// Returns the height of the strip, which is also the lowest pixel row the level may use.
    /// </summary>
    private static float ShowBanner(LevelGame game)
    {
        game.ShowBanner();
        return AdPlatform.Of(game.Runtime).BannerStripPixels;
    }

    /// <summary>The screen row the HUD's top bar reaches down to, read off its rectangle.</summary>
    private static float BarBottom(LevelGame game)
    {
        // Requires the bar to be visible, because a hidden one would give a limit that means
        // nothing. The lower edge is the rectangle's Y, since rows count upwards.
        var bar = GamePlayUIController.instance.topBar!;
        Assert.True(bar.GameObject.ActiveInHierarchy);
        return bar.GetScreenRect().Y;
    }

    /// <summary>
    /// The banner must be shown before the frame runs and the bar measured after it, so that the
    /// level has been laid out for both. Without a banner the lower limit is row 0.
    /// </summary>
    private static (float Strip, float BarBottom) Arrange(LevelGame game, bool banner, int height)
    {
        var strip = banner ? ShowBanner(game) : 0f;
        game.Host.RunFrame();
        var barBottom = BarBottom(game);
        // Guards the test data: if the bar took no more than its design share of the height, the
        // level would have nothing to adapt to and the checks that follow would prove little. The
        // extra pixel keeps rounding from passing as a difference.
        Assert.True(height - barBottom > height * CameraController.DesignTopBarShare + 1f, "the bar should take more than on 9:16");
        return (strip, barBottom);
    }

    [Theory]
    [InlineData(L47Template.Name, 1280, 720, true)]
    [InlineData(L47Template.Name, 1920, 1080, false)]
    [InlineData(L47Template.Name, 720, 1080, true)]
    [InlineData(L18Template.Name, 1280, 720, true)]
    [InlineData(L18Template.Name, 1920, 1080, false)]
    [InlineData(L24Template.Name, 1280, 720, true)]
    [InlineData(L46Template.Name, 1280, 720, true)]
    [InlineData(L46Template.Name, 720, 1080, true)]
    [InlineData(L28Template.Name, 1280, 720, true)]
    [InlineData(L29Template.Name, 1920, 1080, false)]
    [InlineData(L29Template.Name, 720, 1080, true)]
    [InlineData(L50Template.Name, 1280, 720, true)]
    [InlineData(L30Template.Name, 1280, 720, true)]
    public void A_world_level_shows_every_sprite_between_the_bar_and_the_strip_and_is_won_by_input(string template, int width, int height, bool banner)
    {
        // The cases mix wide and tall windows, with and without the strip, because the bar alone
        // must also make the camera give way.
        using var game = new LevelGame(template, new HeadlessOptions { Width = width, Height = height });
        var level = game.Load<LevelBaseController>();
        var (strip, barBottom) = Arrange(game, banner, height);
        var sprites = level.GameObject.GetComponentsInChildren<SpriteRenderer>();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(sprites);
        foreach (var sprite in sprites)
        {
            var b = sprite.Bounds;
            // The lower and upper edges of the bounds are turned into pixel rows by the current
            // camera, so both its size and its vertical position count. Just the vertical extent
            // is compared here.
            var low = game.Host.WorldToScreen(new Vector3(b.X, b.Y, 0f)).Y;
            var high = game.Host.WorldToScreen(new Vector3(b.X, b.YMax, 0f)).Y;
            // Half a pixel is allowed at each limit for rounding in the projection.
            Assert.True(low >= strip - 0.5f && high <= barBottom + 0.5f,
                $"{sprite.GameObject.Name} spans {low}..{high} px, room {strip}..{barBottom} px");
        }
        // Fitting is not enough: the taps must also hit their targets under the changed camera.
        Assert.True(game.Solve());
    }

    [Theory]
    [InlineData(L5Template.Name, 1280, 720, true)]
    [InlineData(L5Template.Name, 1920, 1080, false)]
    [InlineData(L44Template.Name, 1280, 720, true)]
    [InlineData(L44Template.Name, 1920, 1080, false)]
    [InlineData(L44Template.Name, 720, 1080, true)]
    [InlineData(L10Template.Name, 1280, 720, true)]
    [InlineData(L14Template.Name, 1280, 720, true)]
    [InlineData(L17Template.Name, 1280, 720, true)]
    [InlineData(L17Template.Name, 720, 1080, true)]
    public void A_canvas_level_shows_every_image_between_the_bar_and_the_strip_and_is_won_by_input(string template, int width, int height, bool banner)
    {
        using var game = new LevelGame(template, new HeadlessOptions { Width = width, Height = height });
        var level = game.Load<LevelBaseController>();
        var (strip, barBottom) = Arrange(game, banner, height);
        // A backdrop stretched over the whole canvas may run under the bar; everything placed on it may not.
        var images = level._canvas!.GameObject.GetComponentsInChildren<Image>()
            .Where(i => i.RectTransform.AnchorMin == i.RectTransform.AnchorMax || i.Transform.Parent != level._canvas.Transform)
            .ToList();
        // Makes sure the filter above has left real content to check and not just a stray image or
        // two.
        Assert.True(images.Count > 5);
        foreach (var image in images)
        {
            var r = image.RectTransform.GetScreenRect();
            // Canvas images are also checked against the sides of the window, since making room at
            // the top and bottom must not push them out horizontally.
            Assert.True(r.Y >= strip - 0.5f && r.YMax <= barBottom + 0.5f && r.X >= -0.5f && r.XMax <= width + 0.5f,
                $"{image.GameObject.Name} at {r}, room {strip}..{barBottom} px");
        }
        Assert.True(game.Solve());
    }

    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(540, 960, true)]
    [InlineData(720, 1280, false)]
    public void On_9_16_the_bar_and_the_banner_change_nothing(int width, int height, bool banner)
    {
        // The first game is disposed at the end of this block, before the second is created, so
        // the two do not overlap.
        using (var world = new LevelGame(L47Template.Name, new HeadlessOptions { Width = width, Height = height }))
        {
            var board = world.Load<LevelBaseController>();
            if (banner)
            {
                ShowBanner(world);
            }
            world.Host.RunFrame();
            // Confirms that the bar does take space. Without this, an unchanged camera could
            // simply mean that no bar was there.
            Assert.True(GamePlayUIController.instance.TopBarInsetPixels > 0f);
            var camera = world.Runtime.MainCamera!;
            // Compared without tolerance: on 9:16 the camera must keep the level's own size, not
            // one recalculated to nearly the same value.
            Assert.Equal(board.cameraSize, camera.OrthographicSize);
            Assert.Equal(0f, camera.Transform.Position.Y);
        }
        using var canvas = new LevelGame(L44Template.Name, new HeadlessOptions { Width = width, Height = height });
        var level = canvas.Load<LevelBaseController>();
        if (banner)
        {
            ShowBanner(canvas);
        }
        canvas.Host.RunFrame();
        // A canvas level makes room through its insets instead of the camera, so zero on both
        // sides means its layout is untouched, banner or not.
        Assert.Equal(0f, level._canvas!.BottomInsetPixels);
        Assert.Equal(0f, level._canvas!.TopInsetPixels);
    }

    [Fact]
    public void When_the_bar_goes_the_camera_goes_back()
    {
        using var game = new LevelGame(L18Template.Name, new HeadlessOptions { Width = 1280, Height = 720 });
        game.Load<L18>();
        game.Host.RunFrame();
        var camera = game.Runtime.MainCamera!;
        // The wide window must first have enlarged the view beyond the design size of 5, otherwise
        // going back to it would show nothing.
        Assert.True(camera.OrthographicSize > 5f);
        GamePlayUIController.instance.Hide();
        // The camera reacts to the hidden bar during a frame, so one has to pass before the size
        // and height are read.
        game.Host.RunFrame();
        Assert.Equal(5f, camera.OrthographicSize, 4);
        Assert.Equal(0f, camera.Transform.Position.Y, 4);
    }
}
