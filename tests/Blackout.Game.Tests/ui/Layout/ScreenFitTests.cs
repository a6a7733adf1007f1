/*
 * Checks that UI rectangles land where they should on screens of different shapes: the canvas
 * scaler's match value, a panel held to the safe area, a pivot change that must not move the
 * drawing, and a background at least as tall as its view. A test opens its own WidgetFixture, and
 * components under test are added through Configure so their fields are set before they wake.
 * Panels and the background fitter are read only after Host.RunFrame, because their result is
 * expected once a frame has run. Rectangles are compared on screen, through AssertRect, so
 * anchors, scale and parent all count.
 */
using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils.UI;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Tests.UI.Support;
using Blackout.Game.UI;
using Xunit;

namespace Blackout.Game.Tests.UI.Layout;

public sealed class ScreenFitTests
{
    /// <summary>
    /// Width over height decides. 1536/2048 is 0.75 and 1280/720 is about 1.78, both above 9/16 =
    /// 0.5625, so the match becomes 1. 1080/1920 is exactly 0.5625 and keeps the built 0.25, which
    /// pins the boundary itself to the untouched side.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 1f)] // 3:4 tablet
    [InlineData(1280, 720, 1f)] // a desktop window pulled wide
    [InlineData(1080, 1920, 0.25f)] // 9:16: left as built
    [InlineData(1080, 2340, 0.25f)] // taller phone
    public void The_tablet_scaler_matches_the_height_only_on_screens_wider_than_16_by_9(int width, int height, float match)
    {
        using var ui = new WidgetFixture(width, height);
        var canvas = UiBuild.Canvas("Screen", match: 0.25f);
        // No frame runs before the assert, so the match must be right as soon as Configure
        // switches the object back on.
        WidgetFixture.Configure<TabletCanvasScaler>(canvas.GameObject, _ => { });
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void The_tablet_scaler_follows_a_resized_window_and_gives_back_the_scalers_own_match()
    {
        using var ui = new WidgetFixture();
        var canvas = UiBuild.Canvas("Screen", match: 0.25f);
        WidgetFixture.Configure<TabletCanvasScaler>(canvas.GameObject, _ => { });
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // 1600/1200 is 1.33, a wide screen; 900/1600 is 0.5625 again. No frame runs in between, so
        // the scaler has to react to SetSize itself and must remember the 0.25 it replaced.
        ui.Runtime.Screen.SetSize(1600, 1200);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        ui.Runtime.Screen.SetSize(900, 1600);
        Assert.Equal(0.25f, scaler.MatchWidthOrHeight);
    }

    private static RectTransform SafePanel(WidgetFixture ui, bool ignoreBottom)
    {
        var panel = UiBuild.Stretched("Safe", ui.Root);
        WidgetFixture.Configure<SafeArea>(panel.GameObject, s => s.ignoreBottom = ignoreBottom);
        // SafeArea fits the panel during a frame, so one is run here and callers can read the
        // rectangle at once.
        ui.Host.RunFrame();
        return panel;
    }

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1440, 900, false)]
    [InlineData(1440, 900, true)]
    public void A_safe_area_that_is_the_whole_screen_leaves_the_panel_covering_the_screen(int width, int height, bool ignoreBottom)
    {
        using var ui = new WidgetFixture(width, height);
        var panel = SafePanel(ui, ignoreBottom);
        AssertRect(new Rect(0, 0, width, height), panel.GetScreenRect());
    }

    [Fact]
    public void A_screen_with_insets_puts_the_panel_on_the_safe_area_or_drops_only_the_bottom_rule()
    {
        using var ui = new WidgetFixture(1170, 2532);
        // The vertical insets differ on purpose of the check: 102 below and 2532 - 2442 = 90
        // above, so swapping the two edges would show.
        var safe = new Rect(30, 102, 1110, 2340);
        ui.Runtime.Screen.SafeArea = safe;
        var fitted = SafePanel(ui, ignoreBottom: false);
        var ignoring = SafePanel(ui, ignoreBottom: true);

        AssertRect(safe, fitted.GetScreenRect());
        Assert.Equal(Vector2.Zero, ignoring.AnchorMin);
        // The rectangle starts at the screen's corner and is 2430 high, the screen height less the
        // safe area's Y of 102.
        AssertRect(new Rect(0, 0, 1170, 2532 - 102), ignoring.GetScreenRect());

        // A resized window keeps the fractions of the new safe area.
        ui.Runtime.Screen.SafeArea = new Rect(0, 0, 1170, 2000);
        // The safe area and the size are both set before the frame, so the panel is refitted once
        // from a matching pair: 2000 of 2400.
        ui.Runtime.Screen.SetSize(1170, 2400);
        ui.Host.RunFrame();
        AssertRect(new Rect(0, 0, 1170, 2000), fitted.GetScreenRect());
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_rectangle_where_it_is_drawn()
    {
        using var ui = new WidgetFixture();
        var box = UiBuild.Rect("Box", ui.Root, new Vector2(100, 50), new Vector2(10, 20));
        var before = box.GetScreenRect();
        var position = box.LocalPosition;

        UtilClass.SetPivot(box, Vector2.Zero);

        Assert.Equal(Vector2.Zero, box.Pivot);
        // The pivot goes from the centre to the corner, half of 100 by 50, so the local position
        // must shift by (-50, -25) to hold the drawing still.
        Assert.Equal(position + new Vector3(-50, -25, 0), box.LocalPosition);
        AssertRect(before, box.GetScreenRect());

        // Turned and scaled, it still stays in place.
        box.LocalRotation = 30f;
        box.LocalScale = new Vector3(2f, 0.5f, 1f);
        before = box.GetScreenRect();
        // From pivot (0, 0) to (1, 0.25) is 100 by 12.5 in the box's own units. Scaling makes that
        // 200 by 6.25 and the rotation then turns it, so a correction that ignored either would
        // move the box.
        UtilClass.SetPivot(box, new Vector2(1f, 0.25f));
        AssertRect(before, box.GetScreenRect());
        UtilClass.SetPivot(null, Vector2.One); // nothing to move
    }

    [Fact]
    public void A_content_background_is_never_shorter_than_its_view_and_match_other_copies_the_placement()
    {
        using var ui = new WidgetFixture();
        var view = UiBuild.Rect("View", ui.Root, new Vector2(600, 900));
        var content = UiBuild.Rect("Content", view, new Vector2(600, 200));
        var element = content.GameObject.AddComponent<LayoutElement>();
        WidgetFixture.Configure<Utils.Item.Scripts.Utils.UI.ContentBackGroundFitter>(content.GameObject, f => f.viewPort = view);
        ui.Host.RunFrame();
        Assert.Equal(900f, element.MinHeight);

        var other = UiBuild.Rect("Other", ui.Root, new Vector2(300, 120), new Vector2(-200, 400));
        other.Pivot = new Vector2(0f, 1f);
        other.LocalScale = new Vector3(1.5f);
        var follower = UiBuild.Rect("Follower", view, new Vector2(50, 50));
        Utils.Item.Scripts.Utils.UI.ContentBackGroundFitter.MatchOther(follower, other);
        // The follower has another parent, so only screen rectangles can be compared. Size must
        // stay 300 by 120 while the scale of 1.5 draws it half as large again, so the scale has to
        // be copied too.
        AssertRect(other.GetScreenRect(), follower.GetScreenRect());
        Assert.Equal(other.Pivot, follower.Pivot);
        Assert.Equal(other.Size, follower.Size);
    }

    /// <summary>
    /// The tolerance is absolute, 0.05 for each number, which absorbs float rounding from anchors
    /// and canvas scaling.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.05f);
        Assert.Equal(expected.Y, actual.Y, 0.05f);
        Assert.Equal(expected.Width, actual.Width, 0.05f);
        Assert.Equal(expected.Height, actual.Height, 0.05f);
    }
}
