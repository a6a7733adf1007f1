/*
 * Carries pointer events to objects, called from OnInput after the UI has been refreshed.
 * PointerDown records in the pointer's PointerEventData which object took the press and which
 * would take a drag, or which world object was hit; PointerMove and PointerUp then act on those
 * records. Handlers are found by climbing from the hit object and called through ExecuteOn. A
 * handler may destroy objects, so the recorded ones are checked with IsLive before use.
 */
namespace Blackout.Engine.UI;

// Pointer dispatch: press, move (hover and drag), release (click), scroll, and world targets.
public sealed partial class EventSystem
{
    private void PointerDown(in InputEvent e)
    {
        KeyboardInUse = false;
        var p = Pointer(e.PointerId);
        Track(p, e);
        // A second press of a pointer already down updates its position but keeps the targets of
        // the first.
        if (p.IsPressed)
        {
            return;
        }
        p.IsPressed = true;
        p.IsDragging = false;
        p.EligibleForClick = true;
        p.Used = false;
        p.PressPosition = e.Position;
        // Track has just measured the jump from the last known position, which for a finger can be
        // where it was lifted; a press is no movement.
        p.Delta = default;
        var hit = RaycastTop(e.Position);
        UpdateHover(p, hit);
        if (hit is null)
        {
            SetSelected(null, shown: false);
            p.PressTarget = null;
            p.DragTarget = null;
            p.WorldTarget = WorldHit(e.Position);
            if (p.WorldTarget is { } target)
            {
                ExecuteOn<IWorldPressHandler>(target, p, static (h, d) => h.OnWorldPress(d!));
            }
            return;
        }
        p.WorldTarget = null;
        var selectable = FindSelectable(hit);
        SetSelected(selectable?.GameObject, shown: false);
        // An object that takes clicks but not downs is still recorded, or its click could not be
        // matched on release.
        p.PressTarget = Bubble<IPointerDownHandler>(hit, p, static (h, d) => h.OnPointerDown(d!))
            ?? FindHandler<IPointerClickHandler>(hit);
        p.DragTarget = FindHandler<IDragHandler>(hit);
    }

    private void PointerMove(in InputEvent e)
    {
        var p = Pointer(e.PointerId);
        Track(p, e);
        if (!p.IsPressed && !p.IsMouse)
        {
            return;
        }
        UpdateHover(p, RaycastTop(e.Position));
        if (!p.IsPressed || !IsLive(p.DragTarget))
        {
            return;
        }
        // Measured from where the press began, not from the last event, so a slow drag adds up. On
        // a 540 by 960 screen the default threshold of 8 becomes 4 pixels.
        if (!p.IsDragging && (e.Position - p.PressPosition).Length() >= ScreenDragThreshold)
        {
            p.IsDragging = true;
            ExecuteOn<IBeginDragHandler>(p.DragTarget!, p, static (h, d) => h.OnBeginDrag(d!));
            // When both are the same object it keeps its press, so a click can still follow the
            // drag.
            if (p.PressTarget != p.DragTarget)
            {
                // The press turned into a drag of something else (a list under a button): no click.
                if (IsLive(p.PressTarget))
                {
                    ExecuteOn<IPointerUpHandler>(p.PressTarget!, p, static (h, d) => h.OnPointerUp(d!));
                }
                p.PressTarget = null;
                p.EligibleForClick = false;
            }
        }
        if (p.IsDragging && IsLive(p.DragTarget))
        {
            ExecuteOn<IDragHandler>(p.DragTarget!, p, static (h, d) => h.OnDrag(d!));
        }
    }

    private void PointerUp(in InputEvent e, bool cancelled)
    {
        var p = Pointer(e.PointerId);
        Track(p, e);
        if (!p.IsPressed)
        {
            return;
        }
        p.IsPressed = false;
        // Taken before a handler runs, so the click goes by what lay under the pointer at release,
        // even if the up handler changes the screen.
        var hit = RaycastTop(e.Position);
        var press = IsLive(p.PressTarget) ? p.PressTarget : null;
        if (press is not null)
        {
            ExecuteOn<IPointerUpHandler>(press, p, static (h, d) => h.OnPointerUp(d!));
            if (!cancelled && p.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == press)
            {
                ExecuteOn<IPointerClickHandler>(press, p, static (h, d) => h.OnPointerClick(d!));
            }
        }
        // Also sent on cancel, so a begun drag on a live target gets its end.
        if (p.IsDragging && IsLive(p.DragTarget))
        {
            ExecuteOn<IEndDragHandler>(p.DragTarget!, p, static (h, d) => h.OnEndDrag(d!));
        }
        p.IsDragging = false;
        p.PressTarget = null;
        p.DragTarget = null;
        p.EligibleForClick = false;
        // A lifted finger is nowhere; the mouse stays where it is.
        UpdateHover(p, p.IsMouse ? hit : null);
        ReleaseWorldTarget(p, e, cancelled);
    }

