/*
 * Bridges engine geometry and the physics library's shapes. AddPolygon takes an arbitrary simple
 * outline and adds it whole or as convex pieces, which go through AddConvex; both append to the
 * caller's list and may add nothing. Outline goes the other way, turning a shape into world-space
 * points. MaxScale and DistanceToSegment are standalone calculations, and no state is kept between
 * calls.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>Shape helpers shared by the colliders.</summary>
internal static class ShapeMath
{
    /// <summary>Below this a shape is degenerate (a scale popping in from 0, a zero size) and is left out.</summary>
    public const float MinSize = 0.005f;

    /// <summary>
    /// The rows are the images of the unit x and y axes, so a scale of (2, 3) gives 3 whatever the
    /// rotation; translation is ignored.
    /// </summary>
    public static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>
    /// The caller must pass a convex outline, since that is not checked here. The list may be
    /// reordered in place.
    /// </summary>
    public static void AddConvex(Vertices verts, List<Shape> shapes)
    {
        // Signed area is negative for clockwise points, hence the absolute value; the cutoff is
        // 0.005 squared, 0.000025 square units.
        if (MathF.Abs(verts.GetSignedArea()) < MinSize * MinSize)
        {
            return;
        }
        verts.ForceCounterClockWise();
        shapes.Add(new PolygonShape(verts, 1f));
    }

    public static void AddPolygon(Vertices verts, List<Shape> shapes)
    {
        if (MathF.Abs(verts.GetSignedArea()) < MinSize * MinSize)
        {
            return;
        }
        verts.ForceCounterClockWise();
        if (verts.IsConvex() && verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(verts, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false))
        {
            AddConvex(piece, shapes);
        }
    }

    public static Vector2[] Outline(Shape shape, ref nkast.Aether.Physics2D.Common.Transform xf, int circleSegments)
    {
        switch (shape)
        {
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                var points = new Vector2[v.Count + 1];
                // Index v.Count wraps to 0, so a square yields five points and the line closes.
                for (var i = 0; i <= v.Count; i++)
                {
                    points[i] = nkast.Aether.Physics2D.Common.Transform.Multiply(v[i % v.Count], ref xf).ToNumerics();
                }
                return points;
            }
            case CircleShape circle:
            {
                var c = nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position, ref xf).ToNumerics();
                var points = new Vector2[circleSegments + 1];
                for (var i = 0; i <= circleSegments; i++)
                {
                    var a = MathF.Tau * i / circleSegments;
                    points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * circle.Radius;
                }
                return points;
            }
            case EdgeShape edge:
                return
                [
                    nkast.Aether.Physics2D.Common.Transform.Multiply(edge.Vertex1, ref xf).ToNumerics(),
                    nkast.Aether.Physics2D.Common.Transform.Multiply(edge.Vertex2, ref xf).ToNumerics(),
                ];
            default:
                return [];
        }
    }

    /// <summary>
    /// Clamping t keeps the nearest point on the segment: for p (5,4), a (0,0), b (2,0), t is 2.5,
    /// clamped to 1, and the distance is 5. When a equals b, t is 0, which avoids dividing by zero.
    /// </summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
