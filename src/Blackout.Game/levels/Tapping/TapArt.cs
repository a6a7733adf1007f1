using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Building steps the tapping levels' templates and hint pictures share (UI sizes in the 1080 × 1920
/// reference; world sizes in units of a camera of size 5, 192 pixels a unit).
/// </summary>
public static class TapArt
{
    /// <summary>Pixels per world unit on the 1920-pixel-high reference screen with camera size 5.</summary>
    public const float WorldPpu = 192f;

    /// <summary>The level's own canvas with a plain white sheet behind the pieces.</summary>
    public static Canvas Canvas(LevelBaseController level, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(root);
        var canvas = UiBuild.Canvas(level.GetType().Name + "Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var sheet = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        sheet.RectTransform.Stretch();
        sheet.RaycastTarget = false;
        return canvas;
    }

    /// <summary>The one-line prompt above a canvas board.</summary>
    public static Label Prompt(Transform parent, string text, float y = 560f, float size = 64f)
    {
        var label = UiBuild.Label("Prompt", parent, text, size, Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.SizeDelta = new Vector2(1000f, 120f);
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return label;
    }

    /// <summary>The one-line prompt of a world level, as world text.</summary>
    public static TextRenderer WorldPrompt(Transform parent, string text, float y = 2.9f)
    {
        var title = new GameObject("Prompt", parent);
        title.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var label = title.AddComponent<TextRenderer>();
        label.Text = text;
        label.Size = new Vector2(5.4f, 0.8f);
        label.Style = new TextStyle { Size = 46f, Bold = true, Color = Palette.Black, Align = TextAlign.MiddleCenter };
        return label;
    }

    /// <summary>A UI image of an art-kit shape, its rectangle the shape's size; takes no hits unless <paramref name="hit"/>.</summary>
    public static Image Shape(string name, Transform parent, ShapeDefinition shape, Color color, Vector2 at, bool hit = false)
    {
        var image = UiBuild.Image(name, parent, new Vector2(shape.Width, shape.Height), color, at);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        image.RaycastTarget = hit;
        return image;
    }

    public static Label Text(string name, Transform parent, string text, float size, Color color, Vector2 box, Vector2 at, bool bold = true)
    {
        var label = UiBuild.Label(name, parent, text, size, color);
        label.Style.Bold = bold;
        label.RectTransform.SizeDelta = box;
        label.RectTransform.AnchoredPosition = at;
        return label;
    }

    /// <summary>A world sprite of an art-kit shape drawn at its pixel size on the reference screen.</summary>
    public static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order, Vector3 localPosition,
        float ppu = WorldPpu)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = localPosition;
        return renderer;
    }

    /// <summary>
    /// The finger of a hint picture: an accent ring round the spot to tap and an arrow pointing at it from
    /// below right.
    /// </summary>
    public static void Finger(Transform area, Vector2 at, float size = 120f)
    {
        Shape("TapRing", area, ShapeDefinition.Ring((int)size, size * 0.1f), Palette.Accent, at);
        var arrow = Shape("TapArrow", area, ShapeDefinition.Arrow((int)(size * 0.9f), (int)(size * 0.55f)), Palette.Accent,
            at + new Vector2(size * 0.75f, -size * 0.75f));
        arrow.RectTransform.LocalRotation = 135f;
    }

    /// <summary>A small numbered accent badge: the order of the taps in a hint picture.</summary>
    public static void Badge(Transform area, int number, Vector2 at, float size = 64f)
    {
        var disc = Shape("Badge", area, ShapeDefinition.Circle((int)size), Palette.Accent, at);
        var label = Text("Number", disc.Transform, number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            size * 0.6f, Palette.Black, new Vector2(size, size), Vector2.Zero);
        label.RectTransform.Stretch();
    }
}
