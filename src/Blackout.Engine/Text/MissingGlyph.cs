namespace Blackout.Engine.Text;

/// <summary>Proportions (of the em) of the box drawn for a codepoint the font lacks.</summary>
internal static class MissingGlyph
{
    public const float BoxWidth = 0.5f;
    public const float BoxHeight = 0.7f;
    public const float BoxLeft = 0.08f;
    public const float Advance = 0.66f;
}
