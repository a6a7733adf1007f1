using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// Something in the world the pointer can press (a 2D collider). Register it with
/// <see cref="EventSystem.AddWorldTarget"/> while it is enabled. When a press hits no UI, the topmost
/// target under the pointer (highest <see cref="PointerOrder"/>) gets the press, hold, release and click
/// handlers of the components on its object.
/// </summary>
public interface IPointerHitTarget
{
    GameObject GameObject { get; }

    /// <summary>Higher is on top when targets overlap (the sorting order of what draws it).</summary>
    int PointerOrder { get; }

    /// <summary>Whether a point in world units lies on the target.</summary>
    bool HitTest(Vector2 world);
}

/// <summary>The pointer went down on a world object.</summary>
public interface IWorldPressHandler
{
    void OnWorldPress(PointerEventData data);
}

/// <summary>Every frame while the pointer that pressed a world object is held.</summary>
public interface IWorldHoldHandler
{
    void OnWorldHold(PointerEventData data);
}

/// <summary>The pointer that pressed a world object was released (anywhere).</summary>
public interface IWorldReleaseHandler
{
    void OnWorldRelease(PointerEventData data);
}

/// <summary>The pointer that pressed a world object was released over it.</summary>
public interface IWorldClickHandler
{
    void OnWorldClick(PointerEventData data);
}
