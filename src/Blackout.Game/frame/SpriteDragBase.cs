using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>
/// A world piece that follows the finger while dragged, keeping the offset from where it was grabbed.
/// Driven by pointer events on its collider (<see cref="DragType.MouseDrag"/>) or by the event system's
/// drag events (<see cref="DragType.PointerDrag"/>); pieces extend the operations with their own rules.
/// </summary>
public abstract class SpriteDragBase : Behaviour, IWorldPressHandler, IWorldHoldHandler, IWorldReleaseHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    protected Vector2 VectorFromTouchToObject;
    protected Vector2 NewPos;
    protected DragType dragType;

    public DragType DragType
    {
        get => dragType;
        set => dragType = value;
    }

    // Every pointer event passes the level's input gate first: nothing moves behind a popup or after the win.
    public void OnWorldPress(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            OnMouseDown(data);
        }
    }

    public void OnWorldHold(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            OnMouseDrag(data);
        }
    }

    public void OnWorldRelease(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            OnMouseUp(data);
        }
    }

    /// <summary>Pointer pressed on the collider.</summary>
    protected virtual void OnMouseDown(PointerEventData data)
    {
        if (dragType == DragType.MouseDrag)
        {
            Grab(data.Position);
        }
    }

    /// <summary>Every frame while the pointer that pressed the collider is held.</summary>
    protected virtual void OnMouseDrag(PointerEventData data)
    {
        if (dragType == DragType.MouseDrag)
        {
            Follow(data.Position);
        }
    }

    /// <summary>Pointer released.</summary>
    protected virtual void OnMouseUp(PointerEventData data)
    {
    }

    public virtual void OnBeginDrag(PointerEventData data)
    {
        if (dragType == DragType.PointerDrag && LevelBaseController.PartTakesInput(this))
        {
            Grab(data.Position);
        }
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (dragType == DragType.PointerDrag && LevelBaseController.PartTakesInput(this))
        {
            Follow(data.Position);
        }
    }

    public virtual void OnEndDrag(PointerEventData data)
    {
    }

    private void Grab(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        var position = Transform.Position;
        VectorFromTouchToObject = new Vector2(world.X - position.X, world.Y - position.Y);
    }

    private void Follow(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        NewPos = new Vector2(world.X, world.Y) - VectorFromTouchToObject;
        Transform.Position = new Vector3(NewPos.X, NewPos.Y, 0f);
    }

    private Vector3 ScreenToWorld(Vector2 screen) =>
        Runtime.MainCamera is { } camera ? camera.ScreenToWorldPoint(screen) : new Vector3(screen, 0f);
}
