namespace Blackout.Engine.Physics2D;

/// <summary>
/// Implemented by a component that wants to hear when a solid collider on its object (or of its body)
/// starts or stops touching another solid collider. Called after the physics step.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision)
    {
    }

    void OnCollisionExit2D(Collision2D collision)
    {
    }
}
