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
        MainScene.Register(host.Runtime, new MainSceneContent
        {
            AllLevel = new AllLevel(names),
            LevelOrderText = "[" + string.Join(",", names.Select((_, i) => $"{{\"ID\":\"Level{i + 1}\",\"Order\":{i + 1}}}")) + "]",
        });
        host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        host.RunFrames(2);
        HomeController.instance.Hide();
        GameController.instance.LoadLevel(12);
        GamePlayUIController.instance.PlayNoticeHint();
        host.RunSeconds(0.4f);
        var frame = Capture(host, "hud.png");

        var hint = ((RectTransform)GamePlayUIController.instance.HintButton!.Transform).GetScreenRect();
        var face = At(frame, (int)hint.X + 8, (int)hint.Center.Y);
        Assert.True(face.R > 0.9f && face.G > 0.9f, $"hint button face {face}");
        var icon = At(frame, (int)hint.Center.X, (int)hint.Center.Y);
        Assert.True(icon.R < 0.9f, $"hint icon {icon}");
        var square = At(frame, 270, 480);
        Assert.True(square.R < 0.2f, $"level square {square}");

        GamePlayUIController.instance.viewAdsNotice!.Alpha = 1f;
        host.RunFrame();
        Capture(host, "notice.png");

        GamePlayUIController.instance.RunTransitionLevel(3f);
        host.RunFrame();
        var black = Capture(host, "curtain.png");
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(black, 270, 480));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(black, (int)hint.Center.X, (int)hint.Center.Y));
    }

    private static CapturedFrame Capture(HeadlessHost host, string name)
    {
        var frame = host.Runtime.Services.Get<IScreenCapture>()!.Capture();
        if (Environment.GetEnvironmentVariable("BLACKOUT_SCREENSHOT_DIR") is { Length: > 0 } dir)
        {
            PngWriter.Write(frame, Path.Combine(dir, name));
        }
        return frame;
    }

    private static Color At(CapturedFrame frame, int x, int yUp) => frame.GetPixel(x, frame.Height - 1 - yUp);
}
