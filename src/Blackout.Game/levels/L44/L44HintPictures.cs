using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>The pictures of the keypad level's hint pages, drawn into the hint screen's picture area.</summary>
internal static class L44HintPictures
{
    /// <summary>A dark screen with a question mark: the colour every level ends in.</summary>
    public static void DarkScreen(RectTransform area)
    {
        var screen = Box(area, "Screen", new Vector2(420f, 420f), Vector2.Zero, Palette.Black);
        Text(screen.Transform, "?", 240f, Palette.White);
    }

    /// <summary>A key pressed twice gives its second letter.</summary>
    public static void TwoPresses(RectTransform area)
    {
        var key = Box(area, "Key", new Vector2(290f, 200f), new Vector2(-230f, 0f), Palette.White);
        Text(key.Transform, "ABC", 72f, Palette.Black);
        var times = Text(area, "× 2", 80f, Palette.Accent);
        times.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        var line = Box(area, "Line", new Vector2(200f, 200f), new Vector2(250f, 0f), Palette.White);
        Text(line.Transform, "B", 130f, Palette.Black);
    }

    /// <summary>The answer on the display.</summary>
    public static void Answer(RectTransform area)
    {
        var line = Box(area, "Line", new Vector2(720f, 220f), new Vector2(0f, 20f), Palette.White);
        Text(line.Transform, L44.Answer, 130f, Palette.Black);
        Box(area, "Mark", new Vector2(420f, 14f), new Vector2(0f, -140f), Palette.Accent);
    }

    private static Image Box(Transform parent, string name, Vector2 size, Vector2 at, Color color)
    {
        var box = UiBuild.Image(name, parent, size, color, at);
        box.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, MathF.Min(36f, size.Y / 2f)), 100f);
        box.RaycastTarget = false;
        return box;
    }

    private static Label Text(Transform parent, string text, float size, Color color)
    {
        var label = UiBuild.Label("Text", parent, text, size, color);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        return label;
    }
}
