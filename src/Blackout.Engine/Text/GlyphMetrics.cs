/*
 * Walks the parsed characters once and writes kind, glyph, advance and kerning into each in place.
 * Figures stay in font units, so one pass serves every pixel size tried. Lookups fill the face's
 * plain dictionaries, so callers must hold the atlas lock.
 */
namespace Blackout.Engine.Text;

/// <summary>Fills in glyph indices, advances and kerning (font units) of parsed text, once per layout.</summary>
internal static class GlyphMetrics
{
    private const int TabSpaces = 4;
    /// <summary>
    /// Keyed by codepoint alone, so a character missing from two faces is reported only for the
    /// first.
    /// </summary>
    private static readonly HashSet<int> s_reportedMissing = [];

    public static void Measure(FontFace face, TextScratch scratch)
    {
        var chars = scratch.Chars.AsSpan(0, scratch.CharCount);
        var spaceAdvance = face.Lookup(' ').Advance;
        var previous = 0;
        for (var i = 0; i < chars.Length; i++)
        {
            ref var c = ref chars[i];
            // Cleared up front because every branch that continues early leaves it unset.
            c.KernBefore = 0;
            switch (c.Codepoint)
            {
                case '\n':
                    Set(ref c, CharKind.Newline, 0, 0);
                    previous = 0;
                    continue;
                case ' ':
                    Set(ref c, CharKind.Space, 0, spaceAdvance);
                    previous = 0;
                    continue;
                case '\t':
                    Set(ref c, CharKind.Space, 0, spaceAdvance * TabSpaces);
                    previous = 0;
                    continue;
            }
            if (IsInvisible(c.Codepoint))
            {
                // Leaves previous alone, so A, U+200B, V still kerns V against A.
                Set(ref c, CharKind.Skip, 0, 0);
                continue;
            }
            var (glyph, advance) = face.Lookup(c.Codepoint);
            if (glyph == 0)
            {
                ReportMissing(face, c.Codepoint);
                // The -1 makes GlyphAtlas.Get draw the box; index 0 is what Lookup returns for a
                // missing glyph.
                Set(ref c, CharKind.Glyph, -1, (int)(face.UnitsPerEm * MissingGlyph.Advance));
                previous = 0;
                continue;
            }
            Set(ref c, CharKind.Glyph, glyph, advance);
            c.KernBefore = previous != 0 ? face.CachedKerning(previous, glyph) : 0;
            previous = glyph;
        }
    }

    private static void Set(ref TextChar c, CharKind kind, int glyph, int advance)
    {
        c.Kind = kind;
        c.Glyph = glyph;
        c.Advance = advance;
    }

    // Control characters and zero-width marks take no room and draw nothing.
    private static bool IsInvisible(int cp) =>
        cp < 0x20 || cp == 0x7F || cp is >= 0x200B and <= 0x200F || cp == 0xFEFF;

    private static void ReportMissing(FontFace face, int codepoint)
    {
        var log = GameRuntime.Current?.Log;
        // The log is tested first, so a codepoint met without a current runtime is not marked as
        // reported.
        if (log is null || !s_reportedMissing.Add(codepoint))
        {
            return;
        }
        log.Warning($"Text: '{face.Name}' has no glyph for U+{codepoint:X4}; drawn as a box.");
    }
}
