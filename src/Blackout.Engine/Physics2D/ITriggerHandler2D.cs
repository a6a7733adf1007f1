namespace Blackout.Engine.Physics2D;

/// <summary>
/// Implemented by a component that wants to hear when a trigger collider on its object (or on a child
/// collider of its body) starts or stops touching another collider. Called after the physics step.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>A collider started touching this trigger (or this collider touched a trigger).</summary>
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>The contact ended (also when the other was switched off or destroyed).</summary>
    void OnTriggerExit2D(Collider2D other)
    {
    }
}
