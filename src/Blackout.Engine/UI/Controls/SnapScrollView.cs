using System.Numerics;
using Blackout.Engine.Tweening;

namespace Blackout.Engine.UI;

/// <summary>
/// A horizontal row of panels, one view wide, that the player drags or flings and that always comes to
/// rest centred on a panel. Panels are the active children of <see cref="Content"/>, in sibling order.
/// The arrow keys (while selected) and the mouse wheel move one panel. <see cref="OnPanelSelected"/> is
/// raised with the panel's index each time the view comes to rest.
/// </summary>
public sealed class SnapScrollView : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IMoveHandler
{
    private float _panelWidth;
    private float _spacing;
    private RectTransform? _content;
    private UiEvent<int> _onPanelSelected = new();
    [NonCopied] private int _current;
    [NonCopied] private bool _dragging;
    [NonCopied] private bool _animating;
    [NonCopied] private float _velocity;
    [NonCopied] private double _lastDragTime;
    [NonCopied] private Vector2 _lastLocal;
    [NonCopied] private readonly List<RectTransform> _panels = [];
    [NonCopied] private Action<RectTransform>? _resized;

    /// <summary>Raised with the panel index whenever the view comes to rest on a panel.</summary>
    public UiEvent<int> OnPanelSelected => _onPanelSelected;

    /// <summary>The strip holding the panels (made on first use).</summary>
    public RectTransform Content => _content ??= MakeContent();

    /// <summary>Panel width in canvas units (0: the view's width).</summary>
    public float PanelWidth { get => _panelWidth; set { _panelWidth = value; Relayout(); } }

    public float Spacing { get => _spacing; set { _spacing = value; Relayout(); } }

    /// <summary>Seconds of the glide to a panel.</summary>
    public float SnapDuration { get; set; } = 0.3f;

    /// <summary>Release speed (canvas units per second) above which a drag turns to the next panel.</summary>
    public float FlingSpeed { get; set; } = 600f;

    public int PanelCount
    {
        get
        {
            CollectPanels();
            return _panels.Count;
        }
    }

    /// <summary>The panel the view rests on (or is gliding to).</summary>
    public int CurrentPanel => _current;

    public bool IsMoving => _dragging || _animating;

