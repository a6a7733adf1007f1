using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// The pointer's hit shape of a cube: its hexagonal outline, on top where the cube is drawn on top
/// (higher layer first, then the nearer cube).
/// </summary>
public sealed class CubeCollider_L24 : Behaviour, IPointerHitTarget
{
    /// <summary>Centre of the drawn hexagon relative to the cube's position.</summary>
    public Vector2 Offset;

    public float HalfWidth = 1.2f;
    public float HalfHeight = 1.38f;

    /// <summary>Height of the corner points above and below the centre line (the vertical faces' side).</summary>
    public float SideHalf = 0.69f;

    public Cube_L24? Cube;

    public int PointerOrder => Cube is null ? 0 : Cube.SortingOrder * 1000 - (int)MathF.Round(Transform.Position.Z);

    public bool HitTest(Vector2 world)
    {
        var p = world - (new Vector2(Transform.Position.X, Transform.Position.Y) + Offset);
        var ax = MathF.Abs(p.X);
        if (ax > HalfWidth || MathF.Abs(p.Y) > HalfHeight)
        {
            return false;
        }
        // The slanted edges run from the top (or bottom) vertex to the side corners.
        var slope = (HalfHeight - SideHalf) / HalfWidth;
        return MathF.Abs(p.Y) <= HalfHeight - slope * ax;
    }

    protected override void OnEnable() => Runtime.GetOrAddModule<EventSystem>().AddWorldTarget(this);

    protected override void OnDisable() => Runtime.GetModule<EventSystem>()?.RemoveWorldTarget(this);
}
