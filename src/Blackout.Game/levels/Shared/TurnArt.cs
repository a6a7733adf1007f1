using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// Pictures the turning levels share beyond the art kit's shapes: a curved arrow showing a turn, and the
/// finger mark of the hint pictures. Textures are white coverage like the kit's, built once per size.
/// </summary>
internal static class TurnArt
{
    private static readonly Dictionary<string, Texture> Textures = new(StringComparer.Ordinal);
    private static readonly Lock Sync = new();

    /// <summary>
    /// A band of a circle <paramref name="size"/> pixels across, from <paramref name="startDeg"/> (0 is to the
    /// right) counter-clockwise through <paramref name="sweepDeg"/>, with an arrow head at the end the turn
    /// goes to: the far end counter-clockwise, the start when <paramref name="clockwise"/>.
    /// </summary>
    public static Texture ArcArrow(int size, float thickness, float startDeg, float sweepDeg, bool clockwise)
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"turn-arc-{size}-{thickness}-{startDeg}-{sweepDeg}-{clockwise}");
        return Cached(key, () =>
        {
            var head = thickness * 1.6f;
            var radius = size * 0.5f - head;
            // The band stops short of the head's tip so the head carries the end of the turn.
            var headDeg = head * 1.1f / radius * (180f / MathF.PI);
            var bandStart = clockwise ? startDeg + headDeg : startDeg;
            var bandSweep = sweepDeg - headDeg;
            var tipDeg = clockwise ? startDeg : startDeg + sweepDeg;
            var baseDeg = clockwise ? startDeg + headDeg : startDeg + sweepDeg - headDeg;
            var tip = Sdf.PointOn(Vector2.Zero, radius, tipDeg);
            var baseCentre = Sdf.PointOn(Vector2.Zero, radius, baseDeg);
            var outward = Vector2.Normalize(baseCentre);
            Vector2[] corners = [baseCentre + outward * head, tip, baseCentre - outward * head];
            return CoverageRasteriser.RenderDeferred(key, size, size, p =>
                Sdf.Union(Sdf.Arc(p, Vector2.Zero, radius, thickness, bandStart, bandSweep), Sdf.Polygon(p, corners)));
        });
    }

    /// <summary>A UI picture of <paramref name="texture"/> at <paramref name="size"/>, taking no presses.</summary>
    public static Image Picture(string name, Transform parent, Texture texture, Vector2 size, Color color, Vector2 at, float rotation = 0f)
    {
        var image = UiBuild.Image(name, parent, size, color, at);
        image.Sprite = new Sprite(texture, pixelsPerUnit: 100f);
        image.RaycastTarget = false;
        image.Transform.LocalRotation = rotation;
        return image;
    }

    /// <summary>A UI picture of an art kit shape, taking no presses.</summary>
    public static Image Shape(string name, Transform parent, ShapeDefinition shape, Color color, Vector2 at, float rotation = 0f)
    {
        var image = UiBuild.Image(name, parent, new Vector2(shape.Width, shape.Height), color, at);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        image.RaycastTarget = false;
        image.Transform.LocalRotation = rotation;
        return image;
    }

    /// <summary>The finger of a hint picture: a soft accent disc with a firm centre, where it presses.</summary>
    public static void Finger(Transform parent, Vector2 at)
    {
        Shape("Touch", parent, ShapeDefinition.Circle(150), Palette.Accent.WithAlpha(0.35f), at);
        Shape("Finger", parent, ShapeDefinition.Circle(74), Palette.Accent, at);
    }

    /// <summary>A bold label of a hint picture.</summary>
    public static Label Text(Transform parent, string text, float size, Color color, Vector2 at, Vector2 box)
    {
        var label = UiBuild.Label("Text", parent, text, size, color);
        label.Style.Bold = true;
        label.RectTransform.SizeDelta = box;
        label.RectTransform.AnchoredPosition = at;
        label.RaycastTarget = false;
        return label;
    }

    private static Texture Cached(string key, Func<Texture> build)
    {
        lock (Sync)
        {
            if (!Textures.TryGetValue(key, out var texture))
            {
                texture = build();
                Textures.Add(key, texture);
            }
            return texture;
        }
    }

    /// <summary>A texture drawn once under <paramref name="key"/> (level art beyond the kit's shapes).</summary>
    public static Texture Drawn(string key, int width, int height, Func<Vector2, float> distance) =>
        Cached(key, () => CoverageRasteriser.RenderDeferred(key, width, height, distance));
}
