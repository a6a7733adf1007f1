using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Blackout.Engine.Physics2D;

/// <summary>A circle around the offset; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, NonNegative(value));
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var r = _radius * ShapeMath.MaxScale(toBody);
        if (r < ShapeMath.MinSize)
        {
            return;
        }
        shapes.Add(new CircleShape(r, 1f) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}
