using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.UI;

/// <summary>
/// Draws the graphic on the same object four more times in <see cref="EffectColor"/>, shifted by
/// <see cref="EffectDistance"/> to each diagonal, under the graphic itself: an outline of its shape.
/// Switching the component on or off shows or hides the outline.
/// </summary>
public sealed class Outline : Behaviour
{
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>Shift in the graphic's local units (canvas units for an unscaled graphic).</summary>
    public Vector2 EffectDistance { get; set; } = new(3f, 3f);

    /// <summary>The outline fades with the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal void Draw(DrawList list, Graphic graphic, in Matrix3x2 toScreen, Color tint)
    {
        var color = EffectColor;
        color = color with { A = color.A * tint.A * (UseGraphicAlpha ? graphic.Color.A : 1f) };
        if (color.A <= 0f)
        {
            return;
        }
        var d = EffectDistance;
        Span<Vector2> shifts = [new(d.X, d.Y), new(-d.X, d.Y), new(d.X, -d.Y), new(-d.X, -d.Y)];
        var toWorld = graphic.Transform.LocalToWorld;
        foreach (var s in shifts)
        {
            // The shift is in local units: turn it into the world, then place it before the screen matrix.
            var world = Vector2.TransformNormal(s, toWorld);
            var shifted = Matrix3x2.CreateTranslation(world) * toScreen;
            graphic.DrawFlat(list, shifted, color);
        }
    }
}
