using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// An open line through points, thickened by <see cref="EdgeRadius"/>. A path whose last point repeats the
/// first is closed. Points can be replaced at run time (the shape is rebuilt at the next physics sync).
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private float _edgeRadius;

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

    /// <summary>Thickness around the line, in the object's local units.</summary>
    public float EdgeRadius
    {
        get => _edgeRadius;
        set => SetShapeValue(ref _edgeRadius, NonNegative(value));
    }

    /// <summary>Replaces the points (same as setting <see cref="Points"/>).</summary>
    public void SetPoints(IReadOnlyList<Vector2> points) => Points = points;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var verts = new Vertices(_points.Length);
        var last = Vector2.Zero;
        foreach (var p in _points)
        {
            var v = Vector2.Transform(Offset + p, toBody);
            if (verts.Count == 0 || Vector2.Distance(last, v) > ShapeMath.MinSize)
            {
                verts.Add(v.ToAether());
                last = v;
            }
        }
        if (verts.Count < 2)
        {
            return;
        }
        var loop = verts.Count >= 4 && Vector2.Distance(verts[0].ToNumerics(), last) <= ShapeMath.MinSize * 2f;
        if (loop)
        {
            verts.RemoveAt(verts.Count - 1);
        }
        var radius = MathF.Max(_edgeRadius * ShapeMath.MaxScale(toBody), nkast.Aether.Physics2D.Settings.PolygonRadius);
        shapes.Add(new ChainShape(verts, loop) { Radius = radius });
    }

    // A line has no inside: the pointer hits it within its radius.
    internal override bool ContainsPoint(Fixture fixture, AVector2 point)
    {
        if (fixture.Shape is not ChainShape chain || fixture.Body is null)
        {
            return false;
        }
        var local = fixture.Body.GetLocalPoint(ref point).ToNumerics();
        var r = chain.Radius;
        for (var i = 0; i < chain.ChildCount; i++)
        {
            var edge = chain.GetChildEdge(i);
            if (ShapeMath.DistanceToSegment(local, edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics()) <= r)
            {
                return true;
            }
        }
        return false;
    }
}
