namespace Blackout.Engine.Physics2D;

/// <summary>
/// Implemented by a component that wants to hear when a solid collider on its object (or of its body)
/// starts or stops touching another solid collider. Called after the physics step.
/// </summary>
public interface ICollisionHandler2D
{
    /// <summary>Two solid colliders started touching.</summary>
    void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>They stopped touching (also when one was switched off or destroyed).</summary>
    void OnCollisionExit2D(Collision2D collision)
    {
    }
}
