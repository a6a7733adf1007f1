using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>Short-hands for building UI in code: each makes an object on the UI layer with a rectangle.</summary>
public static class UiBuild
{
    /// <summary>A root canvas (overlay) scaled from the 1080 × 1920 reference, matching <paramref name="match"/>.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0, float match = 0f)
    {
        var go = Object(name, null);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rt = (RectTransform)Object(name, parent).Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = (RectTransform)Object(name, parent).Transform;
        rt.Stretch();
        return rt;
    }

    public static Image Image(string name, Transform? parent, Vector2 size, Color color, Vector2 anchoredPosition = default)
    {
        var image = Rect(name, parent, size, anchoredPosition).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A button with a plain background image and (when given) a centred label.</summary>
    public static Button Button(string name, Transform? parent, Vector2 size, Color color, string? text = null, Vector2 anchoredPosition = default)
    {
        var image = Image(name, parent, size, color, anchoredPosition);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (text is not null)
        {
            var label = Label("Text", image.Transform, text, 40f, Color.Black);
            label.RectTransform.Stretch();
        }
        return button;
    }

    public static Label Label(string name, Transform? parent, string text, float size, Color color)
    {
        var label = Rect(name, parent, new Vector2(300f, 80f)).GameObject.AddComponent<Label>();
        label.Text = text;
        label.Style.Size = size;
        label.Color = color;
        label.Style.Align = Text.TextAlign.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private static GameObject Object(string name, Transform? parent) =>
        new(name, parent, new RectTransform()) { Layer = EventSystem.UiLayer };
}
