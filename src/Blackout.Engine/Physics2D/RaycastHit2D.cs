using System.Numerics;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// The result of a ray query: the collider hit (null when nothing was), the world point, the surface normal,
/// the distance from the origin and the fraction of the ray's length.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    /// <summary>True when the ray hit something.</summary>
    public bool Hit => Collider is not null;

    /// <summary>The body of the collider hit, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
}
