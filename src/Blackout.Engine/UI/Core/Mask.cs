using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// Clips the children to the shape of the graphic on the same object (an image's alpha: a circle sprite
/// gives a round window). Children with <see cref="Graphic.InvertMask"/> show only outside the shape.
/// The pointer hits children only where they show.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn too (off: it only shapes the children).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>The graphic whose shape clips.</summary>
    public Graphic? Graphic => GetComponent<Graphic>();

    /// <summary>Whether a world point falls inside the mask's shape (its rectangle, refined by the image's hit test).</summary>
    public bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var g = Graphic;
        return g is Image { AlphaHitThreshold: > 0f } image ? image.HitTest(local) : ((RectTransform)Transform).Rect.Contains(local);
    }

    protected override void OnEnable() => UiSystem.Of(Runtime).HierarchyChanged();

    protected override void OnDisable() => UiSystem.Of(Runtime).HierarchyChanged();
}
