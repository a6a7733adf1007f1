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
    // Up to this thickness the line is a string of bare segments (the library's own skin is 0.01).
    private const float ThinRadius = 0.02f;

    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private float _edgeRadius;

    /// <summary>The points of the line in the object's local space; setting them rebuilds the shape.</summary>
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
        var radius = _edgeRadius * ShapeMath.MaxScale(toBody);
        if (radius <= ThinRadius)
        {
            AddThinLine(verts, loop, shapes);
            return;
        }
        AddThickLine(verts, loop, radius, shapes);
    }

    // Separate segments that know their neighbours collide as smoothly as one chain, and, unlike the
    // library's chains, share no scratch state between worlds on different threads.
    private static void AddThinLine(Vertices verts, bool loop, List<Shape> shapes)
    {
        var n = verts.Count;
        var count = loop ? n : n - 1;
        for (var i = 0; i < count; i++)
        {
            var edge = new EdgeShape(verts[i], verts[(i + 1) % n]);
            if (loop || i > 0)
            {
                edge.Vertex0 = verts[(i - 1 + n) % n];
                edge.HasVertex0 = true;
            }
            if (loop || i + 2 < n)
            {
                edge.Vertex3 = verts[(i + 2) % n];
                edge.HasVertex3 = true;
            }
            shapes.Add(edge);
        }
    }

    // The library's thick chains jitter (a ball sinks into the skin and is pushed out each step), so a thick
    // line is built as a strip of boxes with round joints instead.
    private static void AddThickLine(Vertices verts, bool loop, float radius, List<Shape> shapes)
    {
        var count = loop ? verts.Count : verts.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var a = verts[i].ToNumerics();
            var b = verts[(i + 1) % verts.Count].ToNumerics();
            var d = Vector2.Normalize(b - a);
            var n = new Vector2(-d.Y, d.X) * radius;
            ShapeMath.AddConvex(new Vertices(4) { (a - n).ToAether(), (b - n).ToAether(), (b + n).ToAether(), (a + n).ToAether() }, shapes);
        }
        foreach (var v in verts)
        {
            shapes.Add(new CircleShape(radius, 1f) { Position = v });
        }
    }

    // A line has no inside: the pointer hits it within its radius.
    internal override bool ContainsPoint(Fixture fixture, AVector2 point)
    {
        if (fixture.Shape is not EdgeShape edge)
        {
            return base.ContainsPoint(fixture, point); // the parts of a thick line have an inside
        }
        var local = fixture.Body.GetLocalPoint(ref point).ToNumerics();
        return ShapeMath.DistanceToSegment(local, edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics()) <= edge.Radius;
    }
}
