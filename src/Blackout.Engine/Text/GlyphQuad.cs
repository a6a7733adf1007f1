namespace Blackout.Engine.Text;

/// <summary>
/// One glyph to draw: <see cref="Position"/> in pixels, y up, relative to the text box's bottom-left corner;
/// <see cref="Uv"/> in 0..1 of <see cref="Atlas"/> with v down (Y is the top row). The atlas holds white
/// glyphs with alpha coverage, so <see cref="Color"/> tints them.
/// </summary>
public readonly record struct GlyphQuad(Rect Position, Rect Uv, Rendering.Texture Atlas, Color Color);
