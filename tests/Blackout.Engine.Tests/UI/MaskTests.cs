/*
 * Checks that masks cut both drawing and pointer hits, so that what is seen and what can be
 * pressed agree. Drawing is judged by the commands in the rendering module's list, which is why
 * BuildsFrames is set before the frame runs; hits are judged by RaycastTop at chosen screen
 * points. CoverQuadIsFullScreen looks into the vertices behind those commands.
 */
using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class MaskTests
{
    [Fact]
    public void An_inverted_image_is_drawn_and_hit_only_outside_the_mask()
    {
        using var ui = new UiFixture();
        var rendering = ui.Runtime.GetOrAddModule<RenderingModule>();
        rendering.BuildsFrames = true;
        var hole = UiBuild.Image("Hole", ui.Root, new Vector2(200, 200), Color.White);
        hole.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        hole.RaycastTarget = false; // only shapes the cut
        var cover = UiBuild.Image("Cover", hole.Transform, new Vector2(1080, 1920), Color.Black);
        cover.InvertMask = true;
        var below = UiBuild.Button("Below", ui.Root, new Vector2(100, 100), Color.White);
        // Puts the button behind the hole and its cover, so it can be hit only where both let the
        // pointer through.
        below.Transform.SetAsFirstSibling();
        ui.Host.RunFrame();

        // The cover's quad sits between an inverse mask shape and its end.
        var commands = rendering.List.Commands.ToArray().Select(c => c.Kind).ToList();
        var shape = rendering.List.Commands.ToArray().ToList().FindIndex(c => c.Kind == DrawCommandKind.MaskShape && c.Inverse);
        Assert.True(shape >= 0, string.Join(",", commands));
        // Each search starts at the previous match, so the three commands are found in the order
        // shape, content, end.
        var content = commands.IndexOf(DrawCommandKind.MaskContent, shape);
        var end = commands.IndexOf(DrawCommandKind.MaskEnd, content);
        Assert.Contains(DrawCommandKind.Triangles, commands.GetRange(content, end - content));
        Assert.True(CoverQuadIsFullScreen(rendering.List, content, end));

        // Through the hole the button below is reachable; outside it, the cover takes the press.
        Assert.Equal(below.GameObject, ui.Events.RaycastTop(UiFixture.Centre(hole)));
        // The hole spans 440 to 640 across and 860 to 1060 up the screen, so this point is well
        // outside it.
        Assert.Equal(cover.GameObject, ui.Events.RaycastTop(new Vector2(100, 100)));
    }

    [Fact]
    public void A_rect_mask_clips_drawing_and_hits_to_its_rectangle()
    {
        using var ui = new UiFixture();
        var rendering = ui.Runtime.GetOrAddModule<RenderingModule>();
        rendering.BuildsFrames = true;
        var window = UiBuild.Rect("Window", ui.Root, new Vector2(200, 200));
        window.GameObject.AddComponent<RectMask>();
        var wide = UiBuild.Image("Wide", window, new Vector2(1000, 100), Color.Black);
        ui.Host.RunFrame();
        var clip = rendering.List.Commands.ToArray().First(c => c.Kind == DrawCommandKind.Clip && c.HasRect);
        RectTransformTests.AssertRect(window.GetScreenRect(), clip.Rect);
        Assert.Equal(wide.GameObject, ui.Events.RaycastTop(window.GetScreenRect().Center));
        // 300 to the right of the centre is x = 840: still on Wide, which reaches 1040, but past
        // the window's edge at 640.
        Assert.Null(ui.Events.RaycastTop(window.GetScreenRect().Center + new Vector2(300, 0)));
    }

    /// <summary>
    /// Judges the first triangle command in the range and returns false if there is none. The left
    /// edge is taken from the first index alone, so this relies on the quad starting with a left
    /// corner. The right and top edges are the largest position over the indices, with half a pixel
    /// of tolerance.
    /// </summary>
    private static bool CoverQuadIsFullScreen(DrawList list, int from, int to)
    {
        var commands = list.Commands;
        for (var i = from; i < to; i++)
        {
            if (commands[i].Kind != DrawCommandKind.Triangles)
            {
                continue;
            }
            var v = list.Vertices[list.Indices[commands[i].IndexStart]].Position;
            var max = Vector3.Zero;
            for (var k = 0; k < commands[i].IndexCount; k++)
            {
                max = Vector3.Max(max, list.Vertices[list.Indices[commands[i].IndexStart + k]].Position);
            }
            return v.X <= 0.5f && max.X >= 1079.5f && max.Y >= 1919.5f;
        }
        return false;
    }
}
