/*
 * Turns a size and the inherited offset into one four-corner polygon in the host body's space,
 * rebuilt by BuildShapes after a setting changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        // A negative or NaN side throws before the field is touched, and setting the size it
        // already has triggers no rebuild.
        set => SetShapeValue(ref _size, new Vector2(NonNegative(value.X), NonNegative(value.Y)));
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Half extents: a size of (0.8, 0.4) puts the corners at plus or minus 0.4 and 0.2 around
        // the offset, before the matrix applies.
        var h = _size * 0.5f;
        var corners = new Vertices(4)
        {
            Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), toBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(h.X, -h.Y), toBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(h.X, h.Y), toBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(-h.X, h.Y), toBody).ToAether(),
        };
        ShapeMath.AddConvex(corners, shapes);
    }
}
