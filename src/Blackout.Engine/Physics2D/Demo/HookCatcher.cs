namespace Blackout.Engine.Physics2D.Demo;

/// <summary>
/// On a trigger child of a draggable body: when it touches an object named "Hook", the body's disabled
/// hinge is pinned at the hook and switched on, so the body hangs there.
/// </summary>
public sealed class HookCatcher : Behaviour, ITriggerHandler2D
{
    /// <summary>The hinge to switch on (off until then).</summary>
    public HingeJoint2D? Hinge { get; set; }

    /// <summary>Set once the body hangs on the hook.</summary>
    public bool Hooked { get; private set; }

    /// <summary>Hangs the body on the hook the first time the catch touches it.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Hooked || Hinge is null || other.GameObject.Name != "Hook")
        {
            return;
        }
        Hinge.Anchor = Hinge.Transform.InverseTransformPoint(Transform.Position.XY());
        Hinge.ConnectedAnchor = other.Transform.Position.XY();
        Hinge.Enabled = true;
        Hooked = true;
    }
}
