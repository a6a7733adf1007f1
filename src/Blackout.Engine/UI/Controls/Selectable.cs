namespace Blackout.Engine.UI;

/// <summary>
/// Base of the controls (buttons, toggles, sliders, drop-downs): an interactable flag combined with the
/// canvas groups above, a colour tint of its target graphic for each state, and a place in keyboard navigation.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    [NonCopied] private bool _pressed;
    [NonCopied] private bool _hovered;
    [NonCopied] private bool _selected;

    /// <summary>Whether the control responds (also off when a canvas group above is not interactable).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                RefreshVisual();
            }
        }
    }

    /// <summary>The graphic tinted by state (the image on the same object when not set).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshVisual();
        }
    }

    /// <summary>Reachable with Tab and the arrow keys.</summary>
    public bool Navigable { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Interactable, enabled and not locked by a canvas group.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.CombinedInteractable(Transform);

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : _selected && Runtime.GetModule<EventSystem>() is { ShowsSelection: true } ? SelectionState.Selected
        : SelectionState.Normal;

    internal bool CanNavigateTo => Navigable && IsInteractable && CanvasGroup.CombinedBlocksRaycasts(Transform)
        && CanvasGroup.CombinedAlpha(Transform) > 0f;

    /// <summary>Applies the state's tint to the target graphic.</summary>
    internal void RefreshVisual()
    {
        if (TargetGraphic is { } g)
        {
            g.Tint = _colors.For(State);
        }
    }

    /// <summary>Selects this control for the keyboard.</summary>
    public void Select()
    {
        if (IsAlive)
        {
            Runtime.GetOrAddModule<EventSystem>().SetSelected(GameObject);
        }
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        UiSystem.Of(Runtime).AddSelectable(this);
        RefreshVisual();
    }

    protected override void OnDisable()
    {
        UiSystem.Of(Runtime).RemoveSelectable(this);
        _pressed = _hovered = false;
        RefreshVisual();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        _pressed = true;
        RefreshVisual();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        _pressed = false;
        RefreshVisual();
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        _hovered = true;
        RefreshVisual();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        _hovered = false;
        RefreshVisual();
    }

    public virtual void OnSelect()
    {
        _selected = true;
        RefreshVisual();
    }

    public virtual void OnDeselect()
    {
        _selected = false;
        RefreshVisual();
    }
}
