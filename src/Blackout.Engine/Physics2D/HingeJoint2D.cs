using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// Pins this body to the connected body (or the world) at one point, letting it turn about it, optionally
/// within limits and driven by a motor. Angles are degrees; the joint angle is this body's turn relative
/// to the connected one since the joint was built.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>
    /// The pin in the connected object's local space, or a world point when there is no connected body.
    /// Setting it turns <see cref="AutoConfigureConnectedAnchor"/> off.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigure = false;
            Changed();
        }
    }

    /// <summary>When set (the default) the connected anchor is taken from where the anchor is when the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            _autoConfigure = value;
            Changed();
        }
    }

    /// <summary>Keeps the joint angle between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Apply();
        }
    }

    /// <summary>Lowest joint angle in degrees.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            _lowerAngle = value;
            Apply();
        }
    }

    /// <summary>Highest joint angle in degrees.</summary>
    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            _upperAngle = value;
            Apply();
        }
    }

    /// <summary>Drives the joint at <see cref="MotorSpeed"/> with up to <see cref="MaxMotorTorque"/>.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            Apply();
        }
    }

    /// <summary>Target turning speed of the motor, degrees per second counter-clockwise.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            Apply();
        }
    }

    /// <summary>Strongest torque the motor may use.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            _maxMotorTorque = Math.Max(0f, value);
            Apply();
        }
    }

    /// <summary>Current joint angle in degrees (0 while the joint is off).</summary>
    public float JointAngle => Live is RevoluteJoint r ? r.JointAngle * Mathx.Rad2Deg : 0f;

    /// <summary>Current joint speed in degrees per second.</summary>
    public float JointSpeed => Live is RevoluteJoint r ? r.JointSpeed * Mathx.Rad2Deg : 0f;

    internal override AetherJoint Create(Body own, Body other)
    {
        var worldAnchor = Transform.TransformPoint(_anchor);
        var connected = ConnectedBody;
        if (_autoConfigure)
        {
            _connectedAnchor = connected is null ? worldAnchor : connected.Transform.InverseTransformPoint(worldAnchor);
        }
        var worldConnected = connected is null ? _connectedAnchor : connected.Transform.TransformPoint(_connectedAnchor);
        // The connected body is A, so the joint angle and the motor turn this body relative to it.
        var joint = new RevoluteJoint(other, own, other.GetLocalPoint(worldConnected.ToAether()), own.GetLocalPoint(worldAnchor.ToAether()), false)
        {
            CollideConnected = EnableCollision,
        };
        Apply(joint);
        return joint;
    }

    private void Apply()
    {
        if (Live is RevoluteJoint r)
        {
            Apply(r);
            r.BodyB.Awake = true;
        }
    }

    private void Apply(RevoluteJoint r)
    {
        r.LimitEnabled = _useLimits;
        r.SetLimits(MathF.Min(_lowerAngle, _upperAngle) * Mathx.Deg2Rad, MathF.Max(_lowerAngle, _upperAngle) * Mathx.Deg2Rad);
        r.MotorEnabled = _useMotor;
        r.MotorSpeed = _motorSpeed * Mathx.Deg2Rad;
        r.MaxMotorTorque = _maxMotorTorque;
    }
}
