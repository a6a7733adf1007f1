/*
 * Drives a DrawList by hand and checks the commands, vertices and clip state it records.
 * BeginTarget comes first in each of these direct tests, and quads, clips and masks then go to
 * that target. The last test goes through a DrawScene instead, to see what a sprite renderer puts
 * into the list. Quad corners are stored starting at the bottom left, with the top right at index
 * 2.
 */
using System.Numerics;
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Consecutive_quads_of_one_texture_share_a_command_and_state_changes_split_them()
    {
        var list = new DrawList();
        var a = new Texture(2, 2, "a");
        list.BeginTarget(null, 100, 100, Color.Black);
        list.AddRect(new Rect(0, 0, 1, 1), Color.White);
        list.AddRect(new Rect(1, 0, 1, 1), Color.White);
        list.AddQuad(a, Matrix3x2.Identity, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), Color.White);
        list.PushClip(new Rect(0, 0, 10, 10));
        list.AddQuad(a, Matrix3x2.Identity, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), Color.White);

        var triangles = 0;
        foreach (var c in list.Commands)
        {
            triangles += c.Kind == DrawCommandKind.Triangles ? 1 : 0;
        }
        // The two plain rectangles share one command, the textured quad starts a second, and the
        // clip forces a third although the texture is the same. Four quads give 4 * 2 = 8
        // triangles and 4 * 4 = 16 vertices.
        Assert.Equal(3, triangles);
        Assert.Equal(8, list.TriangleCount);
        Assert.Equal(16, list.VertexCount);
    }

    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var list = new DrawList();
        list.BeginTarget(null, 100, 100, null);
        list.PushClip(new Rect(0, 0, 50, 50));
        list.PushClip(new Rect(25, 25, 50, 50));
        // The second clip spans 25 to 75 on each axis and the first ends at 50, so a square with
        // side 25 is left.
        Assert.Equal(new Rect(25, 25, 25, 25), list.CurrentClip);
        list.PopClip();
        Assert.Equal(new Rect(0, 0, 50, 50), list.CurrentClip);
        list.PopClip();
        Assert.Null(list.CurrentClip);
        Assert.Throws<InvalidOperationException>(list.PopClip);
    }

    [Fact]
    public void Unbalanced_masks_and_targets_inside_masks_are_refused()
    {
        var list = new DrawList();
        list.BeginTarget(null, 10, 10, null);
        Assert.Throws<InvalidOperationException>(list.EndMask);
        Assert.Throws<InvalidOperationException>(list.BeginMaskedContent);
        list.BeginMask();
        Assert.Throws<InvalidOperationException>(() => list.BeginTarget(null, 10, 10, null));
        // The mask is still open, so getting ArgumentException and not InvalidOperationException
        // shows that the texture is checked before the mask state.
        Assert.Throws<ArgumentException>(() => list.BeginTarget(new Texture(1, 1), 1, 1, null)); // not a render target
    }

    [Fact]
    public void Colours_are_premultiplied_and_uvs_follow_the_region_with_v_down()
    {
        var list = new DrawList();
        list.BeginTarget(null, 10, 10, null);
        list.AddQuad(null, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new Rect(0.25f, 0.5f, 0.5f, 0.25f), new Color(1f, 0.5f, 0f, 0.5f));
        var v = list.Vertices;

        // Red and green are multiplied by the alpha of 0.5, so 1 becomes 0.5 and 0.5 becomes 0.25,
        // while alpha itself stays.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f).ToRgba32(), v[0].Color);
        Assert.Equal(new Vector2(0.25f, 0.75f), v[0].Uv); // bottom-left corner samples the region's bottom row
        Assert.Equal(new Vector2(0.75f, 0.5f), v[2].Uv); // top-right
    }

    [Fact]
    public void A_flipped_sprite_mirrors_its_texture_coordinates()
    {
        using var scene = new DrawScene();
        var r = scene.Sprite("s", DrawScene.Tex("s"));
        r.FlipX = true;
        scene.Host.RunFrame();
        var v = scene.List.Vertices;

        Assert.Equal(new Vector2(1f, 1f), v[0].Uv); // bottom-left shows the texture's bottom-right
        Assert.Equal(new Vector2(0f, 0f), v[2].Uv);
    }
}
