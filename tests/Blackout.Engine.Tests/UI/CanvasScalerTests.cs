/*
 * Checks how a canvas is scaled and placed for different screens, insets and cameras. Expected
 * values follow from a reference layout of 1080 by 1920 units: the scale factor is pixels per
 * unit, so a canvas measures the screen size divided by it. Tests change a setting, run a frame to
 * have the canvas fitted again, and compare rectangles in screen pixels, with y counted up from
 * the bottom. The last test reads a rectangle without a frame, because a camera canvas must follow
 * its camera at once.
 */
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1440, 1920, 0f, 1.33333f)]
    [InlineData(1440, 1920, 1f, 1f)]
    [InlineData(1440, 1920, 0.5f, 1.15470f)] // geometric mean of 4/3 and 1
    public void Match_blends_width_and_height_scales(int width, int height, float match, float expected)
    {
        using var ui = new UiFixture(width, height, match);
        // For 1440 by 1920 the width asks for 1.3333 and the height for 1. A match of 0.5 gives
        // the square root of their product, 1.1547, where a plain average would give 1.1667.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        var rt = ui.Canvas.RectTransform;
        Assert.Equal(width / expected, rt.Width, 2);
        Assert.Equal(height / expected, rt.Height, 2);
    }

    [Fact]
    public void Switching_match_on_a_tablet_refits_the_canvas_next_frame()
    {
        using var ui = new UiFixture(1536, 2048);
        // The fixture's canvas starts out matching the width, 1536 / 1080 = 1.4222; a match of 1
        // takes the height instead, 2048 / 1920 = 1.0667.
        Assert.Equal(1536 / 1080f, ui.Canvas.ScaleFactor, 4);
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;
        ui.Host.RunFrame();
        Assert.Equal(2048 / 1920f, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_canvas_inside_a_moved_and_scaled_level_object_still_covers_the_screen()
    {
        using var ui = new UiFixture(540, 960);
        var level = new GameObject("Level");
        level.Transform.LocalPosition = new System.Numerics.Vector3(3, -2, 0);
        level.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var canvas = UiBuild.Canvas("Level Canvas");
        canvas.Transform.SetParent(level.Transform);
        var corner = UiBuild.Rect("Corner", canvas.Transform, new System.Numerics.Vector2(108, 192));
        corner.SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        corner.Pivot = System.Numerics.Vector2.Zero;
        ui.Host.RunFrame();
        // The screen is half the reference size, so 108 by 192 units become 54 by 96 pixels in the
        // bottom left corner. If the level's offset or its scale of 2 came through, the rectangle
        // would shift or double.
        RectTransformTests.AssertRect(new Rect(0, 0, 54, 96), corner.GetScreenRect());
        level.Transform.LocalPosition += new System.Numerics.Vector3(10, 0, 0);
        ui.Host.RunFrame();
        RectTransformTests.AssertRect(new Rect(0, 0, 54, 96), corner.GetScreenRect());
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and the free height / 1920. For 1280 by 720 that is
    /// 720 / 1920 = 0.375, and insets adding up to 240 leave 480 / 1920 = 0.25, however they are
    /// split. On 1080 by 2340 the width decides.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1f)]
    [InlineData(1280, 720, 0f, 0f, 0.375f)]
    [InlineData(1280, 720, 240f, 0f, 0.25f)]
    [InlineData(1280, 720, 0f, 240f, 0.25f)]
    [InlineData(1280, 720, 48f, 192f, 0.25f)]
    [InlineData(1080, 2340, 0f, 0f, 1f)]
    public void Fit_reference_shows_the_whole_layout_in_the_screen_between_the_insets(int width, int height, float inset, float top, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.GetComponent<CanvasScaler>()!.Mode = ScaleMode.FitReference;
        ui.Canvas.BottomInsetPixels = inset;
        ui.Canvas.TopInsetPixels = top;
        var bottom = UiBuild.Rect("Bottom", ui.Root, new System.Numerics.Vector2(1080, 100));
        bottom.SetAnchors(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0.5f, 0f));
        bottom.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        var upper = UiBuild.Rect("Top", ui.Root, new System.Numerics.Vector2(1080, 100));
        upper.SetAnchors(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0.5f, 1f));
        upper.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        ui.Host.RunFrame();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        var screen = ui.Canvas.RectTransform.GetScreenRect();
        // The canvas itself shrinks to the space between the insets, so anything anchored to its
        // edges clears them without knowing about them.
        Assert.Equal(inset, screen.Y, 2);
        Assert.Equal(height - top, screen.YMax, 2);
        Assert.Equal(inset, bottom.GetScreenRect().Y, 2);
        Assert.Equal(height - top, upper.GetScreenRect().YMax, 2);
        // At the full reference width, this bar is the first thing to stick out if the scale
        // ignored the screen's width.
        Assert.True(bottom.GetScreenRect().Width <= width + 0.01f);
    }

    [Fact]
    public void A_camera_canvas_with_insets_sits_between_them_wherever_the_camera_looks()
    {
        using var ui = new UiFixture(1280, 720);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 7f;
        // Off the origin on purpose, so a canvas placed in the world without regard to its camera
        // would miss the expected rectangle.
        cam.Transform.Position = new System.Numerics.Vector3(0f, -3f, -10f);
        var canvas = UiBuild.Canvas("Level", 0, 0.5f);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.BottomInsetPixels = 100f;
        ui.Host.RunFrame();
        // 720 pixels less the bottom inset of 100 leave 620; the top inset of 150 below brings
        // that to 470.
        RectTransformTests.AssertRect(new Rect(0, 100, 1280, 620), canvas.RectTransform.GetScreenRect());
        canvas.TopInsetPixels = 150f;
        ui.Host.RunFrame();
        RectTransformTests.AssertRect(new Rect(0, 100, 1280, 470), canvas.RectTransform.GetScreenRect());
    }

    [Fact]
    public void A_camera_canvas_moves_with_its_camera_at_once_so_quick_taps_on_a_button_that_moves_the_view_all_land()
    {
        using var ui = new UiFixture(1080, 1920);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var canvas = UiBuild.Canvas("Level", 0, 0.5f);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        var left = UiBuild.Button("Left", canvas.Transform, new System.Numerics.Vector2(170f, 170f), Color.Black, null, new System.Numerics.Vector2(-300f, -690f));
        var clicks = 0;
        left.OnClick.AddListener(() =>
        {
            clicks++;
            // The click moves the camera, and the canvas with it, so the button must keep its
            // place on the screen.
            cam.Transform.Translate(new System.Numerics.Vector3(-1f, 0f, 0f));
        });
        ui.Host.RunFrame();
        // The frame before this lays out the button; the rectangle is then both the tap point and
        // the expected place for the rest of the test.
        var seen = left.RectTransform.GetScreenRect();

        // Read straight after a move of the view (before the frame's late phase): where the player will see it.
        cam.Transform.Translate(new System.Numerics.Vector3(-1f, 0f, 0f));
        RectTransformTests.AssertRect(seen, left.RectTransform.GetScreenRect());

        // Two fingers tapping in turn: the first lifts (its click moves the view) in the frame the second
        // lands, and the second is hit where the button went with the view.
        var input = ui.Runtime.Input;
        input.Enqueue(InputEvent.TouchDown(1, seen.Center));
        ui.Host.RunFrame();
        input.Enqueue(InputEvent.TouchUp(1, seen.Center));
        input.Enqueue(InputEvent.TouchDown(2, seen.Center));
        // Within this one frame the first click moves the view and the second touch is tested
        // against the button. A canvas that caught up only later in the frame would be missed,
        // leaving one click.
        ui.Host.RunFrame();
        input.Enqueue(InputEvent.TouchUp(2, seen.Center));
        ui.Host.RunFrame();
        Assert.Equal(2, clicks);
        // One move made by the test and two by clicks, each of -1.
        Assert.Equal(-3f, cam.Transform.Position.X, 4);
        RectTransformTests.AssertRect(seen, left.RectTransform.GetScreenRect());
    }
}
