using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The marks a hint picture draws over a level's own art (sizes in the hint screen's reference pixels):
/// the finger that presses and the arrow of the move, both in the accent colour.
/// </summary>
internal static class HintMarks
{
    /// <summary>An arrow from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> pixels wide at its head.</summary>
    public static Image Arrow(Transform parent, Vector2 from, Vector2 to, float thickness = 90f, Color? color = null)
    {
        var length = Math.Max(1f, Vector2.Distance(from, to));
        var image = UiBuild.Image("Arrow", parent, new Vector2(length, thickness), color ?? Palette.Accent, (from + to) / 2f);
        image.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow((int)length, (int)thickness), 100f);
        image.RaycastTarget = false;
        var d = to - from;
        image.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return image;
    }

    /// <summary>A fingertip pressing at <paramref name="at"/>: a filled dot in a ring.</summary>
    public static Image Finger(Transform parent, Vector2 at, float size = 110f)
    {
        var ring = UiBuild.Image("FingerRing", parent, new Vector2(size, size), Palette.Accent, at);
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)size, size * 0.12f), 100f);
        ring.RaycastTarget = false;
        var dot = UiBuild.Image("Finger", ring.Transform, new Vector2(size * 0.6f, size * 0.6f), Palette.Accent.WithAlpha(0.85f));
        dot.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)(size * 0.6f)), 100f);
        dot.RaycastTarget = false;
        return ring;
    }

    /// <summary>A plain shape of the level's art, placed by its centre.</summary>
    public static Image Shape(Transform parent, string name, ShapeDefinition shape, Color color, Vector2 at, Vector2? size = null)
    {
        var image = UiBuild.Image(name, parent, size ?? new Vector2(shape.Width, shape.Height), color, at);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A short bold caption in the picture.</summary>
    public static Label Caption(Transform parent, string text, float size, Color color, Vector2 at, float width = 700f)
    {
        var label = UiBuild.Label("Caption", parent, text, size, color);
        label.Style.Bold = true;
        label.RectTransform.SizeDelta = new Vector2(width, size * 1.6f);
        label.RectTransform.AnchoredPosition = at;
        return label;
    }
    /// <summary>A finger kept down: the fingertip inside a wider ring.</summary>
    public static void Hold(Transform parent, Vector2 at, float size = 90f)
    {
        var ring = UiBuild.Image("HoldRing", parent, new Vector2(size * 1.8f, size * 1.8f), Palette.Accent, at);
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)(size * 1.8f), 10f), 100f);
        ring.RaycastTarget = false;
        Finger(parent, at, size);
    }

    /// <summary>An arrow of <paramref name="length"/> centred on <paramref name="at"/>, pointing at <paramref name="degrees"/> (0 right, 90 up).</summary>
    public static Image ArrowAt(Transform parent, Vector2 at, float degrees, int length = 200, int thickness = 100)
    {
        var r = degrees * MathF.PI / 180f;
        var half = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (length / 2f);
        return Arrow(parent, at - half, at + half, thickness);
    }
}
