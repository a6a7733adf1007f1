using System.Numerics;
using Blackout.Engine.Physics2D;

namespace Blackout.Engine.UI;

/// <summary>
/// Turns the frame's pointer and key events into UI events. Each press is raycast against the canvases,
/// topmost first (sort order, then draw order), honouring raycast targets, canvas groups and masks; the
/// hit's first handler up the hierarchy receives down, up, click (down and up on the same object),
/// enter and exit, begin-drag after <see cref="ScreenDragThreshold"/> pixels, drag and end-drag, and scroll. A
/// press on no UI goes to the topmost world target. Tab and the arrows move the selection between
/// controls; Enter and Space submit. A handler that throws is logged with the object's path and the
/// frame goes on; events for objects destroyed in the meantime are dropped.
/// </summary>
public sealed partial class EventSystem : EngineModule
{
    /// <summary>The layer UI objects are put on by convention.</summary>
    public const int UiLayer = 5;

    private readonly List<PointerEventData> _pointers = [];
    private readonly List<IPointerHitTarget> _worldTargets = [];
    private readonly List<Graphic> _hitScratch = [];
    private GameObject? _selected;

    /// <summary>
    /// How far a press must move before it becomes a drag, in pixels of a screen of
    /// <see cref="DragReferenceResolution"/>. On the screen it is scaled as a layout of that size fitted in
    /// (the smaller of the width and height ratios), so the same share of the layout starts a drag on any
    /// window and at any display scale (a high-density display has more pixels to the same window).
    /// </summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The screen <see cref="DragThreshold"/> is given for (the canvases' reference, 1080 × 1920).</summary>
    public Vector2 DragReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary><see cref="DragThreshold"/> in pixels of the current screen.</summary>
    public float ScreenDragThreshold
    {
        get
        {
            var screen = Runtime.Screen;
            var reference = DragReferenceResolution;
            if (screen.Width <= 0 || screen.Height <= 0 || !(reference.X > 0f) || !(reference.Y > 0f))
            {
                return DragThreshold;
            }
            return DragThreshold * MathF.Min(screen.Width / reference.X, screen.Height / reference.Y);
        }
    }

    /// <summary>The selected control's object (keyboard focus), or null.</summary>
    public GameObject? Selected => IsLive(_selected) ? _selected : null;

    /// <summary>Events dispatched since start (figures and tests).</summary>
    public int DispatchCount { get; private set; }

    /// <summary>Whether the primary pointer's position is over a UI element that takes pointer hits.</summary>
    public bool IsPointerOverUI() => RaycastTop(Runtime.Input.MousePosition) is not null;

    /// <summary>Whether the primary pointer is over a UI element on <paramref name="layer"/>.</summary>
    public bool IsPointerOverUI(int layer)
    {
        _hitScratch.Clear();
        Raycast(Runtime.Input.MousePosition, _hitScratch);
        var found = false;
        foreach (var g in _hitScratch)
        {
            found |= g.GameObject.Layer == layer;
        }
        _hitScratch.Clear();
        return found;
    }

    /// <summary>The topmost UI object under a screen point (y up), or null.</summary>
    public GameObject? RaycastTop(Vector2 screen) => RaycastGraphics(screen, null)?.GameObject;

    /// <summary>Every UI graphic under a screen point, topmost first.</summary>
    public void Raycast(Vector2 screen, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        RaycastGraphics(screen, results);
    }

    /// <summary>
    /// Whether the selection should be shown (it came from the keyboard or from code). A control selected
    /// by a press stays selected but does not look it, so a clicked button does not stay tinted.
    /// </summary>
    public bool ShowsSelection { get; private set; }

    /// <summary>
    /// Makes <paramref name="target"/> the selected object (null clears the selection). It looks selected
    /// while the keyboard is in use (the last press was a key); with the mouse in use (a popup's default
    /// button chosen by code after a click) it is quiet until a key is pressed.
    /// </summary>
    public void SetSelected(GameObject? target) => SetSelected(target, shown: KeyboardInUse);

    /// <summary>True from a key press until the next pointer press.</summary>
    public bool KeyboardInUse { get; private set; }

    /// <summary>
    /// Makes <paramref name="target"/> the selected object; unless <paramref name="shown"/> it does not look
    /// selected until the keyboard moves the selection (Enter and Space still reach it).
    /// </summary>
    public void SetSelected(GameObject? target, bool shown)
    {
        var old = Selected;
        if (old == target)
        {
            if (ShowsSelection != shown)
            {
                ShowsSelection = shown;
                target?.GetComponent<Selectable>()?.RefreshVisual();
            }
            return;
        }
        ShowsSelection = shown;
        _selected = target;
        if (old is not null)
        {
            ExecuteOn<IDeselectHandler>(old, null, static (h, _) => h.OnDeselect());
        }
        if (target is not null)
        {
            ExecuteOn<ISelectHandler>(target, null, static (h, _) => h.OnSelect());
        }
    }

