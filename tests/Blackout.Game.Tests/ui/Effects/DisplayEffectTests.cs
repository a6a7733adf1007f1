/*
 * Checks three time-driven displays: PopupText messages, the ShowFPS readout, and CircleWave rings
 * that take their size range and speed from a CircleWaveManager. Each test steps the headless host
 * and reads text, size or colour at chosen moments. The ring arithmetic relies on the fixture's
 * default of 60 steps per second, while the readout test passes its own rate.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Tests.UI.Support;
using Blackout.Game.UI;
using Xunit;

namespace Blackout.Game.Tests.UI.Effects;

public sealed class DisplayEffectTests
{
    [Fact]
    public void A_message_pops_to_full_size_stays_and_fades_and_a_new_one_restarts_at_full_alpha()
    {
        using var ui = new WidgetFixture();
        var label = UiBuild.Label("Message", ui.Root, "", 60f, Color.Black);
        var popup = WidgetFixture.Configure<PopupText>(new GameObject("PopupText"), p => p.text = label);
        Assert.Same(popup, PopupText.instance);

        PopupText.instance.FadeText("Well done!", fadeTime: 1f, keepTime: 0.5f);
        Assert.Equal("Well done!", label.Text);
        Assert.Equal(new Vector3(0.1f), label.Transform.LocalScale);
        // Checkpoints add up from the call: full size by 0.85 s, still opaque at 1.3 s, partly
        // faded at 1.9 s, which is when the second message cuts in.
        ui.Host.RunSeconds(0.85f);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.Equal(1f, label.Color.A);
        ui.Host.RunSeconds(0.45f);
        Assert.Equal(1f, label.Color.A); // kept for half a second
        ui.Host.RunSeconds(0.6f);
        Assert.InRange(label.Color.A, 0.05f, 0.95f);

        PopupText.instance.FadeText("Again", 1f, 0.5f);
        Assert.Equal("Again", label.Text);
        Assert.Equal(1f, label.Color.A);
        Assert.Equal(new Vector3(0.1f), label.Transform.LocalScale);
        ui.Host.RunSeconds(1.2f);
        Assert.Equal(1f, label.Color.A); // the old fade would have ended by now: it is gone
        // Now 2.4 s after the second call, past its own pop, half-second stay and one-second fade.
        ui.Host.RunSeconds(1.2f);
        Assert.Equal(0f, label.Color.A);
    }

    [Theory]
    [InlineData(60, "60 FPS")]
    [InlineData(30, "30 FPS")]
    public void The_frame_rate_readout_shows_whole_frames_per_second(int steps, string expected)
    {
        using var ui = new WidgetFixture(stepsPerSecond: steps);
        var label = UiBuild.Label("Fps", ui.Root, "", 40f, Color.Black);
        WidgetFixture.Configure<ShowFPS>(label.GameObject, f => f.targetDisplay = label);
        ui.Host.RunSeconds(2f);
        Assert.Equal(expected, label.Text);
        Assert.Equal(0, ShowFPS.FramesPerSecond(0f));
    }

    /// <summary>
    /// The size a ring is built with sets its starting point in the cycle, so rings of different
    /// sizes sharing one manager run out of step.
    /// </summary>
    private static CircleWave Ring(WidgetFixture ui, CircleWaveManager manager, float size)
    {
        var image = UiBuild.Image("Ring", ui.Root, new Vector2(size, size), Color.White);
        return WidgetFixture.Configure<CircleWave>(image.GameObject, w =>
        {
            w.circleWaveManager = manager;
            w.rectTransform = image.RectTransform;
        });
    }

    [Fact]
    public void Rings_grow_on_game_time_from_white_to_black_and_one_at_the_largest_size_starts_again_small()
    {
        using var ui = new WidgetFixture();
        var manager = WidgetFixture.Configure<CircleWaveManager>(new GameObject("Waves"), m =>
        {
            m.minSize = 100f;
            m.maxSize = 700f;
            m.duration = 3f;
        });
        // (700 - 100) / 3 s gives 200 units a second, and a ring built at 400 is (400 - 100) / 600
        // = 0.5 of the way.
        Assert.Equal(200f, manager.GetSpeedPerSec());
        var small = Ring(ui, manager, 100f);
        var middle = Ring(ui, manager, 400f);
        var full = Ring(ui, manager, 700f);
        Assert.Equal(0.5f, middle.Progress);

        // The full ring starts at the maximum, so the first frame wraps it to 100 and white
        // instead of growing it, while the middle one gains 200 / 60, about 3.33.
        ui.Host.RunFrame();
        Assert.Equal(100f, full.rectTransform!.Width);
        Assert.Equal(Color.White, full.GetComponent<Image>()!.Color);
        Assert.Equal(400f + 200f / 60f, middle.rectTransform!.Width, 0.01f);
        Assert.Equal(middle.rectTransform.Width, middle.rectTransform.Height);

        // 89 frames in all bring the middle ring to about 696.7, one step short of 700. The wrap
        // is due on frame 90, and the limit of two frames below leaves one spare for rounding.
        ui.Host.RunFrames(88);
        var image = middle.GetComponent<Image>()!;
        Assert.Equal(400f + 89 * 200f / 60f, middle.rectTransform.Width, 0.05f);
        Assert.True(image.Color.R < 0.01f && image.Color.A == 1f, $"nearly black near the largest size: {image.Color}");
        Assert.Equal(100f + 89 * 200f / 60f, small.rectTransform!.Width, 0.05f);
        Assert.True(ui.Host.RunUntil(() => middle.rectTransform.Width < 600f, maxFrames: 2));
        Assert.Equal(100f, middle.rectTransform.Width); // reached the largest size: small again
        Assert.Equal(Color.White, image.Color);

        ui.Runtime.Time.TimeScale = 0f;
        var paused = small.rectTransform.Width;
        ui.Host.RunSeconds(1f);
        Assert.Equal(paused, small.rectTransform.Width);
    }
}
