using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The disc's art in reference pixels, shared by the level's sprites and its hint pictures: a grey disc with
/// a rim, a black bar across it, the yellow outline of the bar standing up, and the pin in the middle.
/// </summary>
internal static class L46Art
{
    public const int Disc = 830;
    public const float Rim = 16f;
    public const int BarLength = 700;
    public const int BarWidth = 136;
    public const int OutlinePad = 26;
    public const float OutlineStroke = 10f;
    public const int Pin = 70;

    public static ShapeDefinition DiscShape(float scale = 1f) => ShapeDefinition.Circle(Px(Disc, scale));

    public static ShapeDefinition RimShape(float scale = 1f) => ShapeDefinition.Ring(Px(Disc, scale), MathF.Max(3f, Rim * scale));

    public static ShapeDefinition BarShape(float scale = 1f) =>
        ShapeDefinition.RoundedRect(Px(BarLength, scale), Px(BarWidth, scale), BarWidth * scale / 2f);

    /// <summary>The outline the bar fills when it stands up: drawn upright.</summary>
    public static ShapeDefinition OutlineShape(float scale = 1f) =>
        ShapeDefinition.RoundedRect(Px(BarWidth + OutlinePad, scale), Px(BarLength + OutlinePad, scale), (BarWidth + OutlinePad) * scale / 2f)
            .Outline(MathF.Max(3f, OutlineStroke * scale));

    public static ShapeDefinition PinShape(float scale = 1f) => ShapeDefinition.Circle(Px(Pin, scale));

    /// <summary>The whole disc as UI images for a hint picture (a white face on the grey page), its bar at <paramref name="barDegrees"/>.</summary>
    public static void Picture(RectTransform area, Vector2 at, float scale, float barDegrees)
    {
        Image(area, "Disc", DiscShape(scale), Palette.White, at, 0f);
        Image(area, "Rim", RimShape(scale), Palette.MidGrey, at, 0f);
        Image(area, "Bar", BarShape(scale), Palette.Black, at, barDegrees);
        Image(area, "Outline", OutlineShape(scale), Palette.Accent, at, 0f);
        Image(area, "Pin", PinShape(scale), Palette.White, at, 0f);
    }

    public static Image Image(Transform parent, string name, ShapeDefinition shape, Color color, Vector2 at, float degrees)
    {
        var image = UiBuild.Image(name, parent, new Vector2(shape.Width, shape.Height), color, at);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        image.Transform.LocalRotation = degrees;
        image.RaycastTarget = false;
        return image;
    }

    private static int Px(int size, float scale) => (int)MathF.Round(size * scale);
}
