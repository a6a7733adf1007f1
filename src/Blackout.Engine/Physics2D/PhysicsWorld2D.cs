using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// The runtime's 2D physics: created on first use by a body, collider or joint, and stepped once per fixed
/// step (time scale 0 stops it). Before each step, transforms moved by code are written into their bodies;
/// after it, bodies that moved are written back into their transforms, then enter/exit calls are made.
/// Structural changes (added, enabled, destroyed components) take effect at the next step or query.
/// </summary>
public sealed class PhysicsWorld2D : EngineModule
{
    private readonly World _world;
    private readonly Body _ground;
    private readonly PhysicsQueries _queries;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Joint2D> _joints = [];
    private readonly List<Rigidbody2D> _dirtyBodies = [];
    private readonly List<Collider2D> _dirtyColliders = [];
    private readonly List<Joint2D> _dirtyJoints = [];
    private readonly List<Collider2D> _scratch = [];
    private ContactTracker? _contacts;
    private int _layersVersion;
    private int _moving;
    private int _interpolated;
    private bool _syncing;

    /// <summary>An empty world with standard gravity (use <see cref="For"/> to get a runtime's world).</summary>
    public PhysicsWorld2D()
    {
        _world = new World(new AVector2(0f, -9.81f));
        _ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _queries = new PhysicsQueries(this, _world);
    }

