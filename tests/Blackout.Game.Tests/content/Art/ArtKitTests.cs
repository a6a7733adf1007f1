/*
 * Checks the shapes and icons that ArtKit draws: how coverage behaves at their edges, how textures
 * and sprites are shared and let go, and whether the drawn bytes equal a plain rendering of each
 * pixel. Most tests start with a new ArtKit, so nothing cached by another test can affect the
 * counts or comparisons. Pixels are stored row by row in four bytes, three of colour and then
 * alpha; the colour is white throughout, so the shape itself lies in the alpha that the helper
 * Alpha reads.
 */
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;
using Xunit;

namespace Blackout.Game.Tests.Content.Art;

public sealed class ArtKitTests
{
    /// <summary>
    /// Serves as theory data and, through row.Data, as a plain list for the byte comparisons. A
    /// shape added here is therefore covered by all of those tests.
    /// </summary>
    public static TheoryData<ShapeDefinition> EveryShape() =>
    [
        ShapeDefinition.Circle(40), ShapeDefinition.Ring(40, 6), ShapeDefinition.RoundedRect(50, 30, 8), ShapeDefinition.Square(36),
        ShapeDefinition.Triangle(40, 34), ShapeDefinition.Star(44), ShapeDefinition.Hexagon(44, 38), ShapeDefinition.Parallelogram(50, 28),
        ShapeDefinition.Rhombus(36, 46), ShapeDefinition.Arrow(50, 28), ShapeDefinition.Line(50, 8), ShapeDefinition.CubeTop(24),
        ShapeDefinition.CubeLeft(24), ShapeDefinition.CubeRight(24), ShapeDefinition.Star(44).Outline(3), ShapeDefinition.Square(36).Shadow(5),
    ];

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_smooth_on_its_edge()
    {
        var t = new ArtKit().Texture(ShapeDefinition.Circle(64));

        Assert.Equal(255, Alpha(t, 32, 32));
        Assert.Equal(0, Alpha(t, 1, 1));
        // The middle row crosses the edge once each side: one soft pixel between solid and clear.
        var row = Enumerable.Range(0, 64).Select(x => Alpha(t, x, 32)).ToArray();
        Assert.Equal(0, row[0]);
        // The edge lies within the first four pixels, and the coverage is full from the fifth on.
        Assert.Equal(255, row[4]);
        Assert.Contains(row[..4], a => a is > 0 and < 255);
        // The row must read the same from both ends, so the circle sits exactly in the middle of
        // the texture.
        Assert.Equal(row, row.Reverse().ToArray());
    }

    [Fact]
    public void An_outline_is_hollow_and_keeps_the_filled_shape_s_outer_edge()
    {
        var kit = new ArtKit();
        var filled = kit.Texture(ShapeDefinition.Circle(64));
        var outline = kit.Texture(ShapeDefinition.Circle(64).Outline(4));

        Assert.Equal(0, Alpha(outline, 32, 32));
        // The stroke of 4 lies inside the filled shape's edge: column 3 is solid, while column 10
        // is already in the hollow.
        Assert.Equal(255, Alpha(outline, 3, 32));
        Assert.Equal(0, Alpha(outline, 10, 32));
        for (var x = 0; x < 3; x++)
        {
            Assert.Equal(Alpha(filled, x, 32), Alpha(outline, x, 32));
        }
    }

    [Fact]
    public void A_shadow_grows_the_texture_and_fades_outwards()
    {
        var shape = ShapeDefinition.Square(40).Shadow(6);
        var t = new ArtKit().Texture(shape);

        // The margin is added on both sides, so it counts twice.
        Assert.Equal(40 + 2 * shape.Margin, t.Width);
        var mid = t.Height / 2;
        // Only the left half of the middle row, from the border to the centre, so that coverage
        // can be expected to rise all the way.
        var row = Enumerable.Range(0, t.Width / 2).Select(x => Alpha(t, x, mid)).ToArray();
        Assert.Equal(0, row[0]);
        Assert.Equal(255, row[^1]);
        // Pairs each pixel with its right-hand neighbour; a single drop between two of them fails
        // the test.
        Assert.True(row.Zip(row.Skip(1)).All(p => p.First <= p.Second), "coverage rises towards the centre");
        Assert.True(row.Count(a => a is > 0 and < 255) >= 8, "the falloff spreads over several pixels");
    }

