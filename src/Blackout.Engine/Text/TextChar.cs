namespace Blackout.Engine.Text;

internal enum CharKind : byte
{
    Glyph,
    Space,
    Newline,
    Skip,
}

/// <summary>One codepoint of parsed text with its colour and its metrics in font units.</summary>
internal struct TextChar
{
    public int Codepoint;
    public Color Color;
    public CharKind Kind;

    /// <summary>Glyph index; -1 for the missing-glyph box.</summary>
    public int Glyph;

    public int Advance;

    /// <summary>Kerning against the previous glyph, applied unless this char starts a line.</summary>
    public int KernBefore;
}
