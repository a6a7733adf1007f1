/*
 * Builds the canvas, labels and pictures of a level's screen; each method creates one element
 * through UiBuild, sets it up and hands it back, and nothing is remembered here.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>Small building steps the first levels' templates share (sizes in the 1080 × 1920 reference).</summary>
internal static class LevelUi
{
    /// <summary>A root canvas owned by the level object (destroyed with it).</summary>
    public static Canvas Canvas(string name, Transform level, int sortOrder)
    {
        var canvas = UiBuild.Canvas(name, sortOrder, match: 0.5f);
        canvas.Transform.SetParent(level, false);
        return canvas;
    }

    /// <summary>
    /// The text wraps within the width of `box`, which becomes the label's SizeDelta, so long
    /// strings need a box tall enough for their lines.
    /// </summary>
    public static Label Text(string name, Transform parent, string text, float size, Color color, Vector2 box, Vector2 position, bool bold = false)
    {
        var label = UiBuild.Label(name, parent, text, size, color);
        label.RectTransform.SizeDelta = box;
        label.RectTransform.AnchoredPosition = position;
        label.Style.Bold = bold;
        label.Style.Wrap = true;
        return label;
    }

    /// <summary>
    /// The element takes its size from the shape: a 120 × 80 shape fills a 120 × 80 rectangle,
    /// unstretched.
    /// </summary>
    public static Image Shape(string name, Transform parent, ShapeDefinition shape, Color color, Vector2 position)
    {
        var image = UiBuild.Image(name, parent, new Vector2(shape.Width, shape.Height), color, position);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        // Leaves presses to whatever lies beneath the picture.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// `size` sets both the square element and the drawn icon, keeping the two matched.
    /// </summary>
    public static Image Icon(string name, Transform parent, IconKind icon, int size, Color color, Vector2 position)
    {
        var image = UiBuild.Image(name, parent, new Vector2(size, size), color, position);
        image.Sprite = ArtKit.Shared.Icon(icon, size, 100f);
        image.RaycastTarget = false;
        return image;
    }
}
