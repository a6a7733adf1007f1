/*
 * Checks which renderers reach the draw list and in what order, by running headless frames through
 * DrawScene and reading back the texture names. Each texture carries the name of its sprite, so an
 * expected order reads as a list of names. Screen drawers are added to the rendering module
 * through the small Drawer class, which turns a lambda into a drawer with a chosen sort order.
 * Some tests also inspect the raw commands, to check the view matrix or the closing of masks.
 */
using System.Numerics;
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_then_enable_order()
    {
        using var scene = new DrawScene();
        // Layer outranks order: this sprite has the lowest order, -5, and is added first, yet it
        // is drawn last.
        scene.Sprite("top layer", DrawScene.Tex("top layer"), layer: 1, order: -5);
        scene.Sprite("order 2", DrawScene.Tex("order 2"), order: 2);
        scene.Sprite("near", DrawScene.Tex("near"), new Vector3(0, 0, -1f), order: 1);
        // Within order 1 the greater z is drawn first, so the sprite at z = 1 lies under the one
        // at z = -1, although it was added later.
        scene.Sprite("far", DrawScene.Tex("far"), new Vector3(0, 0, 1f), order: 1);
        scene.Sprite("first", DrawScene.Tex("first"));
        scene.Sprite("second", DrawScene.Tex("second"));
        scene.Host.RunFrame();

        Assert.Equal(["first", "second", "far", "near", "order 2", "top layer"], scene.DrawnTextures());
    }

    [Fact]
    public void Order_follows_changes_made_between_frames()
    {
        using var scene = new DrawScene();
        var a = scene.Sprite("a", DrawScene.Tex("a"));
        scene.Sprite("b", DrawScene.Tex("b"));
        // This frame settles the order a, b, so the next one has to notice the new SortingOrder
        // and sort again.
        scene.Host.RunFrame();
        a.SortingOrder = 3;
        scene.Host.RunFrame();

        Assert.Equal(["b", "a"], scene.DrawnTextures());
    }

    [Fact]
    public void Only_active_enabled_renderers_in_the_cameras_culling_mask_and_view_are_drawn()
    {
        using var scene = new DrawScene();
        scene.Sprite("shown", DrawScene.Tex("shown"));
        scene.Sprite("inactive", DrawScene.Tex("inactive")).GameObject.SetActive(false);
        scene.Sprite("disabled", DrawScene.Tex("disabled")).Enabled = false;
        // The 100 by 200 screen shows 10 units in height and 5 in width, so x = 50 is far outside
        // the view.
        scene.Sprite("off screen", DrawScene.Tex("off screen"), new Vector3(50f, 0, 0));
        scene.Sprite("transparent", DrawScene.Tex("transparent")).Color = Color.Clear;
        scene.Sprite("culled", DrawScene.Tex("culled")).GameObject.Layer = 5;
        // Clears bit 5 alone, so layer 5 is hidden while the default layer of the other sprites
        // stays visible.
        scene.Camera.CullingMask = ~(1 << 5);
        var destroyed = scene.Sprite("destroyed", DrawScene.Tex("destroyed"));
        GameObject.Destroy(destroyed.GameObject);
        scene.Host.RunFrames(2);

        Assert.Equal(["shown"], scene.DrawnTextures());
    }

    [Fact]
    public void Screen_drawers_draw_over_the_world_in_sort_order_in_pixels()
    {
        using var scene = new DrawScene();
        scene.Sprite("world", DrawScene.Tex("world"));
        var texHigh = DrawScene.Tex("canvas 10");
        var texLow = DrawScene.Tex("canvas -1");
        // The drawer with order 10 is added before the one with -1, so adding order cannot produce
        // the expected result.
        scene.Module.AddScreenDrawer(new Drawer(10, l => l.AddQuad(texHigh, Matrix3x2.Identity, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Color.White)));
        scene.Module.AddScreenDrawer(new Drawer(-1, l => l.AddQuad(texLow, Matrix3x2.Identity, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Color.White)));
        scene.Host.RunFrame();

        Assert.Equal(["world", "canvas -1", "canvas 10"], scene.DrawnTextures());
        // The last View command is the one in force for the screen drawers, which come after the
        // world.
        var lastView = default(Matrix4x4);
        foreach (var c in scene.List.Commands)
        {
            if (c.Kind == DrawCommandKind.View)
            {
                lastView = c.Matrix;
            }
        }
        // The pixel (100, 200) is the top right corner of this screen, so it has to land on (1, 1)
        // in clip space.
        var corner = Vector4.Transform(new Vector4(100f, 200f, 0f, 1f), lastView);
        Assert.Equal(new Vector2(1f, 1f), new Vector2(corner.X, corner.Y)); // screen pixels, y up
    }

    [Fact]
    public void A_failing_drawer_is_reported_and_its_open_masks_and_clips_are_closed()
    {
        using var scene = new DrawScene();
        scene.Module.AddScreenDrawer(new Drawer(0, l =>
        {
            // The clip and the mask are left open by the throw, so the depths of zero checked
            // below come from cleanup outside the drawer.
            l.PushClip(new Rect(0, 0, 5, 5));
            l.BeginMask();
            throw new InvalidOperationException("broken widget");
        }));
        var after = DrawScene.Tex("after");
        scene.Module.AddScreenDrawer(new Drawer(1, l => l.AddRect(new Rect(0, 0, 1, 1), Color.White)));
        scene.Host.RunFrame();

        Assert.Equal(1, scene.Runtime.ExceptionCount);
        Assert.Equal(0, scene.List.MaskDepth);
        Assert.Equal(0, scene.List.ClipDepth);
        var kinds = new List<DrawCommandKind>();
        foreach (var c in scene.List.Commands)
        {
            kinds.Add(c.Kind);
        }
        // The last command is the rectangle of the second drawer, so one failure does not stop
        // those that follow.
        Assert.Equal(DrawCommandKind.Triangles, kinds[^1]);
        Assert.Contains(DrawCommandKind.MaskEnd, kinds);
    }

    [Fact]
    public void Nothing_is_built_unless_a_backend_asks_for_frames()
    {
        using var scene = new DrawScene();
        // DrawScene switches this on in its constructor, so it has to be switched off before the
        // first frame runs.
        scene.Module.BuildsFrames = false;
        scene.Sprite("a", DrawScene.Tex("a"));
        scene.Host.RunFrames(3);

        Assert.Equal(-1, scene.Module.BuiltFrame);
        Assert.Equal(0, scene.List.Commands.Length);
    }

    private sealed class Drawer(int order, Action<DrawList> draw) : IScreenDrawer
    {
        public int SortOrder => order;

        public void Draw(in DrawContext context) => draw(context.List);
    }
}
