/*
 * Follows the focus frame through a change of input device on the home screen: mouse, then
 * keyboard, then mouse again. Each input is followed by two frames before FocusMark is read, and
 * the frame is compared with the bounds of whatever the EventSystem has selected.
 */
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

public sealed class FocusMarkTests
{
    [Fact]
    public void The_keyboard_focus_is_framed_round_the_focused_button_and_goes_with_the_mouse()
    {
        using var f = new ScreensFixture(splash: false, before: ScreensFixture.AdsOff);
        var mark = f.Runtime.Scenes.FindObjectOfType<FocusMark>()!;
        f.Host.Tap(new System.Numerics.Vector2(5f, 5f)); // the mouse in use: no focus shown
        f.Host.RunFrames(2);
        Assert.False(mark.Shown);

        f.Key(Key.Tab); // the keyboard comes into use on the home screen
        f.Host.RunFrames(2);
        var focused = f.Runtime.GetModule<EventSystem>()!.Selected;
        Assert.NotNull(focused);
        Assert.True(mark.Shown);
        var button = ScreenBounds.Of(focused);
        var frame = mark.ScreenRect;
        // The comparison is strict on all four sides: a frame that merely coincides with a button
        // edge fails.
        Assert.True(frame.X < button.X && frame.Y < button.Y && frame.XMax > button.XMax && frame.YMax > button.YMax,
            $"the frame {frame} goes round the button {button}");

        f.Host.Tap(new System.Numerics.Vector2(5f, 5f));
        f.Host.RunFrames(2);
        Assert.False(mark.Shown);
    }
}
