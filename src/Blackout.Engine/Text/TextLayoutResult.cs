using System.Numerics;

namespace Blackout.Engine.Text;

/// <summary>What a layout produced.</summary>
/// <param name="Bounds">The area the lines occupy, in the box's pixel space (y up, origin bottom-left).</param>
/// <param name="LineCount">Number of lines, counting empty ones.</param>
/// <param name="FontSize">The pixel size used (the one best fit chose, when it is on).</param>
/// <param name="Overflows">True when the text does not fit the box even at the size used.</param>
public readonly record struct TextLayoutResult(Rect Bounds, int LineCount, float FontSize, bool Overflows)
{
    /// <summary>Width of the widest line and height of the block of lines.</summary>
    public Vector2 Size => Bounds.Size;
}
