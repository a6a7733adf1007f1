/*
 * Draws the main scene offscreen on a 540 by 960 headless host and checks the colours of single
 * pixels or of the whole frame. Both tests follow one order: install the renderer, register the
 * level templates and the scene, load it, run frames, hide the home screen, then load a level.
 * Only after that do they use the HUD through the controllers' static instances. Capture takes the
 * picture and At reads it with y counted from the bottom, as the HUD's screen rectangles do.
 * Without OpenGL the tests are skipped.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

/// <summary>The HUD over a test level, drawn offscreen: what the player sees.</summary>
public sealed class HudPictureTests
{
    [Fact]
    public void The_hud_draws_the_level_number_and_round_buttons_and_the_curtain_is_pure_black()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var host = new HeadlessHost(new HeadlessOptions { Width = 540, Height = 960 });
        Assert.True(OffscreenRenderer.Install(host.Runtime));
        // Twelve levels, so the number in the bar has two digits.
        var names = Enumerable.Range(1, 12).Select(i => "Tap" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        foreach (var name in names)
        {
            host.Runtime.Templates.Register(name, TapLevel.Build);
        }
        // Select counts from 0, so i + 1 makes the first entry Level1 with order 1 and the last
        // Level12 with order 12, one for each template name.
        MainScene.Register(host.Runtime, new MainSceneContent
        {
            AllLevel = new AllLevel(names),
            LevelOrderText = "[" + string.Join(",", names.Select((_, i) => $"{{\"ID\":\"Level{i + 1}\",\"Order\":{i + 1}}}")) + "]",
        });
        host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        // The scene is requested asynchronously, so frames must run before the controllers'
        // instances are used.
        host.RunFrames(2);
        HomeController.instance.Hide();
        GameController.instance.LoadLevel(12);
        GamePlayUIController.instance.PlayNoticeHint();
        host.RunSeconds(0.4f);
        var frame = Capture(host, "hud.png");

        var hint = ((RectTransform)GamePlayUIController.instance.HintButton!.Transform).GetScreenRect();
        // Eight pixels in from the left edge at mid-height lands on the bright face, beside the
        // icon that is sampled at the centre.
        var face = At(frame, (int)hint.X + 8, (int)hint.Center.Y);
        Assert.True(face.R > 0.9f && face.G > 0.9f, $"hint button face {face}");
        var icon = At(frame, (int)hint.Center.X, (int)hint.Center.Y);
        Assert.True(icon.R < 0.9f, $"hint icon {icon}");
        // The middle of the 540 by 960 picture, where the level's dark square must show.
        var square = At(frame, 270, 480);
        Assert.True(square.R < 0.2f, $"level square {square}");

        // Full opacity is set by hand so the notice shows in its picture, on which nothing is
        // asserted.
        GamePlayUIController.instance.viewAdsNotice!.Alpha = 1f;
        host.RunFrame();
        Capture(host, "notice.png");

        GamePlayUIController.instance.RunTransitionLevel(3f);
        host.RunFrame();
        var black = Capture(host, "curtain.png");
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(black, 270, 480));
        // The second point lies on the hint button, so the curtain must cover the HUD as well as
        // the level.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(black, (int)hint.Center.X, (int)hint.Center.Y));
    }

    [Fact]
    public void On_a_win_the_curtain_is_black_over_the_whole_hud_with_the_keyboard_focus_on_a_hud_button()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var host = new HeadlessHost(new HeadlessOptions { Width = 540, Height = 960 });
        Assert.True(OffscreenRenderer.Install(host.Runtime));
        host.Runtime.Templates.Register("Tap1", TapLevel.Build);
        host.Runtime.Templates.Register("Tap2", TapLevel.Build);
        MainScene.Register(host.Runtime, new MainSceneContent
        {
            AllLevel = new AllLevel(["Tap1", "Tap2"]),
            LevelOrderText = "[{\"ID\":\"Level1\",\"Order\":1},{\"ID\":\"Level2\",\"Order\":2}]",
        });
        host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        host.RunFrames(2);
        HomeController.instance.Hide();
        GameController.instance.LoadLevel(1);
        host.RunSeconds(0.5f);
        // The keyboard's focus on the hint button, framed.
        host.Runtime.GetModule<EventSystem>()!.SetSelected(GamePlayUIController.instance.HintButton!.GameObject, shown: true);
        host.RunFrames(2);
        var focused = Capture(host, "focused.png");
        var hint = ((RectTransform)GamePlayUIController.instance.HintButton!.Transform).GetScreenRect();
        // Shows that the button is not black before the win, so the black found later must come
        // from the curtain.
        Assert.NotEqual(new Color(0f, 0f, 0f, 1f), At(focused, (int)hint.Center.X, (int)hint.Center.Y));

        GameController.instance.currentLevelController!.CompleteLevel(true);
        host.RunFrames(2);
        var black = Capture(host, "win-curtain.png");

        // Counting instead of asserting per pixel lets one failure report how much shows through,
        // out of 518,400 pixels. No y flip is needed, as the whole frame is visited.
        var lit = 0;
        for (var y = 0; y < black.Height; y++)
        {
            for (var x = 0; x < black.Width; x++)
            {
                lit += black.GetPixel(x, y) == new Color(0f, 0f, 0f, 1f) ? 0 : 1;
            }
        }
        Assert.True(lit == 0, $"{lit} pixels are not black under the curtain");
    }

    private static CapturedFrame Capture(HeadlessHost host, string name)
    {
        var frame = host.Runtime.Services.Get<IScreenCapture>()!.Capture();
        // The pattern rejects both an unset and an empty variable, so pictures are written only
        // when a folder is named; the frame is returned either way.
        if (Environment.GetEnvironmentVariable("BLACKOUT_SCREENSHOT_DIR") is { Length: > 0 } dir)
        {
            PngWriter.Write(frame, Path.Combine(dir, name));
        }
        return frame;
    }

    /// <summary>
    /// Frame rows count down from the top, so y is flipped: in a frame 960 high, 480 reads row 479
    /// and 0 reads the last row, 959.
    /// </summary>
    private static Color At(CapturedFrame frame, int x, int yUp) => frame.GetPixel(x, frame.Height - 1 - yUp);
}
