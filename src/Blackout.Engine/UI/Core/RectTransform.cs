using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.UI;

/// <summary>
/// A UI rectangle: anchors (fractions of the parent's rectangle), a pivot (fraction of its own), a size
/// delta and an anchored position (the pivot's offset from the anchor reference point). The truth of the
/// placement is the transform's local position, so moving it directly (tweens, world moves) keeps the
/// anchored position in step. When the parent's rectangle changes, children follow their anchors at once;
/// nothing is recomputed while nothing changes. Create it with <c>new GameObject(name, parent, new RectTransform())</c>.
/// </summary>
public sealed class RectTransform : Transform, IScreenBounds
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    // Cached from the parent: where the anchors put the pivot, and our own size.
    [NonCopied] private Vector2 _anchorRef;
    [NonCopied] private Vector2 _size = new(100f, 100f);
    [NonCopied] private Transform? _refParent;
    [NonCopied] private Rect _publishedRect;
    [NonCopied] internal bool LayoutQueued;

    /// <summary>Raised when the rectangle's size or pivot changed (layout and drawing listen).</summary>
    internal event Action<RectTransform>? DimensionsChanged;

    /// <summary>Lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    /// <summary>Upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>The point the rectangle is placed, rotated and scaled about (0..1 of its own size).
    /// Setting it keeps the anchored position, so the rectangle moves; see <see cref="SetPivotKeepingPlace"/>.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value)
            {
                return;
            }
            var anchored = AnchoredPosition;
            _pivot = value;
            Reflow(anchored);
        }
    }

    /// <summary>Size minus the size the anchors give (equals the size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value)
            {
                return;
            }
            var anchored = AnchoredPosition;
            _sizeDelta = value;
            Reflow(anchored);
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureParent();
            var p = LocalPosition;
            return new Vector2(p.X - _anchorRef.X, p.Y - _anchorRef.Y);
        }
        set
        {
            EnsureParent();
            var p = LocalPosition;
            LocalPosition = new Vector3(_anchorRef.X + value.X, _anchorRef.Y + value.Y, p.Z);
        }
    }

    /// <summary>Current size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureParent();
            return _size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in local coordinates (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets both anchors at once (keeps the anchored position and size delta).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max)
        {
            return;
        }
        var anchored = AnchoredPosition;
        _anchorMin = min;
        _anchorMax = max;
        Reflow(anchored);
    }

    /// <summary>Anchors to the parent's corners with no margin: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis, keeping the current anchors.</summary>
    public void SetSize(Axis axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == Axis.Horizontal)
        {
            d.X = size - (_anchorMax.X - _anchorMin.X) * parent.X;
        }
        else
        {
            d.Y = size - (_anchorMax.Y - _anchorMin.Y) * parent.Y;
        }
        SizeDelta = d;
    }

    /// <summary>Sets the size on both axes, keeping the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        SizeDelta = size - (_anchorMax - _anchorMin) * parent;
    }

    /// <summary>Changes the pivot without moving the rectangle on screen.</summary>
    public void SetPivotKeepingPlace(Vector2 pivot)
    {
        var offset = Size * (pivot - _pivot);
        var worldOffset = TransformPoint(offset) - TransformPoint(Vector2.Zero);
        Pivot = pivot;
        var p = Position;
        Position = new Vector3(p.X + worldOffset.X, p.Y + worldOffset.Y, p.Z);
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Needs room for four corners.", nameof(corners));
        }
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Whether a world point falls inside the rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Rect.Contains(Vector2.Transform(world, inv));
    }

    /// <summary>
    /// The rectangle on screen in pixels (y up, origin bottom-left): the bounds of its corners through its
    /// canvas. Without a canvas the world coordinates are taken as pixels.
    /// </summary>
    public Rect GetScreenRect()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        // A canvas on a camera that just moved takes its new place before its corners are read.
        canvas?.KeepUpWithCamera();
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var s = canvas is null ? c[i] : canvas.WorldToScreen(c[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The screen rectangle while the object is active (what the automation driver aims at).</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        var go = GameObject;
        if (go is null || !go.ActiveInHierarchy)
        {
            rect = default;
            return false;
        }
        rect = GetScreenRect();
        return true;
    }

    // ---- keeping in step with the parent -----------------------------------------------------------

    protected internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            var anchored = r.AnchoredPosition;
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _sizeDelta = r._sizeDelta;
            Reflow(anchored);
        }
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            // The core kept the world place; only the anchor reference is new.
            _refParent = Parent;
            Compute(out _anchorRef, out var size);
            SetComputedSize(size);
        }
        else
        {
            var anchored = LocalPosition.XY() - _anchorRef;
            _refParent = Parent;
            Reflow(anchored);
        }
        UiSystem.Of(GameObject.Runtime).HierarchyChanged();
    }

    protected internal override void OnChildrenReordered()
    {
        // New children take their place from their anchors at once (before anything reads their matrix).
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child && child._refParent != this && child.GameObject is not null)
            {
                child.EnsureParent();
            }
        }
        var ui = UiSystem.Of(GameObject.Runtime);
        ui.HierarchyChanged();
        ui.MarkLayoutDirty(this);
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var ui = UiSystem.Of(GameObject.Runtime);
        ui.HierarchyChanged();
        if (Parent is RectTransform p)
        {
            ui.MarkLayoutDirty(p);
        }
    }

    /// <summary>Called when the parent's rectangle changed: follow the anchors.</summary>
    private void ParentRectChanged()
    {
        if (_refParent != Parent)
        {
            EnsureParent();
            return;
        }
        Reflow(LocalPosition.XY() - _anchorRef);
    }

    /// <summary>Adopts a parent we were attached to without being told (objects created under a parent).</summary>
    private void EnsureParent()
    {
        if (_refParent == Parent)
        {
            return;
        }
        var anchored = LocalPosition.XY() - _anchorRef;
        _refParent = Parent;
        Reflow(anchored);
    }

    private void Reflow(Vector2 anchored)
    {
        _refParent = Parent;
        Compute(out var anchorRef, out var size);
        _anchorRef = anchorRef;
        var p = LocalPosition;
        var want = new Vector3(anchorRef.X + anchored.X, anchorRef.Y + anchored.Y, p.Z);
        if (want != p)
        {
            LocalPosition = want;
        }
        SetComputedSize(size);
    }

    private void SetComputedSize(Vector2 size)
    {
        _size = size;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (rect == _publishedRect)
        {
            return;
        }
        _publishedRect = rect;
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.ParentRectChanged();
            }
        }
        DimensionsChanged?.Invoke(this);
        if (GameObject is { } go)
        {
            UiSystem.Of(go.Runtime).MarkLayoutDirty(this);
        }
    }

    private void Compute(out Vector2 anchorRef, out Vector2 size)
    {
        var parentRect = ParentRect();
        var aMin = parentRect.Min + _anchorMin * parentRect.Size;
        var aMax = parentRect.Min + _anchorMax * parentRect.Size;
        size = aMax - aMin + _sizeDelta;
        anchorRef = aMin + (aMax - aMin) * _pivot;
    }

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;
}
