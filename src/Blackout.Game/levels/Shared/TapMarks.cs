using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>The marks hint pictures draw over a level's art: where to tap, and which way to go next.</summary>
internal static class TapMarks
{
    /// <summary>A tap: an accent ring round a dot, centred on <paramref name="at"/>.</summary>
    public static void Tap(Transform parent, Vector2 at, int size = 110)
    {
        var ring = UiBuild.Image("TapRing", parent, new Vector2(size, size), Palette.Accent, at);
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(size, size * 0.12f), 100f);
        ring.RaycastTarget = false;
        var dot = UiBuild.Image("TapDot", parent, new Vector2(size * 0.36f, size * 0.36f), Palette.Accent, at);
        dot.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)(size * 0.36f)), 100f);
        dot.RaycastTarget = false;
    }

    /// <summary>An accent arrow from <paramref name="from"/> towards <paramref name="to"/>, stopping <paramref name="inset"/> short of both ends.</summary>
    public static void Arrow(Transform parent, Vector2 from, Vector2 to, float inset = 0f, int thickness = 44)
    {
        var way = to - from;
        var dir = way.Length() > 0f ? Vector2.Normalize(way) : Vector2.UnitX;
        var start = from + dir * inset;
        var end = to - dir * inset;
        var degrees = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);
        var headLength = thickness * 1.1f;
        var shaftEnd = end - dir * headLength * 0.8f;
        var shaftLength = (int)MathF.Max(8f, Vector2.Distance(start, shaftEnd));
        var shaftThickness = Math.Max(4, (int)(thickness * 0.38f));
        var shaft = UiBuild.Image("ArrowShaft", parent, new Vector2(shaftLength, shaftThickness), Palette.Accent, (start + shaftEnd) / 2f);
        shaft.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Line(shaftLength, shaftThickness), 100f);
        shaft.RectTransform.LocalRotation = degrees;
        shaft.RaycastTarget = false;
        var head = UiBuild.Image("ArrowHead", parent, new Vector2(thickness, headLength), Palette.Accent, end - dir * headLength / 2f);
        head.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Triangle(thickness, (int)headLength), 100f);
        head.RectTransform.LocalRotation = degrees - 90f;
        head.RaycastTarget = false;
    }

    /// <summary>A number in a small badge (the order of taps): dark on light art, accent on dark art.</summary>
    public static void Badge(Transform parent, Vector2 at, string text, int size = 64, bool onDark = false)
    {
        var badge = UiBuild.Image("Badge", parent, new Vector2(size, size), onDark ? Palette.Accent : Palette.Black, at);
        badge.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(size), 100f);
        badge.RaycastTarget = false;
        var label = UiBuild.Label("Number", badge.Transform, text, size * 0.56f, onDark ? Palette.Black : Palette.White);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
    }
}
