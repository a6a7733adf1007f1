using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// Pulls a point of this body towards <see cref="Target"/> like a soft spring with a force limit, so a
/// dragged body swings and collides instead of following the finger rigidly.
/// </summary>
public sealed class DragJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _target;
    private float _maxForce = 1000f;
    private float _frequency = 5f;
    private float _dampingRatio = 1f;

    /// <summary>The pulled point in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The world point the anchor is pulled to.</summary>
    public Vector2 Target
    {
        get => _target;
        set
        {
            _target = value;
            if (Live is FixedMouseJoint j)
            {
                j.WorldAnchorB = value.ToAether();
                j.BodyA.Awake = true;
            }
        }
    }

    /// <summary>Strongest pull in newtons.</summary>
    public float MaxForce
    {
        get => _maxForce;
        set
        {
            _maxForce = Math.Max(0f, value);
            Apply();
        }
    }

    /// <summary>Stiffness of the spring, in oscillations per second.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = Math.Max(0.01f, value);
            Apply();
        }
    }

    /// <summary>0 swings freely, 1 settles without overshoot.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Max(0f, value);
            Apply();
        }
    }

    internal override AetherJoint Create(Body own, Body other)
    {
        var joint = new FixedMouseJoint(own, Transform.TransformPoint(_anchor).ToAether())
        {
            WorldAnchorB = _target.ToAether(),
        };
        Apply(joint);
        return joint;
    }

    private void Apply()
    {
        if (Live is FixedMouseJoint j)
        {
            Apply(j);
        }
    }

    private void Apply(FixedMouseJoint j)
    {
        j.MaxForce = _maxForce;
        j.Frequency = _frequency;
        j.DampingRatio = _dampingRatio;
    }
}
