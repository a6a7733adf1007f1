/*
 * Checks three components that decide what the pointer meets or what stays on screen:
 * ClickOutsideToClose, CutoutMaskUI and HideGameObjectPlatform. Taps go through the fixture, and
 * counters or a raycast show what received them. The platform test needs no input: it sets flags
 * and reads whether the object is still active.
 */
using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils.UI;
using _GameAssets.Extension;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Tests.UI.Support;
using Blackout.Game.UI;
using Xunit;

namespace Blackout.Game.Tests.UI.Layout;

public sealed class PointerUtilityTests
{
    [Fact]
    public void A_press_outside_the_popup_closes_it_and_a_press_on_its_own_controls_does_not()
    {
        using var ui = new WidgetFixture();
        var popup = UiBuild.Image("Popup", ui.Root, new Vector2(700, 500), Color.White);
        var inside = UiBuild.Button("Yes", popup.Transform, new Vector2(200, 100), Color.Grey);
        var outside = UiBuild.Button("Other", ui.Root, new Vector2(200, 100), Color.Grey, anchoredPosition: new Vector2(0, -700));
        var closes = 0;
        popup.GameObject.AddComponent<ClickOutsideToClose>().OnClickOutside = () => closes++;

        // The button is a child of the popup, so pressing it counts as inside although the popup
        // itself is not the object pressed.
        ui.Tap(inside);
        Assert.Equal(0, closes);
        ui.Tap(outside);
        Assert.Equal(1, closes);
        ui.Host.Tap(new Vector2(50, 50)); // empty screen: nothing selected
        Assert.Equal(2, closes);
        ui.Host.RunFrames(5);
        Assert.Equal(2, closes); // only presses count
    }

    [Fact]
    public void A_cut_out_image_shows_and_takes_the_pointer_only_outside_its_mask()
    {
        using var ui = new WidgetFixture();
        var below = UiBuild.Button("Below", ui.Root, new Vector2(200, 200), Color.Grey);
        var hole = UiBuild.Image("Hole", ui.Root, new Vector2(300, 300), Color.White);
        hole.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        hole.RaycastTarget = false; // the spotlight lets the pointer through
        var dim = UiBuild.Image("Dim", hole.Transform, Vector2.Zero, new Color(0, 0, 0, 0.7f));
        dim.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        dim.RectTransform.SizeDelta = new Vector2(2000, 3000); // the whole screen
        // The dim image is a child of the masked hole. CutoutMaskUI inverts its mask test, so it
        // shows and takes the pointer around the hole and leaves the hole itself open.
        var cut = WidgetFixture.Configure<CutoutMaskUI>(dim.GameObject, _ => { });
        var clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        var events = ui.Runtime.GetModule<EventSystem>()!;

        Assert.True(dim.InvertMask);
        ui.Tap(below);
        Assert.Equal(1, clicks); // through the hole
        Assert.Same(dim.GameObject, events.RaycastTop(new Vector2(100, 100)));

        // Disabling the component must undo the inversion, which gives the image its normal
        // masking back.
        cut.Enabled = false;
        Assert.False(dim.InvertMask);
    }

    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, true)]
    public void Platform_flags_hide_an_object_only_on_the_desktop_flag(bool android, bool ios, bool desktop, bool stays)
    {
        using var ui = new WidgetFixture();
        var badge = new GameObject("Store badge");
        var hide = WidgetFixture.Configure<HideGameObjectPlatform>(badge, h =>
        {
            h.disableOnAndroid = android;
            h.disableOnIOS = ios;
            h.disableOnDesktop = desktop;
        });
        // With the Android and iOS flags set but not the desktop one, the badge stays active here.
        // HidesOn takes the platform as an argument, so the Android flag can be checked without
        // running there.
        Assert.Equal(stays, badge.ActiveSelf);
        Assert.Equal(android, hide.HidesOn(GamePlatform.Android));
    }
}
