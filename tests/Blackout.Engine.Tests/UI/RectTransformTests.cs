/*
 * Checks where UI rectangles land on screen, given their anchors, pivots and sizes. Each test
 * builds a fixture with a canvas, lays out one or two rectangles under its root and compares
 * GetScreenRect or the position properties with numbers worked out by hand. Layout that depends on
 * the screen size is read only after a host frame has run. Screen Y grows upwards here, so a
 * rectangle at the bottom edge has Y = 0.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class RectTransformTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1440, 1920)]
    public void Anchors_and_pivots_place_rectangles_on_any_screen(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        // The fixture's default match of 0 scales the canvas by width alone. At 720 by 1280, s is
        // 0.667, so the corner's left edge is 720 - 220 * 0.667 = 573.33 and its bottom is 1280 -
        // 130 * 0.667 = 1193.33.
        var s = width / 1080f; // match width
        var corner = UiBuild.Rect("Corner", ui.Root, new Vector2(200, 100), new Vector2(-20, -30));
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        var band = UiBuild.Rect("Band", ui.Root, Vector2.Zero);
        band.SetAnchors(new Vector2(0, 0), new Vector2(1, 0.25f));
        band.SizeDelta = new Vector2(-40, 0); // 20 units in from each side
        ui.Host.RunFrame();

        AssertRect(new Rect(width - 220 * s, height - 130 * s, 200 * s, 100 * s), corner.GetScreenRect());
        AssertRect(new Rect(20 * s, 0, width - 40 * s, height * 0.25f), band.GetScreenRect());
    }

    [Fact]
    public void Children_follow_their_anchors_when_the_screen_resizes()
    {
        using var ui = new UiFixture();
        var bottomRight = UiBuild.Rect("BR", ui.Root, new Vector2(100, 100));
        bottomRight.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        bottomRight.Pivot = new Vector2(1, 0);
        ui.Host.RunFrame();
        ui.Runtime.Screen.SetSize(540, 960);
        ui.Host.RunFrame();
        // Half the reference width gives scale 0.5, so 100 units become 50 pixels and the left
        // edge is 540 - 50 = 490.
        AssertRect(new Rect(490, 0, 50, 50), bottomRight.GetScreenRect());
        Assert.Equal(Vector2.Zero, bottomRight.AnchoredPosition);
    }

    [Fact]
    public void Changing_the_pivot_keeping_place_moves_the_position_not_the_picture()
    {
        using var ui = new UiFixture();
        var rt = UiBuild.Rect("Box", ui.Root, new Vector2(100, 50), new Vector2(10, 20));
        var before = rt.GetScreenRect();
        var pos = rt.Position;
        rt.SetPivotKeepingPlace(Vector2.Zero);
        // The pivot goes from the centre to the lower left corner, half of 100 by 50, so the
        // position moves by 50 and 25 while the rectangle stays.
        Assert.Equal(pos.X - 50, rt.Position.X, 3);
        Assert.Equal(pos.Y - 25, rt.Position.Y, 3);
        AssertRect(before, rt.GetScreenRect());
    }

    [Fact]
    public void Moving_the_transform_directly_keeps_the_anchored_position_in_step()
    {
        using var ui = new UiFixture();
        var rt = UiBuild.Rect("Box", ui.Root, new Vector2(100, 50));
        rt.LocalPosition += new Vector3(30, -40, 0);
        Assert.Equal(new Vector2(30, -40), rt.AnchoredPosition);
        var child = UiBuild.Rect("Child", rt, new Vector2(10, 10));
        child.SetAnchors(Vector2.Zero, Vector2.Zero);
        // Anchored to the parent's lower left corner, which lies half the parent's size from its
        // centred pivot: (-50, -25).
        Assert.Equal(new Vector2(-50, -25), child.LocalPosition.XY());
    }

    /// <summary>
    /// Compares to two decimals, which absorbs float rounding from the canvas scale.
    /// WorldPointerTests uses it too.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
