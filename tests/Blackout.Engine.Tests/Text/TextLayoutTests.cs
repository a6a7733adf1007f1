/*
 * Checks TextLayout from the outside: it lays out short texts in a box and inspects the result's
 * bounds, size and overflow flag, the glyph quads, and the atlas texels those quads point to.
 * Style supplies the common settings, Ink gives the rectangle around a set of quads, and Lines
 * sorts quads back into text lines. The y axis points up, so upper lines have larger values.
 * Layout empties the quad list it is given before filling it, which is why tests can pass one list
 * to several calls.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Platform;
using Blackout.Engine.Text;
using Xunit;

namespace Blackout.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    private static readonly Vector2 Box = new(400, 200);

    [Fact]
    public void The_shipped_family_covers_the_game_s_punctuation_in_both_weights()
    {
        var family = FontFamily.Default;
        foreach (var face in new[] { family.Regular, family.Bold })
        {
            foreach (var c in "Aa09 .,;:!?'\"()-+\u2019\u2018\u201C\u201D\u2013\u2014\u2026\u00E9\u00D7")
            {
                Assert.True(face.HasGlyph(c), $"{face.Name} lacks U+{(int)c:X4}");
            }
        }
        Assert.NotSame(family.Regular, family.Bold);
    }

    /// <summary>
    /// fx and fy are the shares of the free room that lie left of and below the block. A block 100
    /// wide in the 400 wide box, centred, starts at 0.5 * (400 - 100) = 150. Upper alignments have
    /// fy = 1, since all free room is below them.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 1f)]
    [InlineData(TextAlign.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAlign.UpperRight, 1f, 1f)]
    [InlineData(TextAlign.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAlign.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlign.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAlign.LowerLeft, 0f, 0f)]
    [InlineData(TextAlign.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAlign.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_and_its_glyphs_in_the_box(TextAlign align, float fx, float fy)
    {
        var quads = new List<GlyphQuad>();
        var r = TextLayout.Layout("Align me\nand me too", Style(align), Box, quads);

        Assert.Equal(2, r.LineCount);
        Assert.Equal(fx * (Box.X - r.Bounds.Width), r.Bounds.X, 3);
        Assert.Equal(fy * (Box.Y - r.Bounds.Height), r.Bounds.Y, 3);
        var ink = Ink(quads);
        // Ink sits inside the block, give or take a side bearing or a rounded pixel.
        Assert.InRange(ink.XMin, r.Bounds.XMin - 1, r.Bounds.XMin + 4);
        Assert.InRange(ink.XMax, r.Bounds.XMax - 4, r.Bounds.XMax + 1);
        // The vertical limits are loose, because ink need not reach the top or bottom of its line.
        Assert.InRange(ink.YMin, r.Bounds.YMin - 1, r.Bounds.YMax);
        Assert.InRange(ink.YMax, r.Bounds.YMin, r.Bounds.YMax + 1);
    }

    [Fact]
    public void Lines_centre_one_by_one()
    {
        var quads = new List<GlyphQuad>();
        // The lines differ in width on purpose: if only the block were centred, the narrow line
        // would sit off the middle of the box.
        TextLayout.Layout("wide first line\nnarrow", Style(TextAlign.UpperCenter), Box, quads);
        foreach (var line in Lines(quads))
        {
            var ink = Ink(line);
            Assert.InRange(ink.Center.X, Box.X / 2 - 3, Box.X / 2 + 3);
        }
    }

    /// <summary>
    /// The expected strings leave out spaces because spaces make no quads: "one two" counts as 6.
    /// For the same reason the empty line in "first\n\nthird" forms no group. A null stands for a
    /// single word that has to be broken.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 200f, new[] { "onetwo", "threefour" })]
    [InlineData("one  two", 60f, new[] { "one", "two" })]
    [InlineData("first\n\nthird", 400f, new[] { "first", "third" })]
    [InlineData("abcdefghijklmnop", 100f, null)]
    public void Wrapping_breaks_at_spaces_and_breaks_words_longer_than_the_line(string text, float width, string[]? expected)
    {
        var quads = new List<GlyphQuad>();
        var style = Style(TextAlign.UpperLeft);
        var r = TextLayout.Layout(text, style, new Vector2(width, 400), quads);

        var lines = Lines(quads);
        if (expected is not null)
        {
            // Only the number of glyphs in each line is compared, not which letters they are.
            Assert.Equal(expected.Select(e => e.Length), lines.Select(l => l.Count));
        }
        else
        {
            Assert.True(lines.Count >= 3, "a long word is broken over lines");
            // Breaking inside the word must neither drop a letter nor add a hyphen.
            Assert.Equal(text.Length, quads.Count);
        }
        Assert.All(quads, q => Assert.True(q.Position.XMax <= width + 2, $"glyph at {q.Position} sticks out of {width}"));
        Assert.False(r.Overflows);
    }

    [Fact]
    public void Without_wrap_a_long_line_stays_one_line_and_reports_overflow()
    {
        var style = Style(TextAlign.UpperLeft);
        style.Wrap = false;
        var r = TextLayout.Layout("this line is much too long for the box", style, new Vector2(100, 200), []);

        Assert.Equal(1, r.LineCount);
        Assert.True(r.Overflows);
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_baselines()
    {
        var style = Style(TextAlign.UpperLeft);
        var quads = new List<GlyphQuad>();
        TextLayout.Layout("x\nx\nx", style, Box, quads);
        // One quad per line, all of the same letter, so the difference of their lower edges is the
        // distance between baselines. It is positive because the first line lies higher.
        var normal = quads[0].Position.Y - quads[1].Position.Y;
        style.LineSpacing = 2f;
        TextLayout.Layout("x\nx\nx", style, Box, quads);

        // Between 1 and 1.5 times the font size of 32.
        Assert.InRange(normal, 32f, 48f);
        // Doubling is checked to within one unit, which leaves room for rounding.
        Assert.InRange(quads[0].Position.Y - quads[1].Position.Y, 2 * normal - 1, 2 * normal + 1);
        Assert.InRange(quads[1].Position.Y - quads[2].Position.Y, 2 * normal - 1, 2 * normal + 1);
    }

    [Theory]
    [InlineData("Tap", 300f, 120f)]
    [InlineData("Don\u2019t tap the red button, whatever anyone tells you.", 300f, 120f)]
    [InlineData("A much longer sentence that will have to wrap over several lines to fit at all in here.", 240f, 300f)]
    [InlineData("Tiny", 20f, 10f)]
    public void Best_fit_picks_the_largest_size_that_stays_inside_the_box(string text, float w, float h)
    {
        var box = new Vector2(w, h);
        var style = Style(TextAlign.MiddleCenter);
        style.BestFit = true;
        style.MinSize = 6;
        style.MaxSize = 120;
        var quads = new List<GlyphQuad>();
        var r = TextLayout.Layout(text, style, box, quads);

        // At the minimum size the text may still be too large for the box, so staying inside is
        // required only above it.
        if (r.FontSize > style.MinSize)
        {
            Assert.False(r.Overflows);
            // Bounding XMin by w minus the width also keeps the right edge inside the box.
            Assert.InRange(r.Bounds.XMin, -0.01f, 0.01f + w - r.Bounds.Width);
            Assert.InRange(r.Bounds.YMin, -0.01f, h);
            Assert.InRange(r.Bounds.YMax, 0f, h + 0.01f);
            var ink = Ink(quads);
            Assert.True(ink.XMin >= -1 && ink.XMax <= w + 1 && ink.YMin >= -1 && ink.YMax <= h + 1, $"ink {ink} outside {box}");
        }
        // Proves that the size is the largest: the same text at a fixed size one higher must
        // overflow. If best fit settled on 40, for example, 41 is measured. At the maximum there
        // is nothing larger to try.
        if (r.FontSize < style.MaxSize)
        {
            var bigger = Style(TextAlign.MiddleCenter);
            bigger.Size = r.FontSize + 1;
            Assert.True(TextLayout.Measure(text, bigger, box).Overflows, "one pixel larger would not fit");
        }
        else
        {
            Assert.Equal(120f, r.FontSize);
        }
    }

    [Fact]
    public void Best_fit_falls_back_to_the_minimum_and_says_it_overflows()
    {
        var style = Style(TextAlign.UpperLeft);
        style.BestFit = true;
        style.MinSize = 12;
        var r = TextLayout.Layout("Far too much text for a box this small", style, new Vector2(30, 10), []);

        Assert.Equal(12f, r.FontSize);
        // The fallback does not hide the problem: the caller gets the minimum size and still
        // learns that the text does not fit.
        Assert.True(r.Overflows);
    }

    [Fact]
    public void Kerning_pulls_pairs_together()
    {
        var style = Style(TextAlign.UpperLeft);
        float Width(string text) => TextLayout.Measure(text, style, Box).Bounds.Width;

        // The pair must be more than one unit narrower than its letters measured apart, so a small
        // rounding difference cannot pass for kerning.
        Assert.True(Width("AV") < Width("A") + Width("V") - 1f);
    }

    [Fact]
    public void A_fully_transparent_letter_draws_nothing_but_keeps_its_width()
    {
        var plain = new List<GlyphQuad>();
        var hidden = new List<GlyphQuad>();
        TextLayout.Layout("abc", Style(TextAlign.UpperLeft), Box, plain);
        TextLayout.Layout("a<color=#FFFFFF00>b</color>c", Style(TextAlign.UpperLeft), Box, hidden);

        Assert.Equal(3, plain.Count);
        Assert.Equal(2, hidden.Count);
        // The hidden "b" has no quad, so "c" is at index 2 in the plain list and at index 1 here.
        // Equal positions show that the width of "b" was still counted.
        Assert.Equal(plain[2].Position, hidden[1].Position);
    }

    [Fact]
    public void Tagged_runs_carry_their_colour_to_the_quads()
    {
        var quads = new List<GlyphQuad>();
        TextLayout.Layout("a<color=#F5B300>b</color>c", Style(TextAlign.UpperLeft), Box, quads);

        Assert.Equal(Color.Black, quads[0].Color);
        // The tag names no alpha, so the label's full alpha gives the final FF.
        Assert.Equal("#F5B300FF", quads[1].Color.ToHex());
        Assert.Equal(Color.Black, quads[2].Color);
    }

    [Fact]
    public void A_missing_glyph_is_drawn_as_a_box_and_logged_once()
    {
        var lines = new List<string>();
        using var log = GameLog.Quiet();
        log.Emitted += (_, line) => lines.Add(line);
        // Layout takes no log argument, so the host has to be created with this log first for the
        // message to arrive in lines. Being declared later, the host is also disposed before the
        // log.
        using var host = new HeadlessHost(new HeadlessOptions { Log = log });
        var quads = new List<GlyphQuad>();
        var style = Style(TextAlign.UpperLeft);
        style.Size = 40;

        TextLayout.Layout("a\u0F00b", style, Box, quads);
        TextLayout.Layout("\u0F00\u0F00", style, Box, []);

        Assert.Equal(3, quads.Count);
        var box = quads[1].Position;
        // At size 40 the box is 20 wide and 28 high: half and seven tenths of the font size.
        Assert.Equal(20f, box.Width);
        Assert.Equal(28f, box.Height);
        Assert.True(box.XMin > quads[0].Position.XMax && box.XMax < quads[2].Position.XMin, "the box takes its own room");
        // The character is missing three times over two calls, but only one line may name it.
        Assert.Single(lines, l => l.Contains("U+0F00", StringComparison.Ordinal));
    }

    [Fact]
    public void The_atlas_is_marked_changed_only_when_glyphs_are_added()
    {
        var style = Style(TextAlign.UpperLeft);
        style.Size = 37;
        var quads = new List<GlyphQuad>();
        // The first layout puts both glyphs in the atlas, so the version read below already
        // includes them.
        TextLayout.Layout("Qq", style, Box, quads);
        var atlas = quads[0].Atlas;
        var version = atlas.Version;

        // The same two glyphs in another order need no new texels, so the version must stand
        // still.
        TextLayout.Layout("qQ", style, Box, quads);
        Assert.Equal(version, atlas.Version);
        Assert.Equal(1f, atlas.GetPixel(0, 0).R);

        TextLayout.Layout("Qqz", style, Box, quads);
        // The new glyph may land on another page, and then the first page's version has no reason
        // to rise.
        Assert.True(quads[2].Atlas != atlas || atlas.Version > version);
    }

    [Fact]
    public void Quads_sample_real_coverage_from_the_atlas()
    {
        var quads = new List<GlyphQuad>();
        TextLayout.Layout("O", Style(TextAlign.UpperLeft), Box, quads);
        var q = quads[0];
        // Uv holds fractions of the page, so multiplying by the page size gives texels. Rounding
        // matters: a product such as 11.9999 would be cut to 11 by the cast alone.
        int x0 = (int)MathF.Round(q.Uv.X * q.Atlas.Width), y0 = (int)MathF.Round(q.Uv.Y * q.Atlas.Height);
        int w = (int)q.Position.Width, h = (int)q.Position.Height;

        // Without a pixel scale, one texel covers one unit of the box.
        Assert.Equal(w, (int)MathF.Round(q.Uv.Width * q.Atlas.Width));
        // An O: ink on its left edge at mid-height, a hole in its middle.
        Assert.Contains(Enumerable.Range(0, w / 4), x => q.Atlas.GetPixel(x0 + x, y0 + h / 2).A > 0.9f);
        // Coverage is read from the alpha channel; a filled rectangle would fail here.
        Assert.True(q.Atlas.GetPixel(x0 + w / 2, y0 + h / 2).A < 0.1f);
    }

    [Fact]
    public void Laying_out_the_same_text_again_allocates_nothing()
    {
        var style = Style(TextAlign.MiddleCenter);
        style.BestFit = true;
        // The capacity is well above the number of glyphs, so the list itself never has to grow
        // during the measured call.
        var quads = new List<GlyphQuad>(512);
        const string text = "Warm <color=#F5B300>layout</color> of a label that wraps, twice.";
        // A warm-up call: glyphs new to the atlas, buffers that grow and other first-time work are
        // paid for here and not in the measured call.
        TextLayout.Layout(text, style, Box, quads);

        // Counts this thread only, so tests running on other threads do not disturb the result.
        // Nothing but the layout may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        TextLayout.Layout(text, style, Box, quads);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_scaled_box_rasterises_at_screen_size_and_answers_in_box_units()
    {
        var style = Style(TextAlign.MiddleCenter);
        var plain = new List<GlyphQuad>();
        var scaled = new List<GlyphQuad>();
        var r1 = TextLayout.Layout("Sharp when scaled", style, Box, plain);
        var r2 = TextLayout.Layout("Sharp when scaled", style, Box, scaled, pixelScale: 2f);

        // The font size is reported in box units, so it stays 32 although the glyphs are
        // rasterised for twice that.
        Assert.Equal(32f, r2.FontSize);
        Assert.Equal(plain.Count, scaled.Count);
        Assert.InRange(r2.Bounds.Width, r1.Bounds.Width - 2, r1.Bounds.Width + 2);
        for (var i = 0; i < plain.Count; i++)
        {
            // Glyphs at the doubled size are rounded to a finer grid, so positions may differ a
            // little from the plain layout but must not drift apart along the line.
            Assert.InRange(scaled[i].Position.X, plain[i].Position.X - 1.5f, plain[i].Position.X + 1.5f);
            var texels = scaled[i].Uv.Height * scaled[i].Atlas.Height;
            // The atlas holds twice the detail: a quad 12 units high samples 24 texels.
            Assert.Equal(2f * scaled[i].Position.Height, texels, 2);
        }
        // A scale of 0 is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayout.Layout("x", style, Box, scaled, 0f));
    }

    [Fact]
    public void Empty_text_has_no_lines()
    {
        // Starts with one quad in the list to show that even empty text clears it.
        var quads = new List<GlyphQuad> { default };
        var r = TextLayout.Layout("", Style(TextAlign.MiddleCenter), Box, quads);

        Assert.Empty(quads);
        Assert.Equal(0, r.LineCount);
        Assert.Equal(Vector2.Zero, r.Size);
    }

    /// <summary>
    /// Gives a new style on each call, so a test can change it freely. Wrapping is left at its
    /// default, which is on: the wrapping test depends on that, and the overflow test turns it off.
    /// </summary>
    private static TextStyle Style(TextAlign align) => new() { Size = 32, Color = Color.Black, Align = align };

    private static Rect Ink(IEnumerable<GlyphQuad> quads)
    {
        var list = quads.ToList();
        // Min and Max throw on an empty sequence, so callers must pass at least one quad.
        return Rect.FromMinMax(
            new Vector2(list.Min(q => q.Position.XMin), list.Min(q => q.Position.YMin)),
            new Vector2(list.Max(q => q.Position.XMax), list.Max(q => q.Position.YMax)));
    }

    /// <summary>Quads grouped into lines by vertical overlap, top line first.</summary>
    private static List<List<GlyphQuad>> Lines(List<GlyphQuad> quads)
    {
        var lines = new List<List<GlyphQuad>>();
        foreach (var q in quads.OrderByDescending(q => q.Position.Center.Y))
        {
            // A quad joins a line if it overlaps one of its members in height and their centres
            // are less than 12 apart. The second test keeps lines apart whose tall or hanging
            // letters reach into each other; it suits the size of 32 used here, where baselines
            // are at least 32 apart.
            var line = lines.Find(l => l.Any(o => o.Position.YMin < q.Position.YMax && q.Position.YMin < o.Position.YMax
                && MathF.Abs(o.Position.Center.Y - q.Position.Center.Y) < 12));
            if (line is null)
            {
                lines.Add([q]);
            }
            else
            {
                // Quads arrive sorted by height, so within a line they are not in reading order;
                // callers use only their count or their common rectangle.
                line.Add(q);
            }
        }
        return lines;
    }
}
