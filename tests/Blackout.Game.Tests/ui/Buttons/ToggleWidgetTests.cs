/*
 * Checks three widgets by what they show: SwitchToggle, which slides a handle and recolours itself
 * to follow a Toggle; ButtonToggle, which swaps a picture and raises events; and ModalAnim, which
 * pulses a popup as it opens. The switch tests share MakeSwitch, whose record hands back the parts
 * they assert on. Taps go through the WidgetFixture and the host steps the time, so animated
 * values are read at set moments, while state taken over on enabling is read with no step in
 * between.
 */
using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils.UI;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Tests.UI.Support;
using Blackout.Game.UI;
using Utils.Item.Scripts.Utils.UI;
using Xunit;

namespace Blackout.Game.Tests.UI.Buttons;

public sealed class ToggleWidgetTests
{
    private static readonly Color Green = new(0.2f, 0.8f, 0.3f);
    private static readonly Color Dark = new(0.2f, 0.2f, 0.2f);

    /// <summary>
    /// The name is what the switch tests compare, since MakeSwitch does not hand back the sprites
    /// it creates.
    /// </summary>
    private static Sprite Picture(string name) => new(new Texture(4, 4, name), name: name);

    private sealed record Switch(SwitchToggle Widget, Toggle Toggle, Image Background, Image Handle);

