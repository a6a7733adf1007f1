using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Blackout.Services.Ads;
using Xunit;

namespace Blackout.Game.Tests.Frame;

// A level's picture and the bottom banner ad: on windows where the strip takes more than on the 9:16 screen
// the levels were drawn for, the camera (or the level's canvas) makes room, so the whole board stays above
// the strip and playable.
public sealed class LevelsAboveBannerTests
{
    /// <summary>The lowest screen pixel row any of the level's sprites reaches.</summary>
    private static float LowestPixel(LevelGame game, LevelBaseController level)
    {
        var lowest = float.MaxValue;
        foreach (var sprite in level.GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            var b = sprite.Bounds;
            lowest = MathF.Min(lowest, game.Host.WorldToScreen(new Vector3(b.X, b.Y, 0f)).Y);
        }
        return lowest;
    }

    [Theory]
    [InlineData(L24Template.Name, 1280, 720, false)]
    [InlineData(L24Template.Name, 720, 1080, false)]
    [InlineData(L24Template.Name, 1280, 720, true)]
    [InlineData(L47Template.Name, 1280, 720, false)]
    [InlineData(L18Template.Name, 1280, 720, true)]
    public void On_a_short_window_the_board_sits_above_the_strip_and_the_level_is_won_by_input(string template, int width, int height, bool collapsible)
    {
        using var game = new LevelGame(template, new HeadlessOptions { Width = width, Height = height });
        var level = game.Load<LevelBaseController>();
        var banner = game.ShowBanner(collapsible);
        if (collapsible)
        {
            // The expanded banner is a passing overlay; folded, its strip is what the level keeps clear of.
            game.Host.Tap(banner.House.CollapseButton!.RectTransform.GetScreenRect().Center);
        }
        game.Host.RunFrame();
        var inset = game.Runtime.Services.Get<AdPlatform>()!.BannerInsetPixels;
        Assert.True(inset > height / 12f, $"the strip ({inset} px) should take more than on 9:16");
        Assert.True(LowestPixel(game, level) >= inset, $"the board reaches {LowestPixel(game, level)} px, under the {inset} px strip");
        Assert.True(game.Solve());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1080)]
    [InlineData(640, 360)]
    public void A_level_drawn_on_a_canvas_shows_every_key_above_the_strip_and_is_won_by_input(int width, int height)
    {
        using var game = new LevelGame(L44Template.Name, new HeadlessOptions { Width = width, Height = height });
        var level = game.Load<L44>();
        game.ShowBanner();
        game.Host.RunFrame();
        var inset = game.Runtime.Services.Get<AdPlatform>()!.BannerInsetPixels;
        Assert.True(inset > height / 12f);
        Assert.NotEmpty(level.characterBtns);
        foreach (var key in level.characterBtns)
        {
            var r = key._button!.RectTransform.GetScreenRect();
            Assert.True(r.YMin >= inset && r.YMax <= height && r.X >= 0f && r.XMax <= width, $"key at {r}, strip {inset} px");
        }
        Assert.True(game.Solve());
    }

    [Fact]
    public void Without_the_banner_the_camera_goes_back_and_on_9_16_the_banner_changes_nothing()
    {
        using (var wide = new LevelGame(L18Template.Name, new HeadlessOptions { Width = 1280, Height = 720 }))
        {
            wide.Load<L18>();
            var camera = wide.Runtime.MainCamera!;
            // Before the banner comes the view is what the HUD's top bar alone asks for.
            var (size, y) = (camera.OrthographicSize, camera.Transform.Position.Y);
            var banner = wide.ShowBanner();
            Assert.True(camera.OrthographicSize > size);
            banner.Hide();
            wide.Host.RunFrame();
            Assert.Equal(size, camera.OrthographicSize, 4);
            Assert.Equal(y, camera.Transform.Position.Y, 4);
        }
        using var tall = new LevelGame(L18Template.Name, new HeadlessOptions { Width = 1080, Height = 1920 });
        tall.Load<L18>();
        tall.ShowBanner();
        Assert.Equal(5f, tall.Runtime.MainCamera!.OrthographicSize, 4);
        Assert.Equal(0f, tall.Runtime.MainCamera!.Transform.Position.Y, 4);
    }
}
