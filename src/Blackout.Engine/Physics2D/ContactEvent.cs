using System.Numerics;

namespace Blackout.Engine.Physics2D;

/// <summary>A contact that began or ended during a step, held until the step is over.</summary>
internal readonly record struct ContactEvent(
    Collider2D A,
    Collider2D B,
    GameObject? BodyObjectA,
    GameObject? BodyObjectB,
    bool Begin,
    bool Trigger,
    Vector2 Point,
    Vector2 Normal,
    Vector2 RelativeVelocity);