    public void AddWorldTarget(IPointerHitTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_worldTargets.Contains(target))
        {
            _worldTargets.Add(target);
        }
    }

    public void RemoveWorldTarget(IPointerHitTarget target) => _worldTargets.Remove(target);

    /// <summary>The state of one pointer (the mouse or a finger id), created on first use.</summary>
    public PointerEventData Pointer(int pointerId)
    {
        foreach (var p in _pointers)
        {
            if (p.PointerId == pointerId)
            {
                return p;
            }
        }
        var data = new PointerEventData { PointerId = pointerId };
        _pointers.Add(data);
        return data;
    }

    protected internal override void OnInput()
    {
        var events = Runtime.Input.FrameEvents;
        if (events.Count == 0 && !AnyWorldHold())
        {
            return;
        }
        UiSystem.Of(Runtime).Refresh();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown when e.Button == 0:
                    PointerDown(e);
                    break;
                case InputEventKind.PointerMove:
                    PointerMove(e);
                    break;
                case InputEventKind.PointerUp when e.Button == 0:
                    PointerUp(e, cancelled: false);
                    break;
                case InputEventKind.PointerCancel:
                    PointerUp(e, cancelled: true);
                    break;
                case InputEventKind.Wheel:
                    Scroll(e);
                    break;
                case InputEventKind.KeyDown:
                    KeyDown(e.Key);
                    break;
            }
        }
        HoldWorldTargets();
    }

    protected internal override void OnObjectDestroyed(GameObject obj)
    {
        if (_selected == obj)
        {
            _selected = null;
        }
    }

    internal static bool IsLive(GameObject? go) => go is not null && go.IsAlive && !go.IsDestroying;

    // ---- raycasting --------------------------------------------------------------------------------

    private Graphic? RaycastGraphics(Vector2 screen, List<Graphic>? all)
    {
        var canvases = UiSystem.Of(Runtime).SortedCanvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || !canvas.IsSortingCanvas)
            {
                continue;
            }
            var world = canvas.ScreenToWorld(screen);
            var graphics = canvas.Content.Graphics;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.RaycastTarget || !g.IsActiveAndEnabled || !Hits(g, world))
                {
                    continue;
                }
                if (all is null)
                {
                    return g;
                }
                all.Add(g);
            }
        }
        return all is { Count: > 0 } ? all[0] : null;
    }

    private static bool Hits(Graphic g, Vector2 world)
    {
        if (!g.HitTest(g.Transform.InverseTransformPoint(world)))
        {
            return false;
        }
        if (!CanvasGroup.CombinedBlocksRaycasts(g.Transform))
        {
            return false;
        }
        var nearestMask = true;
        for (var p = g.Transform; p is not null; p = p.Parent)
        {
            if (!PassesMasks(p, g, world, ref nearestMask))
            {
                return false;
            }
        }
        return true;
    }

    private static bool PassesMasks(Transform t, Graphic g, Vector2 world, ref bool nearestMask)
    {
        var list = t.GameObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case RectMask { IsActiveAndEnabled: true }:
                    if (!((RectTransform)t).ContainsWorldPoint(world))
                    {
                        return false;
                    }
                    break;
                case Mask { IsActiveAndEnabled: true } m when t != g.Transform:
                    var inside = m.Contains(world);
                    // An inverted graphic shows (and is hit) only outside its nearest mask.
                    var wantInside = !(g.InvertMask && nearestMask);
                    nearestMask = false;
                    if (inside != wantInside)
                    {
                        return false;
                    }
                    break;
            }
        }
        return true;
    }

    /// <summary>The topmost world object under a screen point: hit boxes and (when physics runs) 2D colliders.</summary>
    private GameObject? WorldHit(Vector2 screen)
    {
        var cam = Runtime.MainCamera;
        if (cam is null)
        {
            return null;
        }
        var world = cam.ScreenToWorldPoint(screen).XY();
        GameObject? best = null;
        var bestOrder = int.MinValue;
        foreach (var t in _worldTargets)
        {
            var go = t.GameObject;
            if (!IsLive(go) || !go.ActiveInHierarchy || (cam.CullingMask & (1 << go.Layer)) == 0 || !t.HitTest(world))
            {
                continue;
            }
            if (best is null || t.PointerOrder >= bestOrder)
            {
                best = go;
                bestOrder = t.PointerOrder;
            }
        }
        if (Runtime.GetModule<PhysicsWorld2D>() is { } physics && physics.OverlapPoint(world, cam.CullingMask) is { } collider
            && IsLive(collider.GameObject))
        {
            var order = collider.GetComponent<ISortingOrderSource>()?.SortingOrder ?? 0;
            if (best is null || order >= bestOrder)
            {
                best = collider.GameObject;
            }
        }
        return best;
    }
}
