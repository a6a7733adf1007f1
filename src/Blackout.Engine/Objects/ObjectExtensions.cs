namespace Blackout.Engine;

/// <summary>Null-safe liveness checks for objects and components.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool Alive(this GameObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>True when the component exists and neither it nor its object has been destroyed.</summary>
    public static bool Alive(this Component? c) => c is not null && c.IsAlive;
}
