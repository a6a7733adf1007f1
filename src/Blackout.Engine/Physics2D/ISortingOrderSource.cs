namespace Blackout.Engine.Physics2D;

/// <summary>
/// A drawn component that says how high it sits on screen. Point queries rank colliders by the highest
/// sorting order found on the collider's object (0 when it has none), then newest collider first.
/// </summary>
public interface ISortingOrderSource
{
    /// <summary>Higher draws on top.</summary>
    int SortingOrder { get; }
}
