using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// A button showing the chosen option that opens a list of the options over everything else (its own
/// canvas on top of all others, with a screen-wide catcher below it that closes it). Choosing an option
/// sets <see cref="Value"/> and raises <see cref="OnValueChanged"/>. Long lists scroll with drag and wheel.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler, IMoveHandler
{
    /// <summary>Sort order of an open list: above every ordinary canvas.</summary>
    public const int ListSortOrder = 30000;

    private List<string> _options = [];
    private int _value;
    private UiEvent<int> _onValueChanged = new();
    [NonCopied] private GameObject? _list;
    [NonCopied] private GameObject? _blocker;

    /// <summary>Raised with the chosen index whenever it changes.</summary>
    public UiEvent<int> OnValueChanged => _onValueChanged;

    /// <summary>The label that shows the chosen option.</summary>
    public Label? CaptionLabel { get; set; }

    public IReadOnlyList<string> Options => _options;

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 90f;

    /// <summary>Tallest the open list gets before it scrolls.</summary>
    public float MaxListHeight { get; set; } = 600f;

    public bool IsExpanded => _list is not null && _list.IsAlive;

    /// <summary>The open list's object (null while closed).</summary>
    public GameObject? List => IsExpanded ? _list : null;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionLabel is { } caption)
        {
            caption.Text = _value >= 0 && _value < _options.Count ? _options[_value] : "";
        }
    }

    public void OnPointerClick(PointerEventData data) => Toggle();

    public void OnSubmit() => Toggle();

    public void OnCancel() => Hide();

    /// <summary>While open, up and down choose the previous or next option.</summary>
    public bool OnMove(MoveDirection direction)
    {
        if (!IsExpanded || direction is MoveDirection.Left or MoveDirection.Right)
        {
            return false;
        }
        var next = Math.Clamp(_value + (direction == MoveDirection.Down ? 1 : -1), 0, Math.Max(0, _options.Count - 1));
        Hide();
        Value = next;
        Show();
        return true;
    }

    private void Toggle()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list (does nothing while not interactable or already open).</summary>
    public void Show()
    {
        if (!IsInteractable || IsExpanded || _options.Count == 0)
        {
            return;
        }
        _blocker = DropdownList.BuildBlocker(this);
        _list = DropdownList.Build(this, _options, _value);
    }

    public void Hide()
    {
        DestroyNow(ref _list);
        DestroyNow(ref _blocker);
    }

    internal void Choose(int index)
    {
        Hide();
        Value = index;
        Select();
    }

    private static void DestroyNow(ref GameObject? go)
    {
        if (go is not null)
        {
            // Hidden at once so nothing of it is hit again this frame.
            go.SetActive(false);
            GameObject.Destroy(go);
            go = null;
        }
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify)
        {
            _onValueChanged.Invoke(value, this);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    internal Vector2 ListSize => new(RectTransform.Width, MathF.Min(MaxListHeight, ItemHeight * _options.Count));
}
