using nkast.Aether.Physics2D.Dynamics;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// A constraint between this object's body (on the object or a parent) and a connected body or the world.
/// Switching <see cref="Behaviour.Enabled"/> off releases it; switching it on builds it again from the
/// bodies' current places.
/// </summary>
public abstract class Joint2D : Behaviour
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;

    [NonCopied] internal PhysicsWorld2D? World;
    [NonCopied] internal AetherJoint? Live;
    [NonCopied] internal bool Queued;

    /// <summary>The other body; null joins this body to a fixed point of the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>This joint's own body.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>True while the joint acts in the simulation.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Builds the library joint between this joint's body and the connected (or world) body.</summary>
    internal abstract AetherJoint Create(Body own, Body other);

    /// <summary>Rebuilds the joint at the next physics sync.</summary>
    protected void Changed() => World?.MarkDirty(this);

    protected override void Awake() => World = PhysicsWorld2D.For(Runtime);

    protected override void OnEnable() => World?.MarkDirty(this);

    protected override void OnDisable() => World?.MarkDirty(this);

    protected override void OnDestroy() => World?.MarkDirty(this);
}
