using System.Numerics;

namespace Blackout.Engine.Physics2D;

/// <summary>One side's view of a contact between two solid colliders.</summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D self, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Self = self;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D Self { get; }

    /// <summary>The collider touched.</summary>
    public Collider2D Other { get; }

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody2D? OtherBody => Other.AttachedRigidbody;

    /// <summary>A world contact point (zero on exit).</summary>
    public Vector2 Point { get; }

    /// <summary>Contact normal pointing from the other collider towards the receiver (zero on exit).</summary>
    public Vector2 Normal { get; }

    /// <summary>The receiver's velocity minus the other's at the moment of contact.</summary>
    public Vector2 RelativeVelocity { get; }
}
