using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The clock-code level's pictures (sizes in reference pixels): the four marks, each a shape with as many
/// corners as its hour (a drop 1, a square 4, a triangle 3, a star 10), and the clock face.
/// </summary>
internal static class L9Art
{
    public const int MarkPx = 170;
    public const float Outline = 10f;

    /// <summary>One mark: its fill (white, or grey once set) inside a black outline. Returns the fill.</summary>
    public static Image Mark(Transform parent, int index, Vector2 at, float scale = 1f)
    {
        var size = new Vector2(MarkPx, MarkPx) * scale;
        if (index is 1 or 2)
        {
            var shape = index == 1 ? ShapeDefinition.Square(136) : ShapeDefinition.Triangle(164, 142);
            var fill = TurnArt.Picture("Shape", parent, Kit(shape, 0f), size, L9.White, at);
            TurnArt.Picture("Outline", parent, Kit(shape, Outline), size, Palette.Black, at);
            return fill;
        }
        // Drawn shapes: a black shape with the fill inset on it, so the outline has no seam where parts meet.
        Func<Vector2, float> drawn = index == 0 ? Drop : Star;
        Func<Vector2, float> inset = index == 0 ? p => Drop(p, Outline) : p => Star(p) + Outline;
        var name = index == 0 ? "l9-drop" : "l9-star";
        TurnArt.Picture("Outline", parent, TurnArt.Drawn(name, MarkPx, MarkPx, drawn), size, Palette.Black, at);
        return TurnArt.Picture("Shape", parent, TurnArt.Drawn(name + "-inset", MarkPx, MarkPx, inset), size, L9.White, at);
    }

    private static Texture Kit(ShapeDefinition shape, float stroke) =>
        ArtKit.Shared.Texture(stroke > 0f ? shape.Outline(stroke) : shape);

    private static float Drop(Vector2 p) => Drop(p, 0f);

    // A drop: a round bottom drawn out to one sharp corner at the top. It is convex, so drawn smaller by
    // `inset` it is the same drop with a smaller round and its corner lower by inset / sin of the half angle.
    private static float Drop(Vector2 p, float inset)
    {
        const float radius = 52f;
        const float reach = 102f; // from the round's centre to the corner
        var centre = new Vector2(0f, -24f);
        var sin = radius / reach;
        var r = radius - inset;
        var tip = new Vector2(0f, centre.Y + reach - inset / sin);
        var cos = MathF.Sqrt(1f - sin * sin);
        Vector2[] sides = [tip, centre + new Vector2(r * cos, r * sin), centre + new Vector2(-r * cos, r * sin)];
        return Sdf.Union(Sdf.Circle(p, centre, r), Sdf.Polygon(p, sides));
    }

    /// <summary>
    /// The clock face <paramref name="diameter"/> pixels across at <paramref name="at"/>: rim, hour ticks, the
    /// numbers 1 to 12 and the hand on <paramref name="hour"/>. Returns the face and the hand's pivot.
    /// </summary>
    public static (Image Face, RectTransform Hand) Dial(Transform parent, Vector2 at, int diameter, int hour)
    {
        var s = diameter / 820f;
        var face = TurnArt.Shape("Face", parent, ShapeDefinition.Circle(diameter), Palette.White, at);
        var dial = face.Transform;
        TurnArt.Shape("Rim", dial, ShapeDefinition.Circle(diameter).Outline(20f * s), Palette.Black, Vector2.Zero);
        var tick = ShapeDefinition.RoundedRect(Px(10f * s), Px(34f * s), 5f * s);
        for (var h = 1; h <= 12; h++)
        {
            TurnArt.Shape("Tick", dial, tick, Palette.MidGrey, OnFace(h, diameter * 0.45f), rotation: -L9.Step * h);
            var number = TurnArt.Text(dial, h.ToString(System.Globalization.CultureInfo.InvariantCulture), 66f * s, Palette.Black,
                OnFace(h, diameter * 0.355f), new Vector2(120f, 90f) * s);
            number.RaycastTarget = false;
        }
        var hand = UiBuild.Rect("Hand", dial, Vector2.Zero);
        hand.LocalRotation = -L9.Step * hour;
        var length = diameter * 0.28f;
        var tail = diameter * 0.04f;
        TurnArt.Shape("Bar", hand, ShapeDefinition.RoundedRect(Px(26f * s), Px(length + tail), 13f * s), Palette.Black,
            new Vector2(0f, (length - tail) / 2f));
        TurnArt.Shape("Cap", hand, ShapeDefinition.Circle(Px(72f * s)), Palette.Accent, Vector2.Zero);
        TurnArt.Shape("Pin", hand, ShapeDefinition.Circle(Px(24f * s)), Palette.Black, Vector2.Zero);
        return (face, hand);
    }

    /// <summary>A point at <paramref name="radius"/> from the face's centre towards <paramref name="hour"/>.</summary>
    public static Vector2 OnFace(int hour, float radius)
    {
        var a = L9.Step * hour * Mathx.Deg2Rad;
        return new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
    }

    private static int Px(float v) => Math.Max(2, (int)MathF.Round(v));

    private static readonly Vector2[] StarPoints = BuildStar();

    /// <summary>The star's ten corners (five points and five notches), relative to the mark's centre.</summary>
    public static IReadOnlyList<Vector2> StarCorners => StarPoints;

    private static float Star(Vector2 p) => Sdf.Polygon(p, StarPoints);

    private static Vector2[] BuildStar()
    {
        const float outer = 82f;
        const float inner = outer * 0.44f;
        // A five-point star reaches less far down than up: centre it in its box.
        var centre = new Vector2(0f, -(outer - outer * MathF.Cos(36f * Mathx.Deg2Rad)) / 2f);
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Sdf.PointOn(centre, i % 2 == 0 ? outer : inner, 90f + 36f * i);
        }
        return corners;
    }
}
