/*
 * Bridges the physics step and the component handlers in two phases. While the step runs, OnBegin
 * and OnEnd only queue events in _pending; afterwards Dispatch replays them in order, counts open
 * contacts per collider pair in _touching, and passes the first begin and the last end to Deliver.
 * Deliver calls both sides through SendTrigger or SendCollision, which share the _handlers list as
 * a scratch snapshot. Dispatch must therefore run after the step, when handlers may change the
 * world.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// Turns the library's contact begin/end calls (made inside the step) into enter/exit calls on components,
/// made after the step. A pair of colliders may touch through several contacts (the segments of an edge);
/// it enters on the first and exits on the last. Dead objects are never called; the living side of a
/// pair still hears the exit.
/// </summary>
internal sealed class ContactTracker(GameRuntime runtime)
{
    // Sized for a busy scene up front, so that a pile-up does not grow them step by step.
    private readonly List<ContactEvent> _pending = new(512);
    /// <summary>
    /// Open contacts per pair, keyed with the lower Id first. A stored count is at least 1, because
    /// the entry is removed when the last contact ends.
    /// </summary>
    private readonly Dictionary<(Collider2D, Collider2D), int> _touching = new(512);
    private readonly List<Component> _handlers = [];

    public int TouchingPairs => _touching.Count;

    public bool OnBegin(Contact contact)
    {
        Record(contact, true);
        // True leaves the contact enabled; false would make the library ignore it.
        return true;
    }

    public void OnEnd(Contact contact) => Record(contact, false);

    private void Record(Contact contact, bool begin)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }
        // One sensor fixture is enough to make the whole contact a trigger contact.
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        Vector2 point = default, normal = default, relative = default;
        // Ends and triggers keep zero vectors, since only a solid begin has contact geometry worth
        // reading.
        if (begin && !trigger)
        {
            contact.GetWorldManifold(out AVector2 n, out FixedArray2<AVector2> points);
            normal = n.ToNumerics();
            point = contact.Manifold.PointCount > 0 ? points[0].ToNumerics() : default;
            var bodyA = contact.FixtureA.Body;
            var bodyB = contact.FixtureB.Body;
            var p = points[0];
            // Velocity of B minus A at the contact point, so spin counts too. With A moving at (3,
            // 0) and B at rest this is (-3, 0).
            relative = (bodyB.GetLinearVelocityFromWorldPoint(ref p) - bodyA.GetLinearVelocityFromWorldPoint(ref p)).ToNumerics();
        }
        // The body objects are captured now, so delivery does not depend on who owns the collider
        // by the time Dispatch runs.
        _pending.Add(new ContactEvent(a, b, a.Owner?.GameObject, b.Owner?.GameObject, begin, trigger, point, normal, relative));
    }

    /// <summary>Delivers what the step produced, including exits caused by handlers along the way.</summary>
    public void Dispatch()
    {
        // Indexed, with Count read on each pass, because a handler can cause further events to be
        // appended while this loop runs; a foreach would throw.
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            var key = e.A.Id < e.B.Id ? (e.A, e.B) : (e.B, e.A);
            // An unknown pair reads as 0, so an end without a counted begin is dropped.
            _touching.TryGetValue(key, out var count);
            if (e.Begin)
            {
                // Stored before delivery, so handlers see the updated state. Two begins and two
                // ends give 1, 2, 1, removed: one enter and one exit.
                _touching[key] = count + 1;
                if (count == 0)
                {
                    Deliver(e, enter: true);
                }
            }
            else if (count > 0)
            {
                if (count == 1)
                {
                    _touching.Remove(key);
                    Deliver(e, enter: false);
                }
                else
                {
                    _touching[key] = count - 1;
                }
            }
        }
        _pending.Clear();
    }

    private void Deliver(in ContactEvent e, bool enter)
    {
        if (e.Trigger)
        {
            SendTrigger(e.A, e.BodyObjectA, e.B, enter);
            SendTrigger(e.B, e.BodyObjectB, e.A, enter);
            return;
        }
        // The stored normal runs from A to B and the velocity is B minus A, so A's view negates
        // both and B's takes them as they are.
        SendCollision(e.BodyObjectA, new Collision2D(e.A, e.B, e.Point, -e.Normal, -e.RelativeVelocity), enter);
        SendCollision(e.BodyObjectB, new Collision2D(e.B, e.A, e.Point, e.Normal, e.RelativeVelocity), enter);
    }

    private void SendTrigger(Collider2D self, GameObject? bodyObject, Collider2D other, bool enter)
    {
        if (!Collect(self.GameObject, bodyObject))
        {
            return;
        }
        foreach (var c in _handlers)
        {
            // Checked just before each call, as an earlier handler may have destroyed or disabled
            // this component.
            if (c is ITriggerHandler2D h && IsListening(c))
            {
                try
                {
                    if (enter)
                    {
                        h.OnTriggerEnter2D(other);
                    }
                    else
                    {
                        h.OnTriggerExit2D(other);
                    }
                }
                catch (Exception ex)
                {
                    // Caught per handler, so one failure neither skips the remaining handlers nor
                    // stops Dispatch before it clears the queue.
                    runtime.ReportException(ex, $"{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {c.GameObject.Path} ({c.GetType().Name})");
                }
            }
        }
        _handlers.Clear();
    }

    private void SendCollision(GameObject? bodyObject, Collision2D collision, bool enter)
    {
        if (!Collect(collision.Self.GameObject, bodyObject))
        {
            return;
        }
        foreach (var c in _handlers)
        {
            if (c is ICollisionHandler2D h && IsListening(c))
            {
                try
                {
                    if (enter)
                    {
                        h.OnCollisionEnter2D(collision);
                    }
                    else
                    {
                        h.OnCollisionExit2D(collision);
                    }
                }
                catch (Exception ex)
                {
                    runtime.ReportException(ex, $"{(enter ? "OnCollisionEnter2D" : "OnCollisionExit2D")} of {c.GameObject.Path} ({c.GetType().Name})");
                }
            }
        }
        _handlers.Clear();
    }

    // Snapshot first: a handler may add or remove components.
    private bool Collect(GameObject own, GameObject? bodyObject)
    {
        _handlers.Clear();
        if (own.IsAlive)
        {
            _handlers.AddRange(own.Components);
        }
        // When collider and body share an object, its components are added once, so no handler is
        // called twice for the same side.
        if (bodyObject is not null && bodyObject != own && bodyObject.IsAlive)
        {
            _handlers.AddRange(bodyObject.Components);
        }
        return _handlers.Count > 0;
    }

    /// <summary>
    /// Components that are not behaviours have no enabled state to check and only need to be alive.
    /// </summary>
    private static bool IsListening(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Forgets every pair (the world is going away).</summary>
    public void Clear()
    {
        // Drops queued events and counts without sending exits.
        _pending.Clear();
        _touching.Clear();
    }
}
