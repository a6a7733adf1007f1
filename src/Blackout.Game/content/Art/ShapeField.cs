/*
 * Computes how far a pixel lies from the edge of one shape, negative inside, so that edges,
 * outlines and shadows can be derived from the value. The constructor does the work that is the
 * same for all pixels: it measures the padded half size and, for kinds without a direct formula,
 * builds a unit polygon and fits it to that size. Distance then runs per point and only reads
 * those fields, picking either a formula or the stored polygon.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Blackout.Game.Content.Art;

/// <summary>
/// The signed distance of one shape in pixels, in a frame centred on the shape with y up. Polygons are
/// described in a -1..1 square and stretched to the shape's box (less the padding).
/// </summary>
internal sealed class ShapeField : IDistanceField
{
    private readonly ShapeDefinition _shape;
    private readonly Vector2 _half;
    /// <summary>
    /// Vertices in pixels around the box centre; empty for the kinds that Distance handles by
    /// formula.
    /// </summary>
    private readonly Vector2[] _polygon;

    public ShapeField(ShapeDefinition shape)
    {
        _shape = shape;
        _half = new Vector2(shape.Width * 0.5f - ShapeDefinition.Padding, shape.Height * 0.5f - ShapeDefinition.Padding);
        _polygon = Fit(UnitPolygon(shape), _half, uniform: shape.Kind == ShapeKind.Star);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var s = _shape;
        var r = MathF.Min(_half.X, _half.Y);
        // The ring's band is centred half a thickness inside the outer radius: with r 20 and
        // thickness 6 the centre line is 17, so lengths 14 and 20 both give 0. The line's segment
        // ends are pulled in by the cap radius, so the caps end at the box. A kind that reaches
        // the default arm needs a case in UnitPolygon, because Sdf.Polygon reads vertex 0.
        return s.Kind switch
        {
            ShapeKind.Circle => p.Length() - r,
            ShapeKind.Ring => MathF.Abs(p.Length() - (r - RingThickness(r) * 0.5f)) - RingThickness(r) * 0.5f,
            ShapeKind.RoundedRect => Sdf.Box(p, Vector2.Zero, _half, s.Param),
            ShapeKind.Square => Sdf.Box(p, Vector2.Zero, new Vector2(r), s.Param),
            ShapeKind.Line => Sdf.Capsule(p, new Vector2(-_half.X + _half.Y, 0f), new Vector2(_half.X - _half.Y, 0f), _half.Y),
            _ => Sdf.Polygon(p, _polygon),
        };
    }

    /// <summary>
    /// An unset thickness becomes a quarter of the radius. Math.Clamp throws when its minimum
    /// exceeds its maximum, so r must be at least 1, meaning a ring diameter of 4 or more.
    /// </summary>
    private float RingThickness(float r) => Math.Clamp(_shape.Param > 0f ? _shape.Param : r * 0.25f, 1f, r);

    /// <summary>
    /// Vertices must follow the outline in order. The thirds in the cube faces keep their vertical
    /// sides one edge long: for edge 60 the face is 90 high, and a side from 1 to -1/3 covers two
    /// thirds of that, 60.
    /// </summary>
    private static Vector2[] UnitPolygon(ShapeDefinition s) => s.Kind switch
    {
        ShapeKind.Triangle => [new(0f, 1f), new(-1f, -1f), new(1f, -1f)],
        ShapeKind.Star => Star(s.Points > 2 ? s.Points : 5, s.Param > 0f ? s.Param : 0.5f),
        ShapeKind.Hexagon => Regular(6, 0f),
        ShapeKind.Parallelogram => Parallelogram(s.Param > 0f ? s.Param : 0.25f),
        ShapeKind.Rhombus or ShapeKind.CubeTop => [new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f)],
        ShapeKind.Arrow => Arrow(s.Param > 0f ? s.Param : 0.4f),
        ShapeKind.CubeLeft => [new(-1f, 1f), new(1f, 1f / 3f), new(1f, -1f), new(-1f, -1f / 3f)],
        ShapeKind.CubeRight => [new(1f, 1f), new(1f, -1f / 3f), new(-1f, -1f), new(-1f, 1f / 3f)],
        _ => [],
    };

    private static Vector2[] Star(int points, float inner)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            // Even vertices are tips and odd ones notches, starting straight up; five points give
            // ten vertices 36 degrees apart.
            var radius = i % 2 == 0 ? 1f : inner;
            v[i] = Sdf.PointOn(Vector2.Zero, radius, 90f + i * 180f / points);
        }
        return v;
    }

    private static Vector2[] Regular(int sides, float startDeg)
    {
        var v = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            v[i] = Sdf.PointOn(Vector2.Zero, 1f, startDeg + i * 360f / sides);
        }
        return v;
    }

    private static Vector2[] Parallelogram(float skew)
    {
        // Skew is a share of the width and the unit square is 2 wide, hence the doubling: 0.25
        // gives 0.5, so the top runs from -0.5 to 1.
        var k = Math.Clamp(skew, 0f, 0.95f) * 2f;
        return [new(-1f + k, 1f), new(1f, 1f), new(1f - k, -1f), new(-1f, -1f)];
    }

    private static Vector2[] Arrow(float shaft)
    {
        var t = Math.Clamp(shaft, 0.05f, 1f);
        const float head = 0.1f;
        return [new(-1f, t), new(head, t), new(head, 1f), new(1f, 0f), new(head, -1f), new(head, -t), new(-1f, -t)];
    }

    /// <summary>
    /// Stretches a polygon so its bounding box fills the shape's box (a star's box is not centred on its
    /// centre); <paramref name="uniform"/> keeps its proportions instead.
    /// </summary>
    private static Vector2[] Fit(Vector2[] unit, Vector2 half, bool uniform)
    {
        if (unit.Length == 0)
        {
            return unit;
        }
        Vector2 min = unit[0], max = unit[0];
        foreach (var v in unit)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        var centre = (min + max) * 0.5f;
        // A five-pointed star spans about 1.90 by 1.81, so a half size of 20 gives scales near
        // 21.0 and 22.1; uniform takes the smaller so that both axes fit.
        var scale = 2f * half / (max - min);
        if (uniform)
        {
            scale = new Vector2(MathF.Min(scale.X, scale.Y));
        }
        var fitted = new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++)
        {
            fitted[i] = (unit[i] - centre) * scale;
        }
        return fitted;
    }
}
