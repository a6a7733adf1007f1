using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The crane hook, drawn like the art kit's shapes (a signed distance rasterised at its size on screen):
/// an eye on top, a straight shank and a J bend whose bottom is the sprite's pivot.
/// </summary>
internal static class L40Art
{
    public const float PixelsPerUnit = 192f;

    /// <summary>Radius of the bend's centre line, in world units.</summary>
    public const float BendRadius = 0.3f;
    public const float Thickness = 0.13f;
    public const float ShankLength = 0.75f;

    private static readonly Lazy<Sprite> HookSprite = new(BuildHook);

    public static Sprite Hook => HookSprite.Value;

    private static Sprite BuildHook()
    {
        const float ppu = PixelsPerUnit;
        const float width = 2f * (BendRadius + Thickness) + 0.1f;
        const float height = BendRadius * 2f + ShankLength + 0.55f;
        var w = (int)MathF.Ceiling(width * ppu);
        var h = (int)MathF.Ceiling(height * ppu);
        // Hook space has the bend centre at the origin; the texture centre sits `lift` pixels above it.
        var bottom = BendRadius + Thickness;
        var lift = h * 0.5f - bottom * ppu;
        var texture = CoverageRasteriser.RenderDeferred("l40-hook", w, h, p => Distance((p + new Vector2(0f, lift)) / ppu) * ppu);
        var pivot = new Vector2(0.5f, bottom * ppu / h);
        return new Sprite(texture, pixelsPerUnit: ppu, pivot: pivot);
    }

    private static float Distance(Vector2 p)
    {
        var half = Thickness * 0.5f;
        var shankTop = new Vector2(BendRadius, ShankLength);
        var bend = Sdf.Arc(p, Vector2.Zero, BendRadius, Thickness, 150f, 210f);
        var shank = Sdf.Capsule(p, new Vector2(BendRadius, 0f), shankTop, half);
        var eye = MathF.Abs(Vector2.Distance(p, shankTop + new Vector2(0f, 0.16f)) - 0.12f) - half * 0.8f;
        var tip = Sdf.Circle(p, Sdf.PointOn(Vector2.Zero, BendRadius, 150f), half * 1.25f);
        return Sdf.Union(Sdf.Union(bend, shank), Sdf.Union(eye, tip));
    }
}
