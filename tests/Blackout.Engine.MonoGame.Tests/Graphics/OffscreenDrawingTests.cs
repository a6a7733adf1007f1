/*
 * Draws small scenes through the offscreen renderer and compares single pixels, or whole frames,
 * with values worked out by hand. World content goes in as sprites, meshes and cameras; screen
 * content goes in through a ScreenDrawer registered with the RenderingModule, which records quads,
 * masks and clips into the frame's DrawList. scene.Frame() then runs one frame and reads it back,
 * so everything must be set up before that call. Pixels are read with y up, and probes sit a
 * little inside or outside an edge so that rasterising at the border does not decide a test.
 */
using System.Numerics;
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests.Graphics;

public sealed class OffscreenDrawingTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_sprite_at_known_world_coordinates_lands_on_the_expected_pixels()
    {
        // 100x200 pixels, camera size 5: 20 pixels a unit, world origin at pixel (50, 100).
        using var scene = new OffscreenScene();
        scene.AddSprite(OffscreenScene.Solid(10, 10, Red), new Vector3(1f, 2f, 0f)); // 1x1 unit around (70, 140)
        var frame = scene.Frame();

        // The sprite covers x 60 to 80 and y 130 to 150. These two probes lie just inside opposite
        // corners, and the four white ones just outside each side.
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 61, 131));
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 78, 148));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 58, 140));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 81, 140));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 70, 128));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 70, 151));
        Assert.Equal(100, frame.Width);
        Assert.Equal(200, frame.Height);
    }

    [Fact]
    public void Translucent_sprites_blend_over_what_is_below()
    {
        using var scene = new OffscreenScene();
        var texture = OffscreenScene.Solid(4, 4, Color.White);
        // 4 texels at 1 a unit make 4 units, or 80 pixels: y 60 to 140. The second sprite is half
        // that size, y 80 to 120, which leaves (50, 130) to the blue one alone.
        scene.AddSprite(texture, new Vector3(0f, 0f, 0f), pixelsPerUnit: 1f, color: Blue.WithAlpha(0.5f));
        var over = scene.AddSprite(texture, new Vector3(0f, 0f, 0f), pixelsPerUnit: 2f, color: Red.WithAlpha(0.5f));
        // Both sprites share one position, so the sorting order settles which is on top. Blue over
        // red would give (0.5, 0.25, 0.75) at the centre instead.
        over.SortingOrder = 1;
        var frame = scene.Frame();

        OffscreenScene.AssertColor(new Color(0.5f, 0.5f, 1f), OffscreenScene.At(frame, 50, 100 + 30)); // blue only
        // Half blue over white gives (0.5, 0.5, 1); half red over that gives 0.5 × (1, 0, 0) + 0.5
        // × (0.5, 0.5, 1) = (0.75, 0.25, 0.5).
        OffscreenScene.AssertColor(new Color(0.75f, 0.25f, 0.5f), OffscreenScene.At(frame, 50, 100)); // red over blue
    }

    [Fact]
    public void A_texture_with_transparent_texels_keeps_the_background()
    {
        using var scene = new OffscreenScene();
        var texture = OffscreenScene.Solid(2, 1, Red);
        texture.SetPixel(1, 0, Color.Clear);
        // Point filtering keeps the step between the two texels hard. The sprite is 200 pixels
        // wide, from x -50 to 150, so the texels meet at x 50; linear filtering would already mix
        // about a quarter of the clear texel in at x 25.
        texture.Filter = TextureFilter.Point;
        scene.AddSprite(texture, Vector3.Zero, pixelsPerUnit: 0.2f); // 10x5 units: left half red
        var frame = scene.Frame();

        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 25, 100));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 75, 100));
    }

    [Fact]
    public void A_texture_is_uploaded_again_only_after_it_is_marked_changed()
    {
        using var scene = new OffscreenScene();
        var texture = OffscreenScene.Solid(4, 4, Red);
        scene.AddSprite(texture, Vector3.Zero, pixelsPerUnit: 1f);
        OffscreenScene.AssertColor(Red, OffscreenScene.At(scene.Frame(), 50, 100));

        // Every texel is changed on the CPU side, yet the next frame must still be red, because
        // SetPixel alone does not trigger an upload. MarkChanged does, and the frame after it is
        // blue.
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, Blue);
            }
        }
        OffscreenScene.AssertColor(Red, OffscreenScene.At(scene.Frame(), 50, 100)); // the GPU copy stands
        texture.MarkChanged();
        OffscreenScene.AssertColor(Blue, OffscreenScene.At(scene.Frame(), 50, 100));
    }

    [Fact]
    public void Capture_reads_back_exactly_what_was_drawn()
    {
        using var scene = new OffscreenScene(32, 16);
        var texture = new Texture(32, 16, "pattern") { Filter = TextureFilter.Point };
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Colours vary with both x and y, so swapped rows, columns or channels would show.
                // Red reaches 31 × 8 = 248 and green 15 × 16 = 240, which fit a byte; the blue sum
                // can reach 412 and is wrapped by the mask to 156.
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 8), (byte)(y * 16), (byte)((x * 7 + y * 13) & 255)));
            }
        }
        // The quad fills the 32 × 16 screen with one texel to a pixel, and a white tint leaves the
        // texels as they are. Together with point filtering this lets the whole arrays be compared
        // without a tolerance.
        var drawer = new ScreenDrawer(list => list.AddQuad(texture, new Vector2(0, 0), new Vector2(32, 0), new Vector2(32, 16), new Vector2(0, 16), new Rect(0, 0, 1, 1), Color.White));
        scene.Runtime.GetOrAddModule<RenderingModule>().AddScreenDrawer(drawer);
        var frame = scene.Frame();

        Assert.Equal(texture.Pixels, frame.Pixels);
    }

    [Fact]
    public void An_inverse_mask_leaves_the_masked_area_untouched()
    {
        using var scene = new OffscreenScene(100, 100, Blue);
        var drawer = new ScreenDrawer(list =>
        {
            // Shapes added before BeginMaskedContent form the mask and are not seen themselves;
            // what follows, up to EndMask, is limited by it. Being inverse, this mask keeps red
            // out of the square from 20 to 60 on both axes, so (21, 58) stays blue and (62, 40)
            // turns red.
            list.BeginMask(inverse: true);
            list.AddRect(new Rect(20, 20, 40, 40), Color.White);
            list.BeginMaskedContent();
            list.AddRect(new Rect(0, 0, 100, 100), Red);
            list.EndMask();
        });
        scene.Runtime.GetOrAddModule<RenderingModule>().AddScreenDrawer(drawer);
        var frame = scene.Frame();

        OffscreenScene.AssertColor(Blue, OffscreenScene.At(frame, 40, 40));
        OffscreenScene.AssertColor(Blue, OffscreenScene.At(frame, 21, 58));
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 10, 10));
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 62, 40));
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 90, 90));
    }

    [Fact]
    public void Nested_masks_and_clips_show_only_their_common_area()
    {
        using var scene = new OffscreenScene(100, 100, Color.White);
        var drawer = new ScreenDrawer(list =>
        {
            // The limits add up: x below 60 from the outer mask, y from 30 up from the inner one,
            // then x from 10 and y below 90 from the clip. Red therefore shows only in x 10 to 60,
            // y 30 to 90. Clip and masks are closed in the reverse of the order they were opened.
            list.BeginMask();
            list.AddRect(new Rect(0, 0, 60, 100), Color.White); // left 60 columns
            list.BeginMaskedContent();
            list.BeginMask(inverse: true);
            list.AddRect(new Rect(0, 0, 100, 30), Color.White); // not the bottom 30 rows
            list.BeginMaskedContent();
            list.PushClip(new Rect(10, 0, 100, 90)); // not the top 10 rows, not the left 10 columns
            list.AddRect(new Rect(0, 0, 100, 100), Red);
            list.PopClip();
            list.EndMask();
            list.EndMask();
            // This corner lies outside the outer mask and the clip, so blue appears here only if
            // both have really ended.
            list.AddRect(new Rect(95, 95, 5, 5), Blue); // after every mask: drawn anywhere
        });
        scene.Runtime.GetOrAddModule<RenderingModule>().AddScreenDrawer(drawer);
        var frame = scene.Frame();

        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 30, 50));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 70, 50)); // outside the first mask
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 30, 20)); // inside the inverse shape
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 30, 95)); // clipped
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 5, 50)); // clipped
        OffscreenScene.AssertColor(Blue, OffscreenScene.At(frame, 97, 97));
    }

    [Fact]
    public void A_clip_ends_with_its_frame_and_does_not_cut_the_next_one()
    {
        using var scene = new OffscreenScene(100, 100, Color.White);
        var drawer = new ScreenDrawer(list =>
        {
            // Drawn before the clip is pushed. If the clip of one frame leaked into the next, this
            // rectangle would vanish from the second pass of the loop on, which is why several
            // frames are checked.
            list.AddRect(new Rect(0, 0, 50, 50), Blue);
            list.PushClip(new Rect(60, 60, 20, 20));
            list.AddRect(new Rect(0, 0, 100, 100), Red);
            list.PopClip();
        });
        scene.Runtime.GetOrAddModule<RenderingModule>().AddScreenDrawer(drawer);
        for (var i = 0; i < 3; i++)
        {
            var frame = scene.Frame();
            OffscreenScene.AssertColor(Blue, OffscreenScene.At(frame, 10, 10));
            OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 70, 70));
            OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 90, 90));
        }
    }

    [Fact]
    public void A_textured_mask_counts_only_its_opaque_texels()
    {
        using var scene = new OffscreenScene(100, 100, Color.White);
        var shape = OffscreenScene.Solid(2, 1, Color.White);
        shape.SetPixel(1, 0, Color.Clear);
        shape.Filter = TextureFilter.Point;
        var drawer = new ScreenDrawer(list =>
        {
            list.BeginMask();
            // The shape is stretched over the whole screen, so its opaque texel covers x 0 to 50
            // and its clear one x 50 to 100. Only the left half may let red through.
            list.AddQuad(shape, new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100), new Rect(0, 0, 1, 1), Color.White);
            list.BeginMaskedContent();
            list.AddRect(new Rect(0, 0, 100, 100), Red);
            list.EndMask();
        });
        scene.Runtime.GetOrAddModule<RenderingModule>().AddScreenDrawer(drawer);
        var frame = scene.Frame();

        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 25, 50));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 75, 50));
    }

    [Fact]
    public void A_camera_with_a_target_texture_draws_into_it_for_the_main_camera_to_show()
    {
        using var scene = new OffscreenScene();
        var target = Texture.CreateRenderTarget(20, 20, "minimap");
        var mapCamera = new GameObject("Map camera").AddComponent<Camera>();
        mapCamera.TargetTexture = target;
        mapCamera.BackgroundColor = Blue;
        // Bit 3 alone selects layer 3, the layer given to the map's sprite below. That sprite
        // stands at x 100, far outside the main camera's view, so it can reach the screen only by
        // way of the target texture.
        mapCamera.CullingMask = 1 << 3;
        mapCamera.Transform.LocalPosition = new Vector3(100f, 0f, -10f);
        var onMap = scene.AddSprite(OffscreenScene.Solid(10, 10, Red), new Vector3(100f, 3f, 0f), pixelsPerUnit: 5f); // 2x2 units in the map's upper part
        onMap.GameObject.Layer = 3;
        scene.AddSprite(target, Vector3.Zero, pixelsPerUnit: 10f); // 2x2 units = 40x40 pixels around the centre
        var frame = scene.Frame();

        Assert.Same(scene.Camera, scene.Runtime.MainCamera);
        // The map shows 10 units on 20 texels, so the sprite at y 2 to 4 fills texel rows 14 to 18
        // from the bottom. At 2 screen pixels a texel, from y 80, that is y 108 to 116. An
        // upside-down map would put red at y 84 to 92, where the next probe expects blue.
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 50, 112)); // upright: what is up on the map is up on screen
        OffscreenScene.AssertColor(Blue, OffscreenScene.At(frame, 50, 88));
        OffscreenScene.AssertColor(Blue, OffscreenScene.At(frame, 33, 83)); // the map's background
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 50, 150));
    }

    [Fact]
    public void Resizing_keeps_the_world_height_on_screen()
    {
        using var scene = new OffscreenScene(100, 200);
        scene.AddSprite(OffscreenScene.Solid(10, 10, Red), Vector3.Zero, pixelsPerUnit: 10f); // 1 unit = a tenth of the height
        // Draws once at the old size, so that the resize meets a renderer already set up for 100 ×
        // 200.
        scene.Frame();
        scene.Runtime.Screen.SetSize(300, 400);
        var frame = scene.Frame();

        Assert.Equal((300, 400), (frame.Width, frame.Height));
        // The view stays 10 units high, so 400 pixels give 40 a unit and the sprite reaches 20
        // pixels from the centre (150, 200). Probes at 18 and 22 straddle that edge both ways,
        // which also shows that the new width does not stretch it.
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 150, 200 + 18));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 150, 200 + 22));
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 150 - 18, 200));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 150 - 22, 200));
    }

    [Fact]
    public void Meshes_draw_their_triangles_with_vertex_and_material_colours()
    {
        using var scene = new OffscreenScene(100, 100, Color.White);
        var mesh = new Mesh();
        mesh.SetVertices([new(-5, -5, 0), new(5, -5, 0), new(5, 5, 0), new(-5, 5, 0)]);
        mesh.SetColors([Red, Red, Blue, Blue]);
        mesh.SetTriangles([0, 1, 2]); // lower-right half only
        var r = new GameObject("Mesh").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = new Color(1f, 1f, 1f, 1f);
        var frame = scene.Frame();

        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 10, 90));
        // Blue comes only from the corner at the top right, and its share grows with height. At y
        // 5 of 100 it is about 0.05, leaving red near 0.95, so limits of 0.1 and 0.9 are used
        // rather than an exact colour.
        var lowRight = OffscreenScene.At(frame, 90, 5);
        Assert.True(lowRight.R > 0.9f && lowRight.B < 0.1f, lowRight.ToHex());
    }

    /// <summary>
    /// Turns a lambda into an IScreenDrawer. The delegate runs again on each Draw call and records
    /// into the list of that call's context, so it must add its content anew every time.
    /// </summary>
    private sealed class ScreenDrawer(Action<DrawList> draw) : IScreenDrawer
    {
        public int SortOrder => 0;

        public void Draw(in DrawContext context) => draw(context.List);
    }
}
