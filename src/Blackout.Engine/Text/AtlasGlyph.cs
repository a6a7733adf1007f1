using Blackout.Engine.Rendering;

namespace Blackout.Engine.Text;

/// <summary>Identifies one rasterised glyph: a face, a whole pixel size and a glyph index (-1 for the missing-glyph box).</summary>
internal readonly record struct GlyphKey(int FaceId, int PixelSize, int Glyph);

/// <summary>
/// Where a rasterised glyph lives in the atlas, and its pixel box relative to the pen on the baseline
/// (<see cref="OffsetY"/> is the bottom edge, y up).
/// </summary>
internal readonly record struct AtlasGlyph(Texture Page, Rect Uv, int OffsetX, int OffsetY, int Width, int Height)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
