using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// Puts an object under 2D physics. The colliders on the object and its children (down to another body)
/// make its shape; the physics step moves the object's transform, and moving the transform by code
/// places the body before the next step. Angles are degrees, counter-clockwise.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _interpolate;

    [NonCopied] internal PhysicsWorld2D? World;
    [NonCopied] internal Body? Body;
    [NonCopied] internal bool Queued;
    [NonCopied] internal bool MassDirty;
    [NonCopied] internal int SyncedVersion = -1;
    [NonCopied] private Vector2? _moveTarget;
    [NonCopied] private float? _rotationTarget;
    [NonCopied] private bool _moved;
    [NonCopied] private AVector2 _velocityBeforeMove;
    [NonCopied] private float _spinBeforeMove;
    [NonCopied] private AVector2 _stepFromPosition;
    [NonCopied] private float _stepFromRotation;
    [NonCopied] private bool _blending;

    /// <summary>Colliders whose fixtures sit on this body.</summary>
    internal List<Collider2D> Colliders { get; } = [];

    /// <summary>
    /// Draws the object between the last two physics steps instead of at the last one, so it moves smoothly
    /// when frames and the 50 steps a second do not line up (the transform trails the simulation by up to one
    /// step; the body itself is where the step put it). Moving the transform by code still places the body.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set
        {
            _interpolate = value;
            if (Body is not null)
            {
                RememberStepStart();
            }
        }
    }

    /// <summary>Dynamic (the default), kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Mass in kilograms, spread over the solid colliders by area (triggers weigh nothing).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (float.IsNaN(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Mass must be above 0.");
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0 floats, negative rises).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Body?.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping, 0 and up.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = Math.Max(0f, value);
            Body?.LinearDamping = _linearDrag;
        }
    }

    /// <summary>Angular damping, 0 and up.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            Body?.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                Body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>
    /// Whether the body takes part in the simulation. An unsimulated body neither moves nor touches
    /// anything, but its colliders still answer point queries (the pointer can still press it).
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            Body?.Enabled = value;
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Body is not null && _bodyType != RigidbodyType2D.Static)
            {
                Body.LinearVelocity = value.ToAether();
                Body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * Mathx.Rad2Deg;
        set
        {
            _angularVelocity = value;
            if (Body is not null && _bodyType != RigidbodyType2D.Static)
            {
                Body.AngularVelocity = value * Mathx.Deg2Rad;
                Body.Awake = true;
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body is { Awake: false };

    /// <summary>World position of the body.</summary>
    public Vector2 Position
    {
        get => Body is null || Transform.Version != SyncedVersion ? Transform.Position.XY() : Body.Position.ToNumerics();
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>World rotation of the body in degrees.</summary>
    public float Rotation
    {
        get => Body is null || Transform.Version != SyncedVersion ? Transform.Rotation : Body.Rotation * Mathx.Rad2Deg;
        set => Transform.Rotation = value;
    }

    /// <summary>Brings a resting body back into the simulation.</summary>
    public void WakeUp()
    {
        if (Body is not null && _bodyType != RigidbodyType2D.Static)
        {
            Body.Awake = true;
        }
    }

    /// <summary>Puts the body to rest until something touches or moves it.</summary>
    public void Sleep() => Body?.Awake = false;

    /// <summary>Moves the body to <paramref name="position"/> over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position) => _moveTarget = position;

    /// <summary>Turns the body to <paramref name="degrees"/> over the next step.</summary>
    public void MoveRotation(float degrees) => _rotationTarget = degrees;

    /// <summary>Pushes the body at its centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = LiveBody();
        if (body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether());
        }
    }

    /// <summary>Turns the body: a torque, or with <see cref="ForceMode2D.Impulse"/> an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = LiveBody();
        if (body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyAngularImpulse(torque);
        }
        else
        {
            body.ApplyTorque(torque);
        }
    }

    // ---- world side ------------------------------------------------------------------------------------

    internal bool WantsBody => IsAlive && GameObject.ActiveInHierarchy;

    internal bool Moves => Body is { Enabled: true } && _bodyType != RigidbodyType2D.Static;

    internal void CreateBody(World world)
    {
        var t = Transform;
        var pos = t.Position.XY().ToAether();
        Body = world.CreateBody(pos, t.Rotation * Mathx.Deg2Rad, ToAether(_bodyType));
        Body.Tag = this;
        Body.LinearDamping = _linearDrag;
        Body.AngularDamping = _angularDrag;
        Body.FixedRotation = _freezeRotation;
        Body.IgnoreGravity = _gravityScale != 1f;
        Body.LinearVelocity = _velocity.ToAether();
        Body.AngularVelocity = _angularVelocity * Mathx.Deg2Rad;
        Body.Enabled = _simulated;
        _ = t.LocalToWorld;
        SyncedVersion = t.Version;
        MassDirty = true;
        RememberStepStart();
    }

    /// <summary>Keeps the last velocities for a later re-creation and lets go of the physics body.</summary>
    internal void ForgetBody()
    {
        if (Body is not null)
        {
            _velocity = Body.LinearVelocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity * Mathx.Rad2Deg;
        }
        Body = null;
        Colliders.Clear();
    }

    /// <summary>Spreads the mass over the solid fixtures by area.</summary>
    internal void ApplyMass()
    {
        MassDirty = false;
        if (Body is null)
        {
            return;
        }
        var area = 0f;
        foreach (var c in Colliders)
        {
            foreach (var f in c.Fixtures)
            {
                f.Shape.Density = f.IsSensor ? 0f : 1f;
                area += f.Shape.MassData.Mass;
            }
        }
        if (area > 1e-6f)
        {
            var density = _mass / area;
            foreach (var c in Colliders)
            {
                foreach (var f in c.Fixtures)
                {
                    if (!f.IsSensor)
                    {
                        f.Shape.Density = density;
                    }
                }
            }
            Body.ResetMassData();
        }
        else
        {
            Body.ResetMassData();
            if (_bodyType == RigidbodyType2D.Dynamic)
            {
                Body.Mass = _mass;
            }
        }
    }

    /// <summary>Places the body where code put the transform since the last step.</summary>
    internal void PushIfMoved()
    {
        var t = Transform;
        if (Body is null || t.Version == SyncedVersion)
        {
            return;
        }
        var p = t.Position.XY().ToAether();
        Body.SetTransform(ref p, t.Rotation * Mathx.Deg2Rad);
        if (_bodyType != RigidbodyType2D.Static)
        {
            Body.Awake = true;
        }
        SyncedVersion = t.Version;
        RememberStepStart(); // placed, not travelled: nothing to blend from
    }

    /// <summary>Keeps the pose a step starts from (the blend's other end).</summary>
    internal void RememberStepStart()
    {
        _stepFromPosition = Body!.Position;
        _stepFromRotation = Body.Rotation;
    }

    /// <summary>Writes the pose <paramref name="fraction"/> of the way from the last step's start to its end.</summary>
    internal void WriteBlended(float fraction)
    {
        var body = Body!;
        if (!body.Awake)
        {
            if (_blending)
            {
                _blending = false;
                WritePose(body.Position, body.Rotation); // come to rest exactly where the body did
            }
            return;
        }
        _blending = true;
        var from = _stepFromPosition;
        var to = body.Position;
        var position = new AVector2(from.X + (to.X - from.X) * fraction, from.Y + (to.Y - from.Y) * fraction);
        WritePose(position, _stepFromRotation + (body.Rotation - _stepFromRotation) * fraction);
    }

    internal void BeforeStep(float dt, AVector2 gravity)
    {
        var body = Body!;
        if (_moveTarget is { } target)
        {
            BeginMove();
            body.LinearVelocity = (target.ToAether() - body.Position) / dt;
        }
        if (_rotationTarget is { } degrees)
        {
            BeginMove();
            body.AngularVelocity = Mathx.DeltaAngle(body.Rotation * Mathx.Rad2Deg, degrees) * Mathx.Deg2Rad / dt;
        }
        _moveTarget = null;
        _rotationTarget = null;
        if (_gravityScale != 1f && _bodyType == RigidbodyType2D.Dynamic && body.Awake)
        {
            body.ApplyForce(gravity * (_gravityScale * body.Mass));
        }
    }

    private void BeginMove()
    {
        if (!_moved)
        {
            _moved = true;
            _velocityBeforeMove = Body!.LinearVelocity;
            _spinBeforeMove = Body.AngularVelocity;
        }
        Body!.Awake = true;
    }

    /// <summary>Writes the simulated pose back into the transform.</summary>
    internal void WriteBack()
    {
        var body = Body!;
        if (_moved)
        {
            _moved = false;
            body.LinearVelocity = _velocityBeforeMove;
            body.AngularVelocity = _spinBeforeMove;
        }
        if (!body.Awake)
        {
            return;
        }
        WritePose(body.Position, body.Rotation);
    }

    private void WritePose(AVector2 p, float radians)
    {
        var t = Transform;
        var cur = t.Position;
        if (cur.X != p.X || cur.Y != p.Y)
        {
            t.Position = new Vector3(p.X, p.Y, cur.Z);
        }
        var degrees = radians * Mathx.Rad2Deg;
        if (t.Rotation != degrees)
        {
            t.Rotation = degrees;
        }
        _ = t.LocalToWorld;
        SyncedVersion = t.Version;
        foreach (var c in Colliders)
        {
            if (c.Transform == t)
            {
                c.PlacementVersion = t.Version;
            }
        }
    }

    private Body? LiveBody()
    {
        if (Queued)
        {
            World?.Sync();
        }
        return Body;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        var o = (Rigidbody2D)original;
        _velocity = o.Velocity;
        _angularVelocity = o.AngularVelocity;
    }

    internal override void SetActiveInHierarchy(bool active)
    {
        World ??= PhysicsWorld2D.For(Runtime);
        World.MarkDirty(this);
    }

    internal override void DestroyNow()
    {
        base.DestroyNow();
        World?.MarkDirty(this);
    }
}
