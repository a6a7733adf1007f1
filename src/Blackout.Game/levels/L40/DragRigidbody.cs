using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Physics2D;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Grab-and-drag for a 2D body: a press on it pins a kinematic attachment at the finger with a hinge, and
/// the attachment follows the finger, so the body swings and collides instead of following rigidly.
/// </summary>
public sealed class DragRigidbody : Behaviour, IWorldPressHandler, IWorldHoldHandler, IWorldReleaseHandler, ISortingOrderSource
{
    public const string InteractiveLayer = "Interactive";
    public const string AttachmentName = "Attachment Point";

    /// <summary>Off while the body is held, on again at the release.</summary>
    public CircleCollider2D? circleCollider2D;

    [NonCopied] private Rigidbody2D? _jointRigi;

    /// <summary>The kinematic attachment of the current grab, or null.</summary>
    public Rigidbody2D? jointRigi => _jointRigi is { IsAlive: true } ? _jointRigi : null;

    /// <summary>A press on the body's own colliders finds the body before any trigger child it carries.</summary>
    public int SortingOrder => 1;

    // With the level's input shut (won, paused, covered) a press grabs nothing; the ring still steps aside
    // until the release, as after the hook.
    public void OnWorldPress(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            HandleInputBegin(data.Position);
            return;
        }
        circleCollider2D?.Enabled = false;
    }

    public void OnWorldHold(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            HandleInput(data.Position);
        }
    }

    public void OnWorldRelease(PointerEventData data) => HandleInputEnd(data.Position);

    public void HandleInputBegin(Vector2 screenPosition)
    {
        var world = ToWorld(screenPosition);
        var physics = PhysicsWorld2D.For(Runtime);
        var hit = physics.Raycast(world, Vector2.Zero, 0f);
        if (hit.Collider is { } collider && hit.Rigidbody is { } body
            && collider.GameObject.Layer == physics.Layers.NameToLayer(InteractiveLayer))
        {
            DropAttachment();
            _jointRigi = AttachJoint(body, hit.Point);
        }
        circleCollider2D?.Enabled = false;
    }

    public void HandleInput(Vector2 screenPosition)
    {
        if (jointRigi is { } attachment)
        {
            attachment.MovePosition(ToWorld(screenPosition));
        }
    }

    public void HandleInputEnd(Vector2 screenPosition)
    {
        DropAttachment();
        circleCollider2D?.Enabled = true;
    }

    /// <summary>A kinematic body at <paramref name="attachmentPosition"/>, hinged to <paramref name="rb"/> there.</summary>
    public Rigidbody2D AttachJoint(Rigidbody2D rb, Vector2 attachmentPosition)
    {
        ArgumentNullException.ThrowIfNull(rb);
        // Kept under the level, so leaving the level mid-grab leaves nothing behind.
        var go = new GameObject(AttachmentName, TopOf(Transform));
        go.Transform.Position = new Vector3(attachmentPosition, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = rb;
        hinge.ConnectedAnchor = Transform.InverseTransformPoint(attachmentPosition);
        return body;
    }

    private void DropAttachment()
    {
        if (_jointRigi is { IsAlive: true } attachment)
        {
            attachment.GetComponent<HingeJoint2D>()?.Enabled = false;
            GameObject.Destroy(attachment.GameObject);
        }
        _jointRigi = null;
    }

    private static Transform TopOf(Transform t)
    {
        while (t.Parent is not null)
        {
            t = t.Parent;
        }
        return t;
    }

    private Vector2 ToWorld(Vector2 screen) =>
        Runtime.MainCamera is { } camera ? camera.ScreenToWorldPoint(screen).XY() : screen;
}
