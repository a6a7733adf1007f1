using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>A closed polygon (convex or not; concave outlines are split into convex pieces).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline in the object's local space; setting it rebuilds the shape.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = [.. value];
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (_points.Length < 3)
        {
            return;
        }
        var verts = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            verts.Add(Vector2.Transform(Offset + p, toBody).ToAether());
        }
        ShapeMath.AddPolygon(verts, shapes);
    }
}
