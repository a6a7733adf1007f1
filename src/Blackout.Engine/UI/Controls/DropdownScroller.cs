using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>Scrolls an open drop-down list vertically by drag and wheel, within its content.</summary>
public sealed class DropdownScroller : Behaviour, IDragHandler, IScrollHandler
{
    /// <summary>The rows, anchored to the top of the list.</summary>
    public RectTransform? Content { get; set; }

    private float Overflow => Content is null ? 0f : MathF.Max(0f, Content.Height - ((RectTransform)Transform).Height);

    public void OnDrag(PointerEventData data)
    {
        var canvas = GetComponentInParent<Canvas>();
        var scale = canvas is null ? 1f : MathF.Max(1e-6f, canvas.RootCanvas.ScaleFactor);
        ScrollBy(data.Delta.Y / scale);
    }

    public void OnScroll(PointerEventData data) => ScrollBy(-data.ScrollDelta.Y * 90f);

    /// <summary>Scrolls so that row <paramref name="index"/> is in view.</summary>
    public void ShowItem(int index, float itemHeight)
    {
        if (Content is not null)
        {
            Content.AnchoredPosition = new Vector2(0f, Math.Clamp(index * itemHeight, 0f, Overflow));
        }
    }

    private void ScrollBy(float dy)
    {
        if (Content is null)
        {
            return;
        }
        var y = Math.Clamp(Content.AnchoredPosition.Y + dy, 0f, Overflow);
        Content.AnchoredPosition = new Vector2(0f, y);
    }
}
