using System.Numerics;

namespace Blackout.Game.Content.Art;

/// <summary>
/// A signed distance in pixels (negative inside), centred frame, y up. Fields must not overstate how fast
/// they change: moving a point by r pixels changes the distance by at most r (every field built from
/// <see cref="Sdf"/> keeps to this), which is what lets the rasteriser settle whole tiles from one sample.
/// </summary>
internal interface IDistanceField
{
    float Distance(Vector2 p);
}
