/*
 * Measures the home screen in window pixels for portrait and landscape sizes. Game starts a
 * headless host of the given size with four levels unlocked, and AssertCentred compares the list,
 * the chosen number and the play button with the middle of the window. One test checks the first
 * layout, the other resizes a running game and then moves the choice.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

/// <summary>The home screen on windows of every shape: the level list and its chosen number sit in the middle.</summary>
public sealed class HomeLayoutTests
{
    /// <summary>
    /// Four unlocked levels make the list open on number 4, its last panel. Centring therefore has
    /// to scroll the list, which a single panel would not show.
    /// </summary>
    private static ScreensFixture Game(int width, int height) => new(splash: false, host: new HeadlessHost(new HeadlessOptions { Width = width, Height = height }),
        before: r =>
        {
            ScreensFixture.AdsOff(r);
            r.Settings.SetInt(GameController.CurrentLevelUnlockedKey, 4);
        });

    /// <summary>
    /// Allows less than one pixel of error: in a 1080 wide window the list and the chosen number
    /// must lie between 539 and 541. Play is compared with the number rather than the window. The
    /// screen must have been laid out by a few frames first.
    /// </summary>
    private static void AssertCentred(ScreensFixture f, string when)
    {
        var select = HomeController.instance.selectLevel!;
        var view = select.scrollSnap!;
        var width = f.Runtime.Screen.Width;
        var list = ((RectTransform)view.Transform).GetScreenRect();
        Assert.True(MathF.Abs(list.Center.X - width / 2f) < 1f, $"{when}: the list's centre is at {list.Center.X}, not {width / 2f}");
        var chosen = (RectTransform)select.AllItems[view.CurrentPanel].Transform;
        var disc = chosen.GetScreenRect().Center;
        Assert.True(MathF.Abs(disc.X - width / 2f) < 1f, $"{when}: the chosen number is at {disc.X}, not {width / 2f}");
        var play = ((RectTransform)HomeController.instance.canvas!.Transform.Find("Play")!).GetScreenRect().Center;
        Assert.True(MathF.Abs(play.X - disc.X) < 1f, $"{when}: play at {play.X}, the number at {disc.X}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2400)]
    public void The_list_and_its_chosen_number_are_centred_on_the_window(int width, int height)
    {
        using var f = Game(width, height);
        f.Host.RunFrames(3);
        Assert.True(f.Shown("home"));
        AssertCentred(f, $"{width}x{height}");
    }

    [Theory]
    [InlineData(1080, 1920, 1920, 1080)]
    [InlineData(1920, 1080, 540, 960)]
    public void After_the_window_changes_shape_the_list_is_centred_again(int width, int height, int newWidth, int newHeight)
    {
        using var f = Game(width, height);
        f.Host.RunFrames(3);
        f.Runtime.Screen.SetSize(newWidth, newHeight);
        // The new size takes effect over the following frames, so measuring at once could read the
        // old layout.
        f.Host.RunFrames(2);
        AssertCentred(f, $"{width}x{height} to {newWidth}x{newHeight}");

        // And the arrows still move it one number at a time, landing centred.
        f.Key(Blackout.Engine.Key.Left);
        f.Host.RunSeconds(0.5f);
        // One step left from number 4 gives 3, and half a second lets the scroll come to rest
        // before the centre is measured.
        Assert.Equal(3, HomeController.instance.selectLevel!.selectingLevel);
        AssertCentred(f, "after a move");
    }
}
