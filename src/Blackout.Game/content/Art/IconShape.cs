using System.Runtime.CompilerServices;
using System.Numerics;

namespace Blackout.Game.Content.Art;

/// <summary>An icon's field (drawn in a -1..1 square) stretched to a texture <c>size</c> pixels square.</summary>
internal readonly struct IconShape(IconKind icon, int size) : IDistanceField
{
    private readonly float _k = size * 0.5f - ShapeDefinition.Padding;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p) => IconField.Distance(icon, p / _k) * _k;
}
