using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Blackout.Engine.Physics2D;

/// <summary>Creates and removes a collider's fixtures on its host body.</summary>
internal static class FixtureBuilder
{
    [ThreadStatic] private static List<Shape>? _shapes;

    /// <summary>The matrix from the collider's local space to its host body's space (scale and child offsets).</summary>
    public static Matrix3x2 PlacementOf(Collider2D collider)
    {
        var host = collider.HostTransform;
        var rigid = Matrix3x2.CreateRotation(host.Rotation * Mathx.Deg2Rad) * Matrix3x2.CreateTranslation(host.Position.XY());
        Matrix3x2.Invert(rigid, out var inverse);
        return collider.Transform.LocalToWorld * inverse;
    }

    public static bool SamePlacement(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float eps = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M21 - b.M21) < eps
            && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;
    }

    public static void Build(Collider2D collider, Body host, PhysicsLayers layers)
    {
        var placement = PlacementOf(collider);
        collider.Placement = placement;
        collider.PlacementVersion = collider.Transform.Version;
        var shapes = _shapes ??= [];
        shapes.Clear();
        try
        {
            collider.BuildShapes(placement, shapes);
        }
        catch (Exception ex)
        {
            // A bad outline (self-crossing, say) leaves this collider without a shape; the world goes on.
            shapes.Clear();
            collider.Runtime.ReportException(ex, $"shape of {collider.GameObject.Path} ({collider.GetType().Name})");
        }
        foreach (var shape in shapes)
        {
            var f = host.CreateFixture(shape);
            f.Tag = collider;
            f.IsSensor = collider.IsTrigger;
            f.Friction = collider.Friction;
            f.Restitution = collider.Bounciness;
            collider.Fixtures.Add(f);
        }
        shapes.Clear();
        ApplyFilter(collider, layers);
        // A resting body would not notice its new shape until something else woke it.
        if (host.BodyType != BodyType.Static)
        {
            host.Awake = true;
        }
    }

    public static void ApplyFilter(Collider2D collider, PhysicsLayers layers)
    {
        var layer = Math.Clamp(collider.GameObject.Layer, 0, PhysicsLayers.Count - 1);
        collider.AppliedLayer = collider.GameObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)layers.GetCollisionMask(layer);
        foreach (var f in collider.Fixtures)
        {
            if (f.CollisionCategories != category)
            {
                f.CollisionCategories = category;
            }
            if (f.CollidesWith != mask)
            {
                f.CollidesWith = mask;
            }
        }
    }

    /// <summary>Takes the fixtures off their body (when the body itself is still in the world).</summary>
    public static void Remove(Collider2D collider)
    {
        foreach (var f in collider.Fixtures)
        {
            if (f.Body is { World: not null } body)
            {
                body.Remove(f);
            }
        }
        collider.Fixtures.Clear();
    }
}
