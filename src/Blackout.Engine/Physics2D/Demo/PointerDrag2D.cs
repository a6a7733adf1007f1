using System.Numerics;

namespace Blackout.Engine.Physics2D.Demo;

/// <summary>
/// Grabs the dynamic body under the pointer and pulls it through a <see cref="DragJoint2D"/> while the
/// button is held, so it swings and collides on its way.
/// </summary>
public sealed class PointerDrag2D : Behaviour
{
    [NonCopied] private DragJoint2D? _joint;

    /// <summary>Pull strength per kilogram of the grabbed body.</summary>
    public float ForcePerMass { get; set; } = 300f;

    /// <summary>The body being dragged, if any.</summary>
    public Rigidbody2D? Held => _joint is { IsAlive: true } ? _joint.AttachedRigidbody : null;

    protected override void Update()
    {
        var input = Runtime.Input;
        var camera = Runtime.MainCamera;
        if (camera is null)
        {
            return;
        }
        var world = camera.ScreenToWorldPoint(input.MousePosition).XY();
        if (input.GetMouseButtonDown(0))
        {
            Grab(world);
        }
        if (_joint is { IsAlive: true } joint)
        {
            joint.Target = world;
        }
        if (input.GetMouseButtonUp(0) || (_joint is not null && !input.GetMouseButton(0)))
        {
            Release();
        }
    }

    private void Grab(Vector2 world)
    {
        Release();
        var hit = PhysicsWorld2D.For(Runtime).OverlapPoint(world);
        if (hit?.AttachedRigidbody is not { BodyType: RigidbodyType2D.Dynamic } body)
        {
            return;
        }
        _joint = body.GameObject.AddComponent<DragJoint2D>();
        _joint.Anchor = body.Transform.InverseTransformPoint(world);
        _joint.Target = world;
        _joint.MaxForce = ForcePerMass * body.Mass;
    }

    private void Release()
    {
        if (_joint is not null)
        {
            GameObject.Destroy(_joint);
            _joint.Enabled = false;
            _joint = null;
        }
    }

    protected override void OnDisable() => Release();
}
