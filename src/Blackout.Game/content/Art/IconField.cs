/*
 * Picks an icon's formula for one point and returns its signed distance, negative inside. Distance
 * is the only way in: it dispatches on the icon, and each private method composes Sdf primitives
 * by union and subtraction, with Speaker and Cross reused by several icons. The only shared data
 * is a set of fixed outlines that are read and not written, so points may be sampled in any order
 * and on several threads at once. Formulas must not change faster than the point moves, or the
 * tiled rasteriser could settle a tile wrongly.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Blackout.Game.Content.Art;

/// <summary>
/// The HUD icons as signed distances in a -1..1 square (y up), built from a few primitives. Strokes are
/// about 0.14 wide so the icons stay legible from 32 pixels up.
/// </summary>
internal static class IconField
{
    /// <summary>
    /// Scales the arcs, crosses and lock shackle; the filled parts and the bulb's screw carry their
    /// own sizes and do not follow it.
    /// </summary>
    private const float Stroke = 0.15f;

    private static readonly Vector2[] s_play = [new(-0.5f, 0.72f), new(0.78f, 0f), new(-0.5f, -0.72f)];
    private static readonly Vector2[] s_skipA = [new(-0.82f, 0.6f), new(-0.06f, 0f), new(-0.82f, -0.6f)];
    /// <summary>
    /// The first arrow moved right by 0.7, so both must be edited together to stay alike.
    /// </summary>
    private static readonly Vector2[] s_skipB = [new(-0.12f, 0.6f), new(0.64f, 0f), new(-0.12f, -0.6f)];
    private static readonly Vector2[] s_roof = [new(-0.92f, 0.02f), new(0f, 0.86f), new(0.92f, 0.02f)];
    private static readonly Vector2[] s_bulbNeck = [new(-0.34f, -0.12f), new(0.34f, -0.12f), new(0.24f, -0.44f), new(-0.24f, -0.44f)];
    private static readonly Vector2[] s_speaker = [new(-0.78f, 0.24f), new(-0.42f, 0.24f), new(0.02f, 0.64f), new(0.02f, -0.64f), new(-0.42f, -0.24f), new(-0.78f, -0.24f)];
    /// <summary>
    /// Its ends line up with the outer edges of the note stems, x = -0.36 and 0.7.
    /// </summary>
    private static readonly Vector2[] s_beam = [new(-0.36f, 0.5f), new(0.7f, 0.68f), new(0.7f, 0.9f), new(-0.36f, 0.72f)];

    /// <summary>
    /// An icon without a case gets a constant positive distance, which counts as outside everywhere
    /// and draws nothing. Subtracting a constant, as Play does, grows the outline by that much and
    /// rounds its corners.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Distance(IconKind icon, Vector2 p) => icon switch
    {
        IconKind.Hint => Hint(p),
        IconKind.Reset => Reset(p),
        IconKind.Home => Home(p),
        IconKind.Settings => Gear(p),
        IconKind.SoundOn => Sdf.Union(Speaker(p), Waves(p)),
        IconKind.SoundOff => Sdf.Union(Speaker(p), Cross(p, new Vector2(0.5f, 0f), 0.26f)),
        IconKind.Music => Music(p),
        IconKind.Close => Cross(p, Vector2.Zero, 0.62f),
        IconKind.Play => Sdf.Polygon(p, s_play) - 0.06f,
        IconKind.Lock => Lock(p),
        IconKind.Skip => Skip(p),
        _ => 1f,
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Hint(Vector2 p)
    {
        var bulb = Sdf.Union(Sdf.Circle(p, new Vector2(0f, 0.28f), 0.56f), Sdf.Polygon(p, s_bulbNeck));
        // A glint cut out of the glass, so the bulb reads as a bulb and not a ball.
        bulb = Sdf.Subtract(bulb, Sdf.Arc(p, new Vector2(0f, 0.28f), 0.34f, 0.1f, 105f, 60f));
        // Starts below the neck's end at -0.44, so a gap separates the glass from the screw.
        var screw = Sdf.Union(
            Sdf.Capsule(p, new Vector2(-0.2f, -0.58f), new Vector2(0.2f, -0.58f), 0.075f),
            Sdf.Capsule(p, new Vector2(-0.12f, -0.8f), new Vector2(0.12f, -0.8f), 0.075f));
        return Sdf.Union(bulb, screw);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Reset(Vector2 p)
    {
        const float radius = 0.6f, start = 60f;
        // Sweeps from 60 to 345 degrees, leaving a 75 degree gap for the arrowhead.
        var arc = Sdf.Arc(p, Vector2.Zero, radius, Stroke * 1.2f, start, 285f);
        // Arrowhead at the arc's start, pointing on along the circle into the gap.
        var tip = Sdf.PointOn(Vector2.Zero, radius, start);
        var radial = Vector2.Normalize(tip);
        // The radial turned a quarter clockwise: at 60 degrees, (0.5, 0.87) gives (0.87, -0.5),
        // which heads into the gap.
        var along = new Vector2(radial.Y, -radial.X);
        // A span avoids allocating an array for every sample.
        Span<Vector2> head = [tip + radial * 0.3f, tip + along * 0.34f, tip - radial * 0.3f];
        return Sdf.Union(arc, Sdf.Polygon(p, head) - 0.03f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Home(Vector2 p)
    {
        var house = Sdf.Union(Sdf.Polygon(p, s_roof) - 0.04f, Sdf.Box(p, new Vector2(0f, -0.36f), new Vector2(0.6f, 0.44f), 0.06f));
        // Reaches down to -0.84, past the walls' bottom at -0.8, so the doorway opens through the
        // floor.
        var door = Sdf.Box(p, new Vector2(0f, -0.52f), new Vector2(0.17f, 0.32f), 0.08f);
        return Sdf.Subtract(house, door);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Gear(Vector2 p)
    {
        const int teeth = 8;
        const float sector = MathF.PI * 2f / teeth;
        var angle = MathF.Atan2(p.Y, p.X);
        // Folds the angle to within 22.5 degrees of the nearest tooth, so one box on the x axis
        // serves all eight: 100 degrees rounds to sector 2 and leaves 10. The box is symmetric
        // about that axis, so the distance stays continuous where two sectors meet.
        var a = angle - sector * MathF.Round(angle / sector);
        var q = new Vector2(MathF.Cos(a), MathF.Sin(a)) * p.Length();
        var tooth = Sdf.Box(q, new Vector2(0.72f, 0f), new Vector2(0.2f, 0.15f), 0.05f);
        var body = Sdf.Union(Sdf.Circle(p, Vector2.Zero, 0.6f), tooth);
        return Sdf.Subtract(body, Sdf.Circle(p, Vector2.Zero, 0.26f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Speaker(Vector2 p) => Sdf.Polygon(p, s_speaker) - 0.04f;

    /// <summary>
    /// Both arcs centre on the speaker's front edge and open evenly about the x axis.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Waves(Vector2 p) => Sdf.Union(
        Sdf.Arc(p, new Vector2(0.02f, 0f), 0.36f, Stroke * 0.9f, -42f, 84f),
        Sdf.Arc(p, new Vector2(0.02f, 0f), 0.7f, Stroke * 0.9f, -45f, 90f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Cross(Vector2 p, Vector2 centre, float half) => Sdf.Union(
        Sdf.Capsule(p, centre + new Vector2(-half, -half), centre + new Vector2(half, half), Stroke * 0.6f),
        Sdf.Capsule(p, centre + new Vector2(-half, half), centre + new Vector2(half, -half), Stroke * 0.6f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Music(Vector2 p)
    {
        var heads = Sdf.Union(
            Sdf.Ellipse(p, new Vector2(-0.52f, -0.58f), new Vector2(0.24f, 0.17f), 25f),
            Sdf.Ellipse(p, new Vector2(0.46f, -0.4f), new Vector2(0.24f, 0.17f), 25f));
        // The tops, 0.67 and 0.84, end inside the slanted beam, and the bottoms reach about the
        // centres of the heads.
        var stems = Sdf.Union(
            Sdf.Box(p, new Vector2(-0.3f, 0.05f), new Vector2(0.06f, 0.62f)),
            Sdf.Box(p, new Vector2(0.64f, 0.22f), new Vector2(0.06f, 0.62f)));
        return Sdf.Union(Sdf.Union(heads, stems), Sdf.Polygon(p, s_beam));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Lock(Vector2 p)
    {
        var body = Sdf.Box(p, new Vector2(0f, -0.34f), new Vector2(0.64f, 0.5f), 0.12f);
        // The legs are as wide as the arc (0.165) and run from its ends at 0.28 down to 0, below
        // the body's top at 0.16, so no seam shows.
        var shackle = Sdf.Union(
            Sdf.Arc(p, new Vector2(0f, 0.28f), 0.38f, Stroke * 1.1f, 0f, 180f),
            Sdf.Union(
                Sdf.Box(p, new Vector2(-0.38f, 0.14f), new Vector2(Stroke * 0.55f, 0.14f)),
                Sdf.Box(p, new Vector2(0.38f, 0.14f), new Vector2(Stroke * 0.55f, 0.14f))));
        var keyhole = Sdf.Union(Sdf.Circle(p, new Vector2(0f, -0.24f), 0.13f), Sdf.Box(p, new Vector2(0f, -0.46f), new Vector2(0.055f, 0.2f)));
        return Sdf.Union(Sdf.Subtract(body, keyhole), shackle);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Skip(Vector2 p)
    {
        var arrows = Sdf.Union(Sdf.Polygon(p, s_skipA) - 0.04f, Sdf.Polygon(p, s_skipB) - 0.04f);
        // The bar's left edge, 0.68, meets the second arrow's tip, 0.64 grown by 0.04.
        return Sdf.Union(arrows, Sdf.Box(p, new Vector2(0.76f, 0f), new Vector2(0.08f, 0.6f), 0.03f));
    }
}
