using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>The round hit shape of a world piece (its collider for the pointer), centred on the piece.</summary>
public sealed class TapHitCircle : Behaviour, IPointerHitTarget
{
    /// <summary>Radius in world units, before the piece's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    public int PointerOrder { get; set; }

    public bool HitTest(Vector2 world)
    {
        var p = Transform.Position;
        var r = Radius * MathF.Abs(Transform.LossyScale.X);
        return Vector2.DistanceSquared(world, new Vector2(p.X, p.Y)) <= r * r;
    }

    protected override void OnEnable() => Runtime.GetOrAddModule<EventSystem>().AddWorldTarget(this);

    protected override void OnDisable() => Runtime.GetModule<EventSystem>()?.RemoveWorldTarget(this);
}
