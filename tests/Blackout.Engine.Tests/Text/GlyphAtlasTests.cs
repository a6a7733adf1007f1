/*
 * Checks how GlyphAtlas spreads glyphs over pages: a full page leads to another, placed glyphs
 * stay apart, and an oversized glyph gets a larger page. The tests hold atlas.Sync while they call
 * Get and PublishChanges.
 */
using Blackout.Engine.Text;
using Xunit;

namespace Blackout.Engine.Tests.Text;

public sealed class GlyphAtlasTests
{
    [Fact]
    public void A_full_page_opens_another_and_no_two_glyphs_overlap()
    {
        var atlas = new GlyphAtlas();
        var face = FontFamily.Default.Bold;
        var placed = new List<AtlasGlyph>();
        lock (atlas.Sync)
        {
            // 26 letters in 3 sizes make 78 large glyphs, enough to need a second page.
            foreach (var size in new[] { 150, 160, 170 })
            {
                for (var c = 'A'; c <= 'Z'; c++)
                {
                    placed.Add(atlas.Get(face, size, face.GlyphIndex(c)));
                }
            }
            // Asking again must find the glyph already placed; a second copy would also push
            // GlyphCount past 78.
            Assert.Same(placed[0].Page, atlas.Get(face, 150, face.GlyphIndex('A')).Page);
            atlas.PublishChanges();
        }

        Assert.True(atlas.PageCount >= 2, $"{atlas.PageCount} page(s) for {placed.Count} large glyphs");
        Assert.Equal(placed.Count, atlas.GlyphCount);
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                // Uv is relative to its own page, so equal areas on different pages do not clash.
                Assert.False(placed[i].Page == placed[j].Page && placed[i].Uv.Overlaps(placed[j].Uv), $"glyphs {i} and {j} overlap");
            }
        }
        Assert.All(placed, g => Assert.True(g.Page.Version > 1, "every page written was marked changed"));
    }

    [Fact]
    public void A_glyph_bigger_than_a_page_gets_a_page_of_its_own()
    {
        var atlas = new GlyphAtlas();
        var face = FontFamily.Default.Regular;
        lock (atlas.Sync)
        {
            var g = atlas.Get(face, 1400, face.GlyphIndex('W'));
            Assert.True(g.Page.Width > GlyphAtlas.PageSize);
            Assert.True(g.Width > GlyphAtlas.PageSize);
        }
    }
}
