/*
 * Keeps a number within a range and shows it by moving the anchors of the fill and handle. Pointer
 * input becomes a 0..1 position along the track, then goes through NormalizedValue and Value into
 * Set; arrow keys step Value directly. Set is the one place that stores the number: it limits and
 * rounds it, redraws, then raises the event if asked. Changes to the range or to whole numbers
 * pass through it too, so they can also raise the event.
 */
using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 by default) set by dragging the
/// handle or pressing on the track (the value jumps to the press); optionally whole numbers only. The fill
/// and handle rectangles are placed by anchors along the track (this object's rectangle). Arrow keys along
/// its direction step the value while it is selected.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IMoveHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private UiEvent<float> _onValueChanged = new();
    /// <summary>
    /// Pressed point in the handle's local space, held from the press through the drag so the
    /// handle doesn't jump to the pointer; zero after a press on the track.
    /// </summary>
    [NonCopied] private Vector2 _grabOffset;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged => _onValueChanged;

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => Mathx.InverseLerp(_min, _max, _value);
        set => Value = Mathx.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// 0 is X and 1 is Y, as Component and OnMove expect.
    /// </summary>
    private int AxisIndex => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the ends are ordered first.
        // Setting MinValue to 5 while MaxValue is still 1 limits the value to 1..5 until the other
        // end is set.
        var clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers)
        {
            // Midpoints round to the even number, so 2.5 becomes 2.
            clamped = MathF.Round(clamped);
        }
        if (clamped == _value)
        {
            // The same value can sit elsewhere after a range change: 0.5 is halfway along 0..1 but
            // a quarter along 0..2. No event is raised, as the value itself is unchanged.
            UpdateVisuals();
            return;
        }
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            // Raised last, so listeners read the new value and see the anchors already moved.
            _onValueChanged.Invoke(clamped, this);
        }
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable)
        {
            return;
        }
        // Pressing the handle keeps its offset; pressing the track jumps there.
        _grabOffset = Vector2.Zero;
        if (HandleRect is { } handle && handle.GameObject.ActiveInHierarchy)
        {
            var world = ScreenToWorld(data.Position);
            if (handle.ContainsWorldPoint(world))
            {
                _grabOffset = handle.InverseTransformPoint(world);
                return;
            }
        }
        SetFromPointer(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable)
        {
            SetFromPointer(data.Position);
        }
    }

    /// <summary>
    /// Returns true when the key was used, even at the end of the range where the value can't move
    /// further.
    /// </summary>
    public bool OnMove(MoveDirection direction)
    {
        if (!IsInteractable)
        {
            return false;
        }
        // A tenth of the range, so 0..10 steps by 1 unless whole numbers are on.
        var step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        var sign = (AxisIndex, direction) switch
        {
            (0, MoveDirection.Right) or (1, MoveDirection.Up) => 1f,
            (0, MoveDirection.Left) or (1, MoveDirection.Down) => -1f,
            _ => 0f,
        };
        if (sign == 0f)
        {
            return false; // across the slider: move the selection instead
        }
        // The sign flips on a reversed slider so the handle follows the arrow: with RightToLeft,
        // Right lowers the value and the handle moves right.
        Value = _value + (Reversed ? -sign : sign) * step;
        return true;
    }

    private void SetFromPointer(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        var local = RectTransform.InverseTransformPoint(world) - _grabOffset;
        var r = RectTransform.Rect;
        // On a track from -100 to 100, local X 50 gives 0.75, or 0.25 when reversed; over 0..10
        // that sets 7.5 or 2.5.
        var t = AxisIndex == 0 ? Mathx.InverseLerp(r.X, r.XMax, local.X) : Mathx.InverseLerp(r.Y, r.YMax, local.Y);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private Vector2 ScreenToWorld(Vector2 screen) =>
        GetComponentInParent<Canvas>() is { } canvas ? canvas.ScreenToWorld(screen) : screen;

    /// <summary>
    /// Only the anchors along the slider's axis depend on the value; across it they stay 0..1, so
    /// both rectangles span the track's thickness. At 0.25 the fill covers 0..0.25, or 0.75..1 when
    /// reversed, and both handle anchors meet at 0.25 or 0.75.
    /// </summary>
    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = AxisIndex;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = Component(min, axis, 1f - n);
            }
            else
            {
                max = Component(max, axis, n);
            }
            fill.SetAnchors(min, max);
        }
        if (HandleRect is { } handle)
        {
            var pos = Reversed ? 1f - n : n;
            handle.SetAnchors(Component(Vector2.Zero, axis, pos), Component(Vector2.One, axis, pos));
        }
    }

    private static Vector2 Component(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    protected override void OnEnable()
    {
        base.OnEnable();
        // FillRect and HandleRect don't redraw when assigned, so enabling places whichever were
        // set beforehand.
        UpdateVisuals();
    }
}