    /// <summary>The physics world of a runtime, created on first use.</summary>
    public static PhysicsWorld2D For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddModule<PhysicsWorld2D>();
    }

    /// <summary>Layer names and the collision matrix.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Acceleration of gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Whether queries report trigger colliders too (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Steps simulated so far (steps with nothing that moves are skipped and not counted).</summary>
    public int StepCount { get; private set; }

    /// <summary>Bodies in the simulation (simulated or not).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Enabled colliders, with or without a body.</summary>
    public int ColliderCount => _colliders.Count;

    // The list itself, so the queries walk it without boxing an enumerator.
    internal List<Collider2D> Colliders => _colliders;

    /// <summary>True only inside the library's step (game code never runs then).</summary>
    internal bool IsStepping => _world.IsLocked;

    // ---- queries --------------------------------------------------------------------------------------

    /// <summary>The topmost collider containing <paramref name="point"/>, simulated or not (see <see cref="ISortingOrderSource"/>).</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        Sync();
        _scratch.Clear();
        _queries.PointHits(point, layerMask, _scratch);
        var top = _scratch.Count > 0 ? _scratch[0] : null;
        _scratch.Clear();
        return top;
    }

    /// <summary>Every collider containing <paramref name="point"/>, topmost first; returns how many were added.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Sync();
        var before = results.Count;
        _queries.PointHits(point, layerMask, results);
        return results.Count - before;
    }

    /// <summary>
    /// The first collider along a ray. A ray starting inside a collider hits it at distance 0, so a
    /// zero-length ray asks what is at a point.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers)
    {
        Sync();
        return _queries.Raycast(origin, direction, distance, layerMask, _scratch);
    }

    /// <summary>Colliders overlapping the axis-aligned box between two corners, topmost first.</summary>
    public int OverlapArea(Vector2 cornerA, Vector2 cornerB, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Sync();
        var before = results.Count;
        _queries.BoxHits(cornerA, cornerB, layerMask, results);
        return results.Count - before;
    }

    /// <summary>Colliders overlapping a circle, topmost first.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Sync();
        var before = results.Count;
        _queries.CircleHits(center, radius, layerMask, results);
        return results.Count - before;
    }

    // ---- the step -------------------------------------------------------------------------------------

    protected internal override void OnFixedStep(float dt) => Step(dt);

    // Interpolated bodies are drawn between their last two steps, whatever the frame rate (they are counted
    // at each step, so one switched on between steps blends from the next).
    protected internal override void OnFixedStepsDone()
    {
        if (_interpolated == 0)
        {
            return;
        }
        var fraction = Runtime.Time.FixedStepFraction;
        foreach (var rb in _bodies)
        {
            if (rb.Interpolate && rb.Moves)
            {
                rb.WriteBlended(fraction);
            }
        }
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds (the runtime calls this per fixed step).</summary>
    internal void Step(float dt)
    {
        Sync();
        if (_moving > 0 && dt > 0f)
        {
            var gravity = _world.Gravity;
            foreach (var rb in _bodies)
            {
                if (rb.Moves)
                {
                    rb.BeforeStep(dt, gravity);
                    if (rb.Interpolate)
                    {
                        rb.RememberStepStart();
                    }
                }
            }
            _world.Step(dt);
            StepCount++;
            foreach (var rb in _bodies)
            {
                if (rb.Moves)
                {
                    rb.WriteBack();
                }
            }
        }
        _contacts?.Dispatch();
    }

    /// <summary>Applies pending structural changes and transforms moved by code.</summary>
    internal void Sync()
    {
        if (_syncing || _world.IsLocked)
        {
            return;
        }
        _syncing = true;
        try
        {
            FlushBodies();
            FlushColliders();
            PushMoved();
            foreach (var rb in _bodies)
            {
                if (rb.MassDirty)
                {
                    rb.ApplyMass();
                }
            }
            FlushJoints();
        }
        finally
        {
            _syncing = false;
        }
    }

    internal void MarkDirty(Rigidbody2D rb)
    {
        if (!rb.Queued)
        {
            rb.Queued = true;
            _dirtyBodies.Add(rb);
        }
    }

    internal void MarkDirty(Collider2D c)
    {
        if (!c.Queued)
        {
            c.Queued = true;
            _dirtyColliders.Add(c);
        }
    }

    internal void MarkDirty(Joint2D j)
    {
        if (!j.Queued)
        {
            j.Queued = true;
            _dirtyJoints.Add(j);
        }
    }

    private void FlushBodies()
    {
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var rb = _dirtyBodies[i];
            rb.Queued = false;
            if (rb.WantsBody && rb.Body is null)
            {
                rb.CreateBody(_world);
                _bodies.Add(rb);
                OnBodyAdded(rb);
            }
            else if (!rb.WantsBody && rb.Body is not null)
            {
                RemoveBody(rb);
            }
        }
        _dirtyBodies.Clear();
    }

    private void OnBodyAdded(Rigidbody2D rb)
    {
        // Colliders below the new body move onto it; joints waiting for a body may now be built.
        rb.GameObject.GetComponentsInChildren(_scratch);
        foreach (var c in _scratch)
        {
            MarkDirty(c);
        }
        _scratch.Clear();
        foreach (var j in _joints)
        {
            if (j.Live is null)
            {
                MarkDirty(j);
            }
        }
    }

    private void RemoveBody(Rigidbody2D rb)
    {
        var body = rb.Body!;
        foreach (var j in _joints)
        {
            if (j.Live is { } live && (live.BodyA == body || live.BodyB == body))
            {
                _world.Remove(live);
                j.Live = null;
                MarkDirty(j);
            }
        }
        foreach (var c in rb.Colliders)
        {
            c.Fixtures.Clear(); // they leave with the body
            c.Owner = null;
            MarkDirty(c);
        }
        _world.Remove(body);
        rb.ForgetBody();
        _bodies.Remove(rb);
    }

    private void FlushColliders()
    {
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c.Queued = false;
            Rebuild(c);
        }
        _dirtyColliders.Clear();
    }

    private void Rebuild(Collider2D c)
    {
        FixtureBuilder.Remove(c);
        var wanted = c.IsActiveAndEnabled;
        var owner = wanted ? c.FindBody() : null;
        if (owner?.Body is null)
        {
            owner = null;
        }
        if (c.Owner != owner)
        {
            if (c.Owner is { } old)
            {
                old.Colliders.Remove(c);
                old.MassDirty = true;
            }
            c.Owner = owner;
            owner?.Colliders.Add(c);
        }
        if ((owner is not null || !wanted) && c.OwnBody is not null)
        {
            _world.Remove(c.OwnBody);
            c.OwnBody = null;
        }
        if (!wanted)
        {
            if (c.Registered)
            {
                c.Registered = false;
                _colliders.Remove(c);
            }
            return;
        }
        if (!c.Registered)
        {
            c.Registered = true;
            _colliders.Add(c);
        }
        var host = owner?.Body ?? (c.OwnBody ??= CreateStaticHost(c));
        FixtureBuilder.Build(c, host, Layers);
        owner?.MassDirty = true;
    }

    private Body CreateStaticHost(Collider2D c)
    {
        var t = c.Transform;
        var body = _world.CreateBody(t.Position.XY().ToAether(), t.Rotation * Mathx.Deg2Rad, BodyType.Static);
        body.Tag = c;
        return body;
    }

    private void PushMoved()
    {
        _moving = 0;
        _interpolated = 0;
        var refilter = Layers.Version != _layersVersion;
        _layersVersion = Layers.Version;
        foreach (var rb in _bodies)
        {
            rb.PushIfMoved();
            if (rb.Moves)
            {
                _moving++;
                if (rb.Interpolate)
                {
                    _interpolated++;
                }
            }
        }
        foreach (var c in _colliders)
        {
            if (refilter || c.GameObject.Layer != c.AppliedLayer)
            {
                FixtureBuilder.ApplyFilter(c, Layers);
            }
            if (c.Transform.Version != c.PlacementVersion)
            {
                Replace(c);
            }
        }
    }

    // The collider's object moved by code: a static host follows it; a changed scale or child offset rebuilds the shape.
    private void Replace(Collider2D c)
    {
        var t = c.Transform;
        if (c.OwnBody is { } own)
        {
            var p = t.Position.XY().ToAether();
            own.SetTransform(ref p, t.Rotation * Mathx.Deg2Rad);
            WakeTouching(own);
        }
        var placement = FixtureBuilder.PlacementOf(c);
        c.PlacementVersion = t.Version;
        if (FixtureBuilder.SamePlacement(placement, c.Placement) || c.HostBody is not { } host)
        {
            return;
        }
        FixtureBuilder.Remove(c);
        FixtureBuilder.Build(c, host, Layers);
        c.Owner?.MassDirty = true;
    }

    // Bodies resting on a static collider that code moved must fall or be pushed, not hang in the air.
    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType != BodyType.Static)
            {
                edge.Other.Awake = true;
            }
        }
    }

    private void FlushJoints()
    {
        for (var i = 0; i < _dirtyJoints.Count; i++)
        {
            var j = _dirtyJoints[i];
            j.Queued = false;
            Rebuild(j);
        }
        _dirtyJoints.Clear();
    }

    private void Rebuild(Joint2D j)
    {
        if (j.Live is { } old)
        {
            if (old.World is not null)
            {
                _world.Remove(old);
            }
            j.Live = null;
        }
        if (!j.IsActiveAndEnabled)
        {
            _joints.Remove(j);
            return;
        }
        if (!_joints.Contains(j))
        {
            _joints.Add(j);
        }
        var own = j.AttachedRigidbody?.Body;
        var connected = j.ConnectedBody;
        if (own is null || (connected is not null && connected.Body is null))
        {
            return; // built once both bodies exist
        }
        var other = connected?.Body ?? _ground;
        if (other == own)
        {
            Runtime.Log.Warning($"{j.GetType().Name} on {j.GameObject.Path} is connected to its own body; it does nothing.");
            return;
        }
        j.Live = j.Create(own, other);
        _world.Add(j.Live);
        own.Awake = true;
    }

    protected internal override void OnAttached()
    {
        _contacts = new ContactTracker(Runtime);
        _world.ContactManager.BeginContact = _contacts.OnBegin;
        _world.ContactManager.EndContact = _contacts.OnEnd;
    }

    protected internal override void OnShutdown()
    {
        _world.Clear();
        _contacts?.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
    }
}
