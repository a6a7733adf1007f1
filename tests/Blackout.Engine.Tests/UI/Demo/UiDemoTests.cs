/*
 * Walks through the scene made by UiDemo.Build in one long test, using taps, a drag and key
 * presses on a HeadlessHost. Most steps are confirmed through the shared status label, the others
 * through the controls' own values. The steps depend on their order, since each works on the scene
 * as the previous one left it.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Engine.UI.Demo;
using Xunit;

namespace Blackout.Engine.Tests.UI.Demo;

public sealed class UiDemoTests
{
    [Fact]
    public void Every_piece_of_the_demo_answers_pointer_and_keyboard()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.ExceptionRaised += (ex, where) => errors.Add($"{where}: {ex}");
        // Turned on before the first frame so that the draw list is filled for the triangle count
        // at the end.
        host.Runtime.GetOrAddModule<RenderingModule>().BuildsFrames = true;
        var demo = UiDemo.Build();
        host.RunFrames(2);
        var status = demo.Status;
        Vector2 Centre(Transform t) => ((RectTransform)t).GetScreenRect().Center;

        host.Tap(Centre(demo.Canvas.Transform.Find("Column/Buttons/Hello")!));
        Assert.Equal("Hello clicked 1 time(s)", status.Text);

        host.Tap(Centre(demo.Toggles[2].Transform));
        Assert.True(demo.Toggles[2].IsOn);
        Assert.False(demo.Toggles[1].IsOn);

        var track = demo.Slider.RectTransform.GetScreenRect();
        host.Tap(new Vector2(track.X + track.Width * 0.8f, track.Center.Y));
        Assert.Equal(0.8f, demo.Slider.Value, 2);
        Assert.Equal(0.8f, demo.RadialFill.FillAmount, 2);

        host.Tap(Centre(demo.Dropdown.Transform));
        Assert.True(demo.Dropdown.IsExpanded);
        host.Tap(Centre(demo.Dropdown.List!.Transform.Find("Content/Item 2")!));
        Assert.Equal("Dropdown: Level 3", status.Text);

        var tile5 = demo.Grid.Transform.Find("Tile 5")!;
        host.Tap(Centre(tile5));
        Assert.Equal(0, tile5.GetSiblingIndex());
        Assert.Equal("Tile 5 moved to the front", status.Text);

        var panels = Centre(demo.Panels.Transform);
        host.Drag(panels, panels - new Vector2(150, 0), 0.05f);
        // Time for the panels to settle after the quick pull to the left.
        host.RunSeconds(0.5f);
        Assert.Equal("Panel 2 of 8", status.Text);

        host.Tap(Centre(demo.FadeButton.Transform));
        host.RunSeconds(0.5f);
        Assert.Equal(0.2f, demo.FadingGroup.Alpha, 3);
        host.Tap(Centre(tile5)); // locked while faded
        // Had the tap reached the tile, the status would again speak of Tile 5.
        Assert.Equal("Grid faded and locked", status.Text);

        demo.FadeButton.Select();
        host.Input.Enqueue(InputEvent.KeyPress(Key.Enter));
        host.Input.Enqueue(InputEvent.KeyRelease(Key.Enter));
        host.RunSeconds(0.5f);
        Assert.Equal("Grid shown", status.Text);
        // Exceptions raised in any step were collected by the handler above, so one check covers
        // the whole walk.
        Assert.Empty(errors);
        Assert.True(host.Runtime.GetModule<RenderingModule>()!.List.TriangleCount > 100);
    }
}
