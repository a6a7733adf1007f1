using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.UI;

/// <summary>
/// Base of what a canvas draws (images, labels). Its colour is tinted by the control it belongs to and
/// faded by the canvas groups above it; with <see cref="RaycastTarget"/> it can be hit by the pointer.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private Color _color = Color.White;

    /// <summary>The graphic's own colour (tweens animate it).</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Multiplied into <see cref="Color"/> by the control that owns the graphic (pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; off lets the pointer through to what is below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drawn and hit only outside the shape of the nearest mask above it (cuts a hole in it).</summary>
    public bool InvertMask { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas this graphic is drawn on.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a point in the graphic's local space hits it (the rectangle; images refine it).</summary>
    public virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>Emits the graphic's shape, its own colour multiplied by <paramref name="tint"/> in screen pixels (see <see cref="UiRenderer"/>).</summary>
    internal abstract void Draw(DrawList list, in Matrix3x2 toScreen, Color tint);

    /// <summary>Emits the graphic's shape in one flat colour (outlines); its own alpha still shapes it.</summary>
    internal abstract void DrawFlat(DrawList list, in Matrix3x2 toScreen, Color color);

    protected override void OnEnable() => UiSystem.Of(Runtime).HierarchyChanged();

    protected override void OnDisable() => UiSystem.Of(Runtime).HierarchyChanged();

    protected override void Awake()
    {
        if (Transform is not Blackout.Engine.UI.RectTransform)
        {
            throw new InvalidOperationException($"{GetType().Name} on {GameObject.Path} needs a RectTransform.");
        }
    }
}
