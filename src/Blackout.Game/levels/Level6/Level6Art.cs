using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The free-discs level's pictures (reference pixels, at a scale for the hint pages): a panel crossed by
/// a thick black loop, broken at four discs; each disc carries the loop's bend through it.
/// </summary>
internal static class Level6Art
{
    public const int DiscPx = 310;
    public const int PanelPx = 860;
    public const float Span = 200f;
    public const float Pipe = 46f;

    /// <summary>The panel and the loop's straight runs between the disc places; returns the panel and the runs.</summary>
    public static (Image Panel, Image[] Runs) Panel(Transform parent, Vector2 centre, float scale)
    {
        var panel = TurnArt.Shape("Panel", parent, ShapeDefinition.RoundedRect(Px(PanelPx * scale), Px(PanelPx * scale), 60f * scale), Palette.LightGrey, centre);
        var length = Px(2f * Span * scale);
        var width = Px(Pipe * scale);
        var runs = new[]
        {
            TurnArt.Shape("Run", parent, ShapeDefinition.RoundedRect(length, width, 0f), Palette.Black, centre + new Vector2(0f, Span) * scale),
            TurnArt.Shape("Run", parent, ShapeDefinition.RoundedRect(length, width, 0f), Palette.Black, centre + new Vector2(0f, -Span) * scale),
            TurnArt.Shape("Run", parent, ShapeDefinition.RoundedRect(width, length, 0f), Palette.Black, centre + new Vector2(-Span, 0f) * scale),
            TurnArt.Shape("Run", parent, ShapeDefinition.RoundedRect(width, length, 0f), Palette.Black, centre + new Vector2(Span, 0f) * scale),
        };
        return (panel, runs);
    }

    /// <summary>A white disc whose bend runs from its centre out right and down, turned by <paramref name="rotation"/>.</summary>
    public static Image Disc(Transform parent, Vector2 at, float rotation, float scale)
    {
        var size = Px(DiscPx * scale);
        var disc = TurnArt.Shape("Disc", parent, ShapeDefinition.Circle(size), Palette.White, at, rotation);
        TurnArt.Shape("Rim", disc.Transform, ShapeDefinition.Circle(size).Outline(8f * scale), Palette.MidGrey, Vector2.Zero);
        TurnArt.Picture("Bend", disc.Transform, BendTexture, new Vector2(size, size), Palette.Black, Vector2.Zero);
        return disc;
    }

    private static Texture BendTexture => TurnArt.Drawn("level6-bend", DiscPx, DiscPx, Bend);

    // Two arms of the loop meeting at the centre, cut flat where they reach the disc's rim.
    private static float Bend(Vector2 p)
    {
        const float half = Pipe / 2f;
        var arms = Sdf.Union(Sdf.Capsule(p, Vector2.Zero, new Vector2(DiscPx, 0f), half), Sdf.Capsule(p, Vector2.Zero, new Vector2(0f, -DiscPx), half));
        return MathF.Max(arms, Sdf.Circle(p, Vector2.Zero, DiscPx / 2f - 1f));
    }

    private static int Px(float v) => Math.Max(2, (int)MathF.Round(v));
}
