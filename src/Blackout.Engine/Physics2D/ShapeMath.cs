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

    public static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    public static void AddConvex(Vertices verts, List<Shape> shapes)
    {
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

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