    [Fact]
    public void Equal_specs_share_one_texture_and_sprite()
    {
        var kit = new ArtKit();

        Assert.Same(kit.Texture(ShapeDefinition.Ring(40, 6)), kit.Texture(ShapeDefinition.Ring(40, 6)));
        Assert.NotSame(kit.Texture(ShapeDefinition.Ring(40, 6)), kit.Texture(ShapeDefinition.Ring(40, 8)));
        Assert.Same(kit.Sprite(ShapeDefinition.Ring(40, 6), 100f), kit.Sprite(ShapeDefinition.Ring(40, 6), 100f));
        Assert.Same(kit.Icon(IconKind.Home, 48, 100f), kit.Icon(IconKind.Home, 48, 100f));
        // Two rings of different thickness and one icon. The sprites add nothing, as they use the
        // textures already there.
        Assert.Equal(3, kit.TextureCount);
    }

    [Fact]
    public void Art_no_longer_used_is_let_go_beyond_the_budget_and_art_in_use_is_shared()
    {
        // Long play draws the shapes of many levels; only what is on screen and the most recent budget stay.
        var kit = new ArtKit();
        // This reference keeps the oldest ring in use while the loop fills the kit with newer art.
        var held = kit.Sprite(ShapeDefinition.Ring(300, 10), 100f);
        // Each step changes the thickness by 0.1, from 11 to 26.9, so no two requests share a
        // texture.
        for (var i = 0; i < 160; i++)
        {
            // Drawn to the end (art is drawn on the thread pool, and a drawing under way holds its texture).
            _ = kit.Texture(ShapeDefinition.Ring(300, 11 + (i * 0.1f))).Pixels;
        }
        // Art that nothing refers to goes only when the collector runs, so a collection is forced
        // before the textures are counted.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var perTexture = 4L * held.Texture.Width * held.Texture.Height;
        // The upper bound is the number of textures of this size that fit the budget, plus one for
        // the held ring, which may lie outside it. The lower bound is that ring and at least one
        // recent texture.
        Assert.InRange(kit.TextureCount, 2, (int)(ArtKit.KeptBytes / perTexture) + 1);
        Assert.Same(held, kit.Sprite(ShapeDefinition.Ring(300, 10), 100f));
        Assert.Same(held.Texture, kit.Texture(ShapeDefinition.Ring(300, 10)));
    }

    [Fact]
    public void Sprites_pivot_on_their_centre_at_the_caller_s_scale()
    {
        var sprite = new ArtKit().Sprite(ShapeDefinition.RoundedRect(200, 100, 20), 100f);

        Assert.Equal(new(0.5f, 0.5f), sprite.Pivot);
        // At 100 pixels per unit, 200 by 100 pixels make 2 by 1 units.
        Assert.Equal(new(2f, 1f), sprite.WorldSize);
    }

    [Fact]
    public void Building_again_gives_the_same_bytes()
    {
        // Each side uses its own kit; a shared one would return the cached texture and the
        // comparison would prove nothing.
        foreach (var shape in EveryShape().Select(row => row.Data))
        {
            Assert.Equal(new ArtKit().Texture(shape).Pixels, new ArtKit().Texture(shape).Pixels);
        }
        foreach (var icon in Enum.GetValues<IconKind>())
        {
            Assert.Equal(new ArtKit().IconTexture(icon, 40).Pixels, new ArtKit().IconTexture(icon, 40).Pixels);
        }
    }

