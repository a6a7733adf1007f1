using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// A world rectangle the pointer can press, for objects with no physics collider (rotation and scale of
/// the object apply).
/// </summary>
public sealed class WorldHitBox : Behaviour, IPointerHitTarget
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public int PointerOrder { get; set; }

    public bool HitTest(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }

    protected override void OnEnable() => Runtime.GetOrAddModule<EventSystem>().AddWorldTarget(this);

    protected override void OnDisable() => Runtime.GetModule<EventSystem>()?.RemoveWorldTarget(this);
}