    private static Switch MakeSwitch(WidgetFixture ui, bool onIsLeft, bool pictures, bool startOn = false)
    {
        var background = UiBuild.Image("Switch", ui.Root, new Vector2(240, 120), Color.White);
        var toggle = background.GameObject.AddComponent<Toggle>();
        // Set before SwitchToggle is added, so the widget must read the state for itself: no
        // change event announces it.
        toggle.SetIsOnWithoutNotify(startOn);
        // Built with the handle on the right, as a designer would place it.
        var handle = UiBuild.Image("Handle", background.Transform, new Vector2(100, 100), Color.White, new Vector2(60, 0));
        var widget = WidgetFixture.Configure<SwitchToggle>(background.GameObject, s =>
        {
            s.uiHandleRectTransform = handle.RectTransform;
            s.onIsLeft = onIsLeft;
            s.colorOn = Green;
            s.colorOff = Dark;
            s.colorOnHandle = Color.White;
            s.colorOffHandle = Color.Grey;
            if (pictures)
            {
                s.handleOn = Picture("handle on");
                s.handleOff = Picture("handle off");
                s.backgroundOn = Picture("background on");
                s.backgroundOff = Picture("background off");
            }
        });
        return new Switch(widget, toggle, background, handle);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)] // the settings popup over a paused level
    public void A_switch_slides_to_its_other_end_and_takes_the_colours_and_pictures_of_its_state(bool onIsLeft, float timeScale)
    {
        using var ui = new WidgetFixture();
        var s = MakeSwitch(ui, onIsLeft, pictures: true);
        // With onIsLeft true the off end is x = -60 and the on end is 60; with false they swap.
        // The handle is built at 60 either way, so the true rows also prove that setup moves it.
        var offX = onIsLeft ? -60f : 60f;
        Assert.Equal(new Vector2(offX, 0), s.Handle.RectTransform.AnchoredPosition);
        Assert.Equal(Dark, s.Background.Color);
        Assert.Equal(Color.Grey, s.Handle.Color);
        Assert.Equal("background off", s.Background.Sprite!.Name);
        ui.Runtime.Time.TimeScale = timeScale;

        ui.Tap(s.Toggle);
        Assert.True(s.Toggle.IsOn);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal("background off", s.Background.Sprite!.Name); // pictures change when the colour has
        // Brings the time since the tap to 0.65 s, by which the slide, the colours and the
        // pictures must all have finished.
        ui.Host.RunSeconds(0.45f);

        Assert.Equal(new Vector2(-offX, 0), s.Handle.RectTransform.AnchoredPosition);
        Assert.Equal(Green, s.Background.Color);
        Assert.Equal(Color.White, s.Handle.Color);
        Assert.Equal("background on", s.Background.Sprite!.Name);
        Assert.Equal("handle on", s.Handle.Sprite!.Name);
    }

    [Fact]
    public void A_switch_without_pictures_changes_only_colour_and_place_and_quick_flips_end_where_the_toggle_is()
    {
        using var ui = new WidgetFixture();
        var s = MakeSwitch(ui, onIsLeft: true, pictures: false);
        // Three taps go from off to on, off and on again, so the end state differs from the start,
        // and a slide left over from the second tap would show as a handle at -60.
        ui.Tap(s.Toggle);
        ui.Tap(s.Toggle);
        ui.Tap(s.Toggle);
        ui.Host.RunSeconds(0.7f);

        Assert.True(s.Toggle.IsOn);
        Assert.Equal(new Vector2(60, 0), s.Handle.RectTransform.AnchoredPosition);
        Assert.Equal(Green, s.Background.Color);
        Assert.Null(s.Background.Sprite);
        Assert.Null(s.Handle.Sprite);
    }

    [Fact]
    public void Enabling_shows_the_toggle_state_at_once_without_animation()
    {
        using var ui = new WidgetFixture();
        var s = MakeSwitch(ui, onIsLeft: true, pictures: true, startOn: true);
        Assert.Equal(new Vector2(60, 0), s.Handle.RectTransform.AnchoredPosition);
        Assert.Equal(Green, s.Background.Color);
        Assert.Equal("handle on", s.Handle.Sprite!.Name);

        // The toggle changes silently while the widget is inactive, so the new state can only be
        // picked up on enabling. No frame runs before the assertions, which rules out an animated
        // change.
        s.Widget.GameObject.SetActive(false);
        s.Toggle.SetIsOnWithoutNotify(false); // set by the sound manager from the stored switch
        s.Widget.GameObject.SetActive(true);
        Assert.Equal(new Vector2(-60, 0), s.Handle.RectTransform.AnchoredPosition);
        Assert.Equal(Dark, s.Background.Color);
        Assert.Equal("background off", s.Background.Sprite!.Name);
    }

    [Fact]
    public void A_button_toggle_flips_its_picture_and_raises_the_event_of_the_new_state_but_set_calls_raise_none()
    {
        using var ui = new WidgetFixture();
        var image = UiBuild.Image("Mute", ui.Root, new Vector2(150, 150), Color.White);
        image.GameObject.AddComponent<Button>();
        var on = Picture("on");
        var off = Picture("off");
        var toggle = WidgetFixture.Configure<ButtonToggle>(image.GameObject, t =>
        {
            t.img = image;
            t.OnState = on;
            t.OffState = off;
        });
        var log = new List<string>();
        toggle.OnToggleOn.AddListener(() => log.Add("on"));
        toggle.OnToggleOff.AddListener(() => log.Add("off"));

        ui.Tap(image);
        Assert.True(toggle.isOn);
        Assert.Same(on, image.Sprite);
        ui.Tap(image);
        Assert.Same(off, image.Sprite);
        Assert.Equal(["on", "off"], log);

        // SetOn and SetOff change the state and the picture but leave the log at the two entries
        // made by the taps, so code can set the state without triggering the listeners.
        toggle.SetOn();
        Assert.Same(on, image.Sprite);
        Assert.True(toggle.isOn);
        toggle.SetOff();
        Assert.Same(off, image.Sprite);
        Assert.Equal(2, log.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the quit popup pauses the level as it opens
    public void A_popup_pulses_down_and_back_to_its_own_scale_each_time_it_opens(float timeScale)
    {
        using var ui = new WidgetFixture();
        var panel = UiBuild.Image("Popup", ui.Root, new Vector2(800, 600), Color.White);
        panel.Transform.LocalScale = new Vector3(1.2f);
        var anim = WidgetFixture.Configure<ModalAnim>(panel.GameObject, _ => { });
        ui.Runtime.Time.TimeScale = timeScale;
        // The pulse starts without any call from the test: from 1.2 the panel is down to 1.1 at
        // 0.15 s and back at exactly 1.2 by 0.35 s.
        ui.Host.RunSeconds(0.15f);
        Assert.Equal(1.1f, panel.Transform.LocalScale.X, 3);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(new Vector3(1.2f), panel.Transform.LocalScale);

        // Reopening must play the same pulse from the same rest. If the second opening took over a
        // different resting scale, the low point of 1.1 would be missed.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        ui.Host.RunSeconds(0.15f);
        Assert.Equal(1.1f, panel.Transform.LocalScale.X, 3);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(anim.RestingScale, panel.Transform.LocalScale);
    }
}