    /// <summary>Moves to panel <paramref name="index"/> (clamped), gliding or at once.</summary>
    public void GoToPanel(int index, bool animate = true)
    {
        var count = PanelCount;
        if (count == 0)
        {
            return;
        }
        index = Math.Clamp(index, 0, count - 1);
        _current = index;
        Tween.Kill(this);
        var target = OffsetFor(index);
        if (!animate || SnapDuration <= 0f || !IsActiveAndEnabled)
        {
            _animating = false;
            ContentX = target;
            Land();
            return;
        }
        _animating = true;
        Tween.To(() => ContentX, x => ContentX = x, target, SnapDuration)
            .SetTarget(this).SetUnscaled().SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                _animating = false;
                Land();
            });
    }

    public void NextPanel() => GoToPanel(_current + 1);

    public void PreviousPanel() => GoToPanel(_current - 1);

    /// <summary>Adds a copy of <paramref name="original"/> as the panel at <paramref name="index"/> (clamped) and returns it.</summary>
    public GameObject AddPanel(GameObject original, int index)
    {
        ArgumentNullException.ThrowIfNull(original);
        var count = PanelCount;
        index = Math.Clamp(index, 0, count);
        var copy = GameObject.Instantiate(original, Content);
        copy.SetActive(true);
        // Sibling index among every child, active or not: place it before the panel now at index.
        CollectPanels();
        var sibling = index < _panels.Count - 1 ? _panels[index].GetSiblingIndex() : Content.ChildCount - 1;
        copy.Transform.SetSiblingIndex(sibling);
        if (index <= _current && count > 0)
        {
            _current++; // keep showing the same panel
        }
        LayOutPanels();
        return copy;
    }

    /// <summary>Removes the panel at <paramref name="index"/> (destroyed at the end of the frame).</summary>
    public void RemovePanel(int index)
    {
        CollectPanels();
        if (index < 0 || index >= _panels.Count)
        {
            return;
        }
        var panel = _panels[index].GameObject;
        panel.SetActive(false);
        GameObject.Destroy(panel);
        if (index < _current || _current >= _panels.Count - 1)
        {
            _current = Math.Max(0, _current - 1);
        }
        LayOutPanels();
    }

    // ---- input ----------------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }
        Tween.Kill(this);
        _animating = false;
        _dragging = true;
        _velocity = 0f;
        _lastLocal = LocalPoint(data.Position);
        _lastDragTime = Time.UnscaledTimeAsDouble;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging)
        {
            return;
        }
        var local = LocalPoint(data.Position);
        var dx = local.X - _lastLocal.X;
        _lastLocal = local;
        ContentX = Math.Clamp(ContentX + dx, OffsetFor(PanelCount - 1), OffsetFor(0));
        var now = Time.UnscaledTimeAsDouble;
        var dt = (float)Math.Max(now - _lastDragTime, 1.0 / 120.0);
        _lastDragTime = now;
        _velocity = Mathx.LerpUnclamped(_velocity, dx / dt, 0.7f);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        // A drag that stalled before release is no fling.
        if (Time.UnscaledTimeAsDouble - _lastDragTime > 0.1)
        {
            _velocity = 0f;
        }
        var nearest = NearestPanel();
        if (MathF.Abs(_velocity) >= FlingSpeed && nearest == _current)
        {
            nearest += _velocity < 0f ? 1 : -1;
        }
        GoToPanel(nearest);
    }

    public void OnScroll(PointerEventData data)
    {
        var d = data.ScrollDelta;
        var amount = MathF.Abs(d.X) > MathF.Abs(d.Y) ? d.X : -d.Y;
        if (amount != 0f && IsInteractable)
        {
            GoToPanel(_current + (amount > 0f ? 1 : -1));
        }
    }

    public bool OnMove(MoveDirection direction)
    {
        if (!IsInteractable || direction is MoveDirection.Up or MoveDirection.Down)
        {
            return false;
        }
        var next = _current + (direction == MoveDirection.Right ? 1 : -1);
        if (next < 0 || next >= PanelCount)
        {
            return false;
        }
        GoToPanel(next);
        return true;
    }

    // ---- placement ------------------------------------------------------------------------------------

    private float Width => _panelWidth > 0f ? _panelWidth : RectTransform.Width;

    private float ContentX
    {
        get => Content.AnchoredPosition.X;
        set => Content.AnchoredPosition = new Vector2(value, 0f);
    }

    /// <summary>Content offset that centres panel <paramref name="index"/> in the view.</summary>
    private float OffsetFor(int index) => (RectTransform.Width - Width) * 0.5f - Math.Max(0, index) * (Width + _spacing);

    private int NearestPanel()
    {
        var step = Width + _spacing;
        var k = step <= 0f ? 0 : (int)MathF.Round(((RectTransform.Width - Width) * 0.5f - ContentX) / step);
        return Math.Clamp(k, 0, Math.Max(0, PanelCount - 1));
    }

    private Vector2 LocalPoint(Vector2 screen)
    {
        var canvas = GetComponentInParent<Canvas>();
        var world = canvas is null ? screen : canvas.ScreenToWorld(screen);
        return Transform.InverseTransformPoint(world);
    }

    /// <summary>Places the panels side by side and, when at rest, keeps the current one centred.</summary>
    internal void LayOutPanels()
    {
        CollectPanels();
        var w = Width;
        for (var i = 0; i < _panels.Count; i++)
        {
            var p = _panels[i];
            p.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            p.SizeDelta = new Vector2(w, 0f);
            p.AnchoredPosition = new Vector2(i * (w + _spacing) + w * p.Pivot.X, 0f);
        }
        Content.SizeDelta = new Vector2(Math.Max(0f, _panels.Count * (w + _spacing) - _spacing), 0f);
        _current = Math.Clamp(_current, 0, Math.Max(0, _panels.Count - 1));
        if (!IsMoving)
        {
            ContentX = OffsetFor(_current);
        }
    }

    private void Land() => _onPanelSelected.Invoke(_current, this);

    private void CollectPanels()
    {
        _panels.Clear();
        var content = Content;
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is RectTransform rt && rt.GameObject.ActiveSelf && rt.GameObject.IsAlive && !rt.GameObject.IsDestroying)
            {
                _panels.Add(rt);
            }
        }
    }

    private void Relayout()
    {
        if (IsAlive)
        {
            LayOutPanels();
        }
    }

    private RectTransform MakeContent()
    {
        var go = new GameObject("Content", Transform, new RectTransform()) { Layer = GameObject.Layer };
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        go.AddComponent<PanelStrip>().View = this;
        return rt;
    }

    protected override void Awake()
    {
        base.Awake();
        // A view that changes width (the window turned landscape, fullscreen) keeps its panel in the middle.
        _resized = OnResized;
        RectTransform.DimensionsChanged += _resized;
        if (GetComponent<RectMask>() is null)
        {
            AddComponent<RectMask>();
        }
        // A copied view finds its copied strip.
        _content ??= Transform.Find("Content") as RectTransform;
        if (_content?.GameObject.GetComponent<PanelStrip>() is { } strip)
        {
            strip.View = this;
        }
        else
        {
            _ = Content;
        }
        if (GetComponent<Graphic>() is null)
        {
            // Something to catch drags between panels.
            AddComponent<Image>().Color = Color.Clear;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Tween.Kill(this);
        _animating = false;
        _dragging = false;
    }

    protected override void OnDestroy()
    {
        if (_resized is not null)
        {
            RectTransform.DimensionsChanged -= _resized;
        }
        base.OnDestroy();
    }

    // The offsets of every panel follow the view's width: lay out again, and a glide under way lands at once.
    private void OnResized(RectTransform _)
    {
        if (_dragging)
        {
            return;
        }
        var wasGliding = _animating;
        if (wasGliding)
        {
            Tween.Kill(this);
            _animating = false;
        }
        LayOutPanels();
        if (wasGliding)
        {
            Land();
        }
    }
}
