/*
 * Feeds finger travel to SwipeClassifier with a threshold of 250 and checks the direction: the
 * longer axis decides, and its sign picks the side.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class SwipeClassifierTests
{
    /// <summary>
    /// Near-diagonals pin the axis comparison: (299, 300) is Up because 300 beats 299, while (300,
    /// 300) has no longer axis.
    /// </summary>
    [Theory]
    [InlineData(299, 300, SwipeDirection.Up)]
    [InlineData(0, -251, SwipeDirection.Down)]
    [InlineData(251, 10, SwipeDirection.Right)]
    [InlineData(-400, 399, SwipeDirection.Left)]
    [InlineData(0, 250, SwipeDirection.NoMovement)]     // exactly the threshold
    [InlineData(300, 300, SwipeDirection.NoMovement)]   // a true diagonal
    [InlineData(300, -300, SwipeDirection.NoMovement)]
    [InlineData(3, 2, SwipeDirection.NoMovement)]       // a tap
    public void Travel_is_classified_with_strict_comparisons(float dx, float dy, SwipeDirection expected) =>
        Assert.Equal(expected, SwipeClassifier.Classify(new Vector2(dx, dy), 250));
}
