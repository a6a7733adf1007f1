/*
 * Builds the colliders and bodies used by the physics tests and logs the contacts they report. Box
 * and Ball place the object, then add the collider and last the body, which they return for
 * further settings. ContactLog is added to an object as a component and turns callbacks into text,
 * so a test can compare a whole sequence as one list.
 */
using System.Numerics;
using Blackout.Engine.Physics2D;

namespace Blackout.Engine.Tests.Physics2D;

/// <summary>Small builders for physics scenarios (the host must be current on the thread).</summary>
internal static class PhysicsBuild
{
    /// <summary>
    /// The object gets no body and stays at its default place, so the points serve as world
    /// positions until a test moves it.
    /// </summary>
    public static EdgeCollider2D Edge(params Vector2[] points)
    {
        var edge = new GameObject("Edge").AddComponent<EdgeCollider2D>();
        edge.Points = points;
        return edge;
    }

    public static Rigidbody2D Box(Vector2 at, Vector2? size = null, string name = "Box")
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        // A null size gives a 1 by 1 box, which rests 0.5 above a floor.
        go.AddComponent<BoxCollider2D>().Size = size ?? Vector2.One;
        return go.AddComponent<Rigidbody2D>();
    }

    public static Rigidbody2D Ball(Vector2 at, float radius = 0.5f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return go.AddComponent<Rigidbody2D>();
    }

    public static Vector2 Pos(Component c) => c.Transform.Position.XY();
}

/// <summary>Records trigger and collision calls in order.</summary>
internal sealed class ContactLog : Behaviour, ITriggerHandler2D, ICollisionHandler2D
{
    public List<string> Events { get; } = [];

    /// <summary>Calls that arrived while the physics step was running (there must be none).</summary>
    public int DuringStep { get; private set; }

    /// <summary>
    /// Set on enter only, so it still holds the last hit after the exit.
    /// </summary>
    public Collision2D LastCollision { get; private set; }

    public void OnTriggerEnter2D(Collider2D other) => Add("trigger enter " + other.Name);

    public void OnTriggerExit2D(Collider2D other) => Add("trigger exit " + other.Name);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        LastCollision = collision;
        Add("collision enter " + collision.Other.Name);
    }

    public void OnCollisionExit2D(Collision2D collision) => Add("collision exit " + collision.Other.Name);

    private void Add(string e)
    {
        // The stepping flag is read as the call arrives; checked later by the test it would
        // already be false.
        if (PhysicsWorld2D.For(Runtime).IsStepping)
        {
            DuringStep++;
        }
        Events.Add(e);
    }
}

/// <summary>Stands in for a sprite renderer's sorting order.</summary>
internal sealed class FakeSorting : Component, ISortingOrderSource
{
    public int SortingOrder { get; set; }
}