    private void ReleaseWorldTarget(PointerEventData p, in InputEvent e, bool cancelled)
    {
        var target = p.WorldTarget;
        p.WorldTarget = null;
        if (target is null || !IsLive(target))
        {
            return;
        }
        ExecuteOn<IWorldReleaseHandler>(target, p, static (h, d) => h.OnWorldRelease(d!));
        if (!cancelled && WorldHit(e.Position) == target)
        {
            ExecuteOn<IWorldClickHandler>(target, p, static (h, d) => h.OnWorldClick(d!));
        }
    }

    /// <summary>
    /// OnInput skips a frame without events unless this is true; it keeps the hold calls coming
    /// while a finger rests still.
    /// </summary>
    private bool AnyWorldHold()
    {
        foreach (var p in _pointers)
        {
            if (p.IsPressed && p.WorldTarget is not null)
            {
                return true;
            }
        }
        return false;
    }

    private void HoldWorldTargets()
    {
        // By index, because a handler may call Pointer with a new id and so add to the list, which
        // would break a foreach.
        for (var i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.IsPressed && p.WorldTarget is { } target && IsLive(target))
            {
                ExecuteOn<IWorldHoldHandler>(target, p, static (h, d) => h.OnWorldHold(d!));
            }
        }
    }

    private void Scroll(in InputEvent e)
    {
        var p = Pointer(InputEvent.MouseId);
        var hit = RaycastTop(Runtime.Input.MousePosition);
        if (hit is null)
        {
            return;
        }
        // Set only for the length of the call, so later events of the mouse pointer carry no old
        // wheel movement.
        p.ScrollDelta = e.Wheel;
        Bubble<IScrollHandler>(hit, p, static (h, d) => h.OnScroll(d!));
        p.ScrollDelta = default;
    }

    private static void Track(PointerEventData p, in InputEvent e)
    {
        // Needs the old position, so it comes first: from (100, 200) to (110, 195) gives (10, -5).
        p.Delta = e.Position - p.Position;
        p.Position = e.Position;
        p.Button = e.Button;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to the ones it came over (not their common parents).</summary>
    private void UpdateHover(PointerEventData p, GameObject? hit)
    {
        var old = p.Hovered;
        if (old == hit)
        {
            return;
        }
        p.Hovered = hit;
        // From a label in button A to a label in button B on one panel: label A and button A get
        // exit, label B and button B get enter, and the panel, as common ancestor, gets nothing.
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t is not null && t != common; t = t.Parent)
        {
            if (IsLive(t.GameObject))
            {
                ExecuteOn<IPointerExitHandler>(t.GameObject, p, static (h, d) => h.OnPointerExit(d!));
            }
        }
        for (var t = hit?.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteOn<IPointerEnterHandler>(t.GameObject, p, static (h, d) => h.OnPointerEnter(d!));
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }

    private static Selectable? FindSelectable(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { } s && s.IsActiveAndEnabled)
            {
                // The nearest active control decides: if it is not interactable the search ends,
                // so a press on it does not select a control further up.
                return s.IsInteractable ? s : null;
            }
        }
        return null;
    }

    // ---- handler lookup and calls ------------------------------------------------------------------

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled component implementing T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && IsEnabled(list[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A component that is no Behaviour has no enabled state to ask for, so being alive is enough.
    /// </summary>
    private static bool IsEnabled(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);

    private GameObject? Bubble<T>(GameObject start, PointerEventData data, Action<T, PointerEventData?> call) where T : class
    {
        // Stops at the first object with a handler; those above it do not get the event.
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            ExecuteOn(target, data, call);
        }
        return target;
    }

    /// <summary>Calls every enabled T on <paramref name="go"/>; a throwing handler is logged and the rest still run.</summary>
    private void ExecuteOn<T>(GameObject go, PointerEventData? data, Action<T, PointerEventData?> call) where T : class
    {
        if (!IsLive(go))
        {
            return;
        }
        var list = go.Components;
        var count = list.Count;
        // Components added by a handler wait for the next event, as count is fixed beforehand; the
        // second test covers a list that a handler made shorter.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not T handler || !IsEnabled(list[i]))
            {
                continue;
            }
            DispatchCount++;
            try
            {
                call(handler, data);
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, $"{typeof(T).Name} of {go.Path}");
            }
        }
    }
}
