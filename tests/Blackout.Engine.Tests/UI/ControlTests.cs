/*
 * Drives sliders, toggles, dropdowns and buttons with simulated taps, drags and key presses and
 * checks what they do. Each test owns a UiFixture, builds its controls under ui.Root, and runs a
 * frame before it points at them, because taps are aimed at screen rectangles. Input then goes in
 * through ui.Host, and the outcome is read twice: from the control's own state and from a list
 * filled by its listeners. Comparing that whole list also catches notifications that are missing,
 * repeated or out of order.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// The track is 800 wide, which the drag test relies on to turn pixels into value. Fill and
    /// handle are children of the track, and the handle's SizeDelta is written after HandleRect is
    /// assigned, so that the assignment does not have the last word on it.
    /// </summary>
    private static Slider MakeSlider(UiFixture ui, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var track = UiBuild.Image("Slider", ui.Root, new Vector2(800, 60), Color.Grey);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        var fill = UiBuild.Image("Fill", track.Transform, Vector2.Zero, Color.Black);
        slider.FillRect = fill.RectTransform;
        var handle = UiBuild.Image("Handle", track.Transform, new Vector2(60, 80), Color.White);
        slider.HandleRect = handle.RectTransform;
        handle.RectTransform.SizeDelta = new Vector2(60, 20);
        return slider;
    }

    /// <summary>
    /// The press position is a fraction of the track's width counted from the left. A right-to-left
    /// slider counts from the other end, so 0.75 across gives 1 - 0.75 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.75f, false, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, false, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, 0.6f, true, 2f)] // 0..4 whole numbers: 2.4 rounds to 2
    public void A_press_on_the_track_sets_the_value_there(SliderDirection direction, float at, bool whole, float expected)
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, direction);
        if (whole)
        {
            slider.MaxValue = 4f;
            slider.WholeNumbers = true;
        }
        var changes = new List<float>();
        // Attached after the range is set up, so the list holds only what the tap caused.
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Host.RunFrame();
        ui.Host.Tap(UiFixture.At(slider, at, 0.2f));
        Assert.Equal(expected, slider.Value, 3);
        // One entry, equal to the final value: the unrounded 2.4 is not reported on the way to 2.
        Assert.Equal([slider.Value], changes);
        // The handle now sits at the value.
        var n = slider.NormalizedValue;
        var handleX = slider.HandleRect!.GetScreenRect().Center.X;
        var track = slider.RectTransform.GetScreenRect();
        // With value 2 of 0..4, n is 0.5 and the handle's centre is 400 pixels into the track.
        // Right to left, value 0.25 is mirrored to 0.75 of the width, 600 pixels in.
        Assert.Equal(track.X + track.Width * (direction == SliderDirection.RightToLeft ? 1 - n : n), handleX, 1);
    }

    /// <summary>
    /// The handle is grabbed 20 pixels right of its centre. If the value followed the bare pointer
    /// it would end at 0.5 + 220/800 = 0.775; keeping the grab offset gives 0.5 + 200/800 = 0.75.
    /// </summary>
    [Fact]
    public void Dragging_the_handle_keeps_the_grab_offset_and_frozen_sliders_ignore_input()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui);
        slider.Value = 0.5f;
        ui.Host.RunFrame();
        var handle = slider.HandleRect!.GetScreenRect();
        var grab = handle.Center + new Vector2(20, 0);
        ui.Host.Drag(grab, grab + new Vector2(200, 0), 0.2f);
        Assert.Equal(0.5f + 200f / 800f, slider.Value, 2);

        // A tap at a tenth of the track would give 0.1 if the slider still listened, so an
        // unchanged 0.75 proves the lock.
        slider.Interactable = false;
        ui.Host.Tap(UiFixture.At(slider, 0.1f, 0.5f));
        Assert.Equal(0.75f, slider.Value, 2);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UiFixture();
        var group = UiBuild.Rect("Group", ui.Root, new Vector2(10, 10)).GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var bg = UiBuild.Image($"T{i}", ui.Root, new Vector2(100, 100), Color.White, new Vector2(-200 + i * 200, 0));
            var t = bg.GameObject.AddComponent<Toggle>();
            t.Graphic = UiBuild.Image("Check", bg.Transform, new Vector2(50, 50), Color.Black);
            t.Group = group;
            toggles.Add(t);
        }
        // Switched on before the listeners exist, so the log starts empty at the first tap.
        toggles[0].IsOn = true;
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The closures need their own copy: a for loop has one shared i, which would read 3 by
            // the time they run.
            var k = i;
            toggles[i].OnValueChanged.AddListener(on => log.Add($"{k}:{on}"));
        }
        ui.Host.RunFrame();
        ui.Tap(toggles[2]);
        // The group turns the old toggle off, and tells its listeners, before the new one reports
        // that it is on.
        Assert.Equal(["0:False", "2:True"], log);
        Assert.False(toggles[0].Graphic!.Enabled);
        ui.Tap(toggles[2]); // the only one on stays on
        Assert.True(toggles[2].IsOn);
        // The same tap that was refused a moment ago now succeeds and leaves the group with no
        // active toggle.
        group.AllowSwitchOff = true;
        ui.Tap(toggles[2]);
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void Dropdown_opens_over_everything_and_choosing_sets_the_value()
    {
        using var ui = new UiFixture();
        var box = UiBuild.Button("Levels", ui.Root, new Vector2(400, 90), Color.White, "");
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        // Takes away the Button component only; the object and its label stay and serve the
        // dropdown.
        GameObject.Destroy(box);
        dropdown.CaptionLabel = box.GetComponentInChildren<Label>();
        dropdown.AddOptions(Enumerable.Range(1, 50).Select(i => $"Level {i}"));
        var top = UiBuild.Canvas("Hud", sortOrder: 100);
        UiBuild.Image("Cover", top.Transform, new Vector2(1080, 300), Color.Grey, new Vector2(0, -300));
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        ui.Host.RunFrame();
        Assert.Equal("Level 1", dropdown.CaptionLabel!.Text);

        ui.Tap(dropdown);
        Assert.True(dropdown.IsExpanded);
        // Items are named by zero-based index while the option texts count from 1, so "Item 3" is
        // "Level 4".
        var item = dropdown.List!.Transform.Find("Content/Item 3")!;
        ui.Host.Tap(((RectTransform)item).GetScreenRect().Center); // under the Hud canvas, yet on top
        Assert.Equal([3], chosen);
        Assert.Equal("Level 4", dropdown.CaptionLabel.Text);
        Assert.False(dropdown.IsExpanded);

        ui.Tap(dropdown);
        ui.Host.Tap(new Vector2(50, 1850)); // outside the list: closes, no change
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([3], chosen);

        // Enter opens the list, Down moves from 3 to 4 and Escape closes it. The final [3, 4]
        // shows that Escape keeps the move instead of undoing it.
        dropdown.Select();
        foreach (var key in new[] { Key.Enter, Key.Down, Key.Escape })
        {
            ui.Host.Input.Enqueue(InputEvent.KeyPress(key));
            ui.Host.Input.Enqueue(InputEvent.KeyRelease(key));
            ui.Host.RunFrames(2);
            // Checked inside the loop because the later Escape closes the list, and the end state
            // alone would not show that it had opened.
            if (key == Key.Enter)
            {
                Assert.True(dropdown.IsExpanded);
            }
        }
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([3, 4], chosen);
    }

    [Fact]
    public void Keyboard_moves_between_controls_and_submits()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // Y grows upwards, so Play is the top button and Quit the bottom one, which is the order
        // Tab follows below.
        foreach (var (name, y) in new[] { ("Play", 200f), ("Settings", 0f), ("Quit", -200f) })
        {
            UiBuild.Button(name, ui.Root, new Vector2(300, 100), Color.White, anchoredPosition: new Vector2(0, y))
                .OnClick.AddListener(() => clicks.Add(name));
        }
        ui.Host.RunFrame();
        // This local function hides the Key enum in the rest of the method, which is why the calls
        // spell out Engine.Key.
        void Key(Key k)
        {
            ui.Host.Input.Enqueue(InputEvent.KeyPress(k));
            ui.Host.Input.Enqueue(InputEvent.KeyRelease(k));
            ui.Host.RunFrames(2);
        }
        Key(Engine.Key.Tab);
        Assert.Equal("Play", ui.Events.Selected?.Name);
        // Down goes from Play to Settings and Enter clicks it; Tab goes on to Quit and Space
        // clicks that.
        Key(Engine.Key.Down);
        Key(Engine.Key.Enter);
        Key(Engine.Key.Tab);
        Key(Engine.Key.Space);
        Assert.Equal(["Settings", "Quit"], clicks);
        Key(Engine.Key.Tab); // wraps to the top
        Assert.Equal("Play", ui.Events.Selected?.Name);
        var play = ui.Events.Selected!.GetComponent<Button>()!;
        Assert.Equal(SelectionState.Selected, play.State);

        // A press selects too, but a clicked button does not stay tinted as focused.
        ui.Host.Tap(play.RectTransform.GetScreenRect().Center);
        // Takes the pointer off the button, so the state read next does not depend on the pointer
        // being over it.
        ui.Host.Move(new Vector2(5, 5));
        ui.Host.RunFrame();
        Assert.Equal(play.GameObject, ui.Events.Selected);
        Assert.Equal(SelectionState.Normal, play.State);
    }

    [Fact]
    public void A_copied_button_keeps_its_rectangle_and_has_its_own_listeners()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var original = UiBuild.Button("Key", ui.Root, new Vector2(120, 80), Color.White, "A", new Vector2(-200, 100));
        original.OnClick.AddListener(() => log.Add("bound"));
        var row = UiBuild.Rect("Row", ui.Root, new Vector2(600, 200), new Vector2(0, -400));
        // The copy keeps its anchored position but measures it from Row, 400 lower, so it does not
        // overlap the original and each tap reaches one button.
        var copy = GameObject.Instantiate(original, row);
        copy.OnClick.AddListener(() => log.Add("copy only"));
        ui.Host.RunFrame();
        Assert.Equal(new Vector2(-200, 100), copy.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(120, 80), copy.RectTransform.Size);
        Assert.Equal("A", copy.GetComponentInChildren<Label>()!.Text);
        ui.Tap(original);
        ui.Tap(copy);
        // The listener added before copying came along with the copy; the one added afterwards
        // belongs to the copy alone, so the original logs a single entry.
        Assert.Equal(["bound", "bound", "copy only"], log);
    }
}