    [Fact]
    public void Tiles_settled_from_one_sample_match_sampling_every_pixel()
    {
        // Sizes past the one where the work is spread over the cores, and the kinds with the least exact fields.
        ShapeDefinition[] large =
        [
            ShapeDefinition.RoundedRect(420, 300, 56).Shadow(30), ShapeDefinition.Circle(300), ShapeDefinition.Star(400, 5, 0.48f).Outline(14),
            ShapeDefinition.Ring(333, 17), ShapeDefinition.Arrow(301, 177, 0.36f), ShapeDefinition.CubeLeft(204).Outline(5),
        ];
        foreach (var shape in EveryShape().Select(row => row.Data).Concat(large))
        {
            // The reference samples this field at each pixel with the shape's own stroke and blur,
            // and the kit's quicker result has to match it byte for byte.
            var field = new ShapeField(shape);
            AssertSamePixels(
                CoverageRasteriser.RenderEveryPixel("every", shape.TextureWidth, shape.TextureHeight, field, shape.Stroke, shape.Blur),
                new ArtKit().Texture(shape));
        }
        foreach (var icon in Enum.GetValues<IconKind>())
        {
            // 97 is a prime number, so smaller tiles of more than one pixel cannot divide that
            // size evenly.
            foreach (var size in new[] { 40, 97, 256 })
            {
                AssertSamePixels(CoverageRasteriser.RenderEveryPixel("every", size, size, new IconShape(icon, size)), new ArtKit().IconTexture(icon, size));
            }
        }
    }

    [Fact]
    public void A_texture_asked_for_on_many_threads_at_once_is_built_once()
    {
        var kit = new ArtKit();
        var shape = ShapeDefinition.RoundedRect(500, 400, 40).Shadow(20);

        var textures = new Texture[16];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, textures.Length, i => textures[i] = kit.Texture(shape));

        Assert.All(textures, t => Assert.Same(textures[0], t));
        Assert.Equal(1, kit.TextureCount);
    }

    private static void AssertSamePixels(Texture expected, Texture actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        // The length of the common start is also the index of the first differing byte, from which
        // the message works out the position. With a width of 40, byte 334 belongs to pixel 83,
        // which is column 3 of row 2. Sizes are compared first because the position makes sense
        // only for equal widths.
        var at = expected.Pixels.AsSpan().CommonPrefixLength(actual.Pixels);
        Assert.True(at == expected.Pixels.Length, $"{actual.Name}: pixel {at / 4 % actual.Width},{at / 4 / actual.Width} differs");
    }

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void Every_shape_is_drawn_white_with_an_uncut_edge(ShapeDefinition shape) => AssertCleanArt(new ArtKit().Texture(shape));

    [Fact]
    public void Every_icon_is_drawn_white_with_an_uncut_edge()
    {
        var kit = new ArtKit();
        foreach (var icon in Enum.GetValues<IconKind>())
        {
            AssertCleanArt(kit.IconTexture(icon, 48));
        }
    }

    /// <summary>
    /// A width that is too small, a height of zero and a width that is too large. Creating the
    /// shape and drawing it both happen inside the lambda, so either may be the one that throws.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(10, 0)]
    [InlineData(10000, 10)]
    public void Nonsense_sizes_are_refused(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArtKit().Texture(ShapeDefinition.RoundedRect(w, h, 2)));

    /// <summary>White everywhere (so tinting works), something drawn, and nothing touching the border.</summary>
    private static void AssertCleanArt(Texture t)
    {
        var px = t.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Fully clear pixels are checked too: a dark colour under zero alpha could show as a
            // fringe when the texture is filtered.
            Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255, $"{t.Name}: not white at {i / 4}");
        }
        Assert.Contains(Enumerable.Range(0, t.Width * t.Height), i => px[i * 4 + 3] == 255);
        for (var x = 0; x < t.Width; x++)
        {
            // Below 8 of 255 is allowed instead of exactly 0, so a faint trace of a soft edge or
            // shadow may reach the border.
            Assert.True(Alpha(t, x, 0) < 8 && Alpha(t, x, t.Height - 1) < 8, $"{t.Name}: cut at column {x}");
        }
        for (var y = 0; y < t.Height; y++)
        {
            Assert.True(Alpha(t, 0, y) < 8 && Alpha(t, t.Width - 1, y) < 8, $"{t.Name}: cut at row {y}");
        }
    }

    /// <summary>
    /// Four bytes a pixel with alpha at offset 3: in a texture 64 wide, pixel (3, 2) has its alpha
    /// at (2 * 64 + 3) * 4 + 3 = 527.
    /// </summary>
    private static int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];
}
