/*
 * Checks how JellyButton animates and sounds: the squash on press, the click, the light streak,
 * the idle pulse, and what disabling does to them. The tests build a button, drive it with taps,
 * presses or keys through the WidgetFixture, and step the headless host before reading scale or
 * position. Waits within a test add up, so changing one shifts every later checkpoint. Several
 * tests set the time scale to 0 to prove that the animations follow real time.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Tests.UI.Support;
using GamePlay.Scripts.Utils.UI;
using Xunit;

namespace Blackout.Game.Tests.UI.Buttons;

public sealed class JellyButtonTests
{
    private static JellyButton MakeButton(WidgetFixture ui, Action<JellyButton>? setup = null, RectTransform? streak = null)
    {
        var button = UiBuild.Button("Play", ui.Root, new Vector2(400, 160), Color.White, "PLAY");
        return WidgetFixture.Configure<JellyButton>(button.GameObject, j =>
        {
            j.lightSweep = streak;
            setup?.Invoke(j);
        });
    }

    /// <summary>
    /// In these rows the value only switches the click on or off: None mutes it, while BGM and Lv24
    /// still play Sound.Button, one entry per tap. The listener counts 2 presses in each row, so
    /// muting the sound does not swallow the click.
    /// </summary>
    [Theory]
    [InlineData(Sound.None, 0)]
    [InlineData(Sound.BGM, 2)]
    [InlineData(Sound.Lv24, 2)]
    public void Each_click_plays_the_standard_click_once_unless_the_button_is_silenced(Sound sound, int clicks)
    {
        using var ui = new WidgetFixture(sounds: true);
        var button = MakeButton(ui, j => j.sound = sound);
        var pressed = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() => pressed++);

        ui.Tap(button);
        ui.Tap(button);

        Assert.Equal(2, pressed);
        Assert.Equal(Enumerable.Repeat(nameof(Sound.Button), clicks), ui.Sounds);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a level paused behind a popup
    public void A_pressed_button_shrinks_by_its_scales_and_grows_back_on_release_also_while_paused(float timeScale)
    {
        using var ui = new WidgetFixture();
        var button = MakeButton(ui);
        ui.Runtime.Time.TimeScale = timeScale;

        ui.Press(button);
        // The shrink is sampled at 0.1 s, when it must be under way between 1 and 0.9, and again
        // at 0.25 s in all, when it must be exactly 0.9.
        ui.Host.RunSeconds(0.1f);
        var halfway = button.Transform.LocalScale.X;
        ui.Host.RunSeconds(0.15f);
        Assert.InRange(halfway, 0.9f, 0.99f);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);

        ui.Release(button);
        ui.Host.RunSeconds(0.25f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_quick_tap_ends_at_the_resting_scale_and_a_button_built_larger_keeps_its_own_rest()
    {
        using var ui = new WidgetFixture();
        var button = MakeButton(ui);
        button.Transform.LocalScale = new Vector3(1.5f); // after creation: the rest stays 1
        var big = UiBuild.Button("Big", ui.Root, new Vector2(200, 200), Color.White, anchoredPosition: new Vector2(0, 500));
        // Scaled before JellyButton is added, so 2 becomes its resting scale; the first button got
        // its 1.5 only after that point and therefore returns to 1.
        big.Transform.LocalScale = new Vector3(2f);
        var bigJelly = WidgetFixture.Configure<JellyButton>(big.GameObject, _ => { });
        ui.Host.RunFrame();

        ui.Tap(button);
        ui.Tap(bigJelly);
        ui.Host.RunSeconds(0.3f);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), bigJelly.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), bigJelly.RestingScale);
    }

    [Fact]
    public void The_light_streak_glides_from_just_off_the_left_edge_to_just_off_the_right_then_waits_and_goes_again()
    {
        using var ui = new WidgetFixture();
        var face = UiBuild.Button("Play", ui.Root, new Vector2(400, 160), Color.White);
        face.GameObject.AddComponent<Mask>();
        var streak = UiBuild.Image("Streak", face.Transform, new Vector2(60, 200), Color.White, new Vector2(0, 12)).RectTransform;
        var jelly = WidgetFixture.Configure<JellyButton>(face.GameObject, j => j.lightSweep = streak);
        ui.Runtime.Time.TimeScale = 0f; // real time: the streak goes on under a paused level

        // Half the button's 400 plus half the streak's 60 is 230, so -230 and 230 put the streak
        // just clear of either edge. The y of 12 it was built with is kept.
        Assert.Equal(new Vector2(-230, 12), jelly.LightSweepStartPos);
        Assert.Equal(new Vector2(-230, 12), streak.AnchoredPosition);
        ui.Host.RunFrames(15);
        var quarter = streak.AnchoredPosition.X;
        ui.Host.RunFrames(15);
        Assert.Equal(quarter - -230f, streak.AnchoredPosition.X - quarter, 0.01f); // linear
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(230, 12), streak.AnchoredPosition);
        // The sweep was over by 0.8 s. This wait brings the clock to 3.2 s with the streak parked
        // on the right, and by 3.4 s the next sweep is already on the left half.
        ui.Host.RunSeconds(2.4f);
        Assert.Equal(230f, streak.AnchoredPosition.X); // still waiting out the pause
        ui.Host.RunSeconds(0.2f);
        Assert.True(streak.AnchoredPosition.X < 0f, $"second sweep under way at {streak.AnchoredPosition.X}");

        // Disabling sends the streak back to its start and holds it there. Enabling begins a new
        // sweep at once instead of resuming the pause, so 0.75 s is enough to reach the right end.
        jelly.GameObject.SetActive(false);
        Assert.Equal(new Vector2(-230, 12), streak.AnchoredPosition);
        ui.Host.RunSeconds(1f);
        Assert.Equal(new Vector2(-230, 12), streak.AnchoredPosition);
        jelly.GameObject.SetActive(true);
        ui.Host.RunSeconds(0.75f);
        Assert.Equal(new Vector2(230, 12), streak.AnchoredPosition);
    }

    [Fact]
    public void A_pulsing_button_waits_then_grows_to_one_point_one_and_back_on_real_time()
    {
        using var ui = new WidgetFixture();
        var button = MakeButton(ui, j => j.scaleFrequently = true);
        ui.Runtime.Time.TimeScale = 0f;

        ui.Host.RunSeconds(1.9f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Counted from the start: still at rest at 1.9 s, peak at 2.5 s, rest again at 3.0 s, next
        // peak at 5.5 s, which makes a period of 3 s.
        ui.Host.RunSeconds(0.6f);
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 3);
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        ui.Host.RunSeconds(2.5f); // the next pulse
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Disabling_mid_press_kills_the_animation_and_enabling_restores_the_resting_scale()
    {
        using var ui = new WidgetFixture();
        var button = MakeButton(ui);
        ui.Press(button);
        ui.Host.RunSeconds(0.1f);
        button.GameObject.SetActive(false);
        // The scale stays where the kill left it, part of the way to 0.9. The reset comes with
        // enabling, so a reopened button does not start out shrunken.
        var frozen = button.Transform.LocalScale;
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(frozen, button.Transform.LocalScale);

        button.GameObject.SetActive(true);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Enter_on_the_focused_button_clicks_it_once_with_the_same_squash()
    {
        using var ui = new WidgetFixture(sounds: true);
        var button = MakeButton(ui);
        var pressed = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() => pressed++);
        ui.Runtime.GetModule<EventSystem>()!.SetSelected(button.GameObject);

        ui.Host.Input.Enqueue(InputEvent.KeyPress(Key.Enter));
        ui.Host.Input.Enqueue(InputEvent.KeyRelease(Key.Enter));
        // Press and release are queued together, yet the squash still plays in full: near 0.9 at
        // 0.2 s and back to exactly 1 by 0.45 s.
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 2);
        ui.Host.RunSeconds(0.25f);

        Assert.Equal(1, pressed);
        Assert.Equal([nameof(Sound.Button)], ui.Sounds);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
