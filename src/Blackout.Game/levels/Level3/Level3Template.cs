using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The dots level's template (sizes in the 1080 × 1920 reference): six white dots of different sizes over the
/// board, and the prompt "Black out every dot", whose "o" in "dot" is a seventh dot drawn as the letter.
/// </summary>
public static class Level3Template
{
    public const string Name = "Level3";
    public const string PromptHead = "Black out every d";
    public const string PromptTail = "t";
    public const float PromptSize = 88f;
    private const float PromptY = 560f;

    /// <summary>The board's dots: centre and diameter.</summary>
    public static IReadOnlyList<(Vector2 At, int Size)> Dots { get; } =
    [
        (new Vector2(-250f, 250f), 230),
        (new Vector2(230f, 310f), 150),
        (new Vector2(90f, 20f), 190),
        (new Vector2(-300f, -200f), 170),
        (new Vector2(270f, -300f), 250),
        (new Vector2(-60f, -560f), 130),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level3>();
        level.textLevelColor = Palette.Black;
        var canvas = TapArt.Canvas(level, root);
        var shapes = new List<Shape_Level3>();
        var pictures = new List<Image>();
        for (var i = 0; i < Dots.Count; i++)
        {
            var dot = DrawDot(canvas.Transform, "Dot " + (i + 1), Dots[i].At, Dots[i].Size, TapLook.White);
            dot.RaycastTarget = true;
            // Only the disc itself takes the finger, not the corners of its square.
            dot.AlphaHitThreshold = 0.5f;
            shapes.Add(dot.GameObject.AddComponent<Shape_Level3>());
            pictures.Add(dot);
        }
        var letter = BuildPrompt(canvas.Transform);
        shapes.Add(letter.GameObject.AddComponent<Shape_Level3>());
        pictures.Add(letter);
        level._shape = [.. shapes];
        level.imgs = [.. pictures];
        HintScreenBuilder.Build(root, Level3Hints.Pages);
    }

    /// <summary>A dot of the board: a disc with a grey rim (the level's art, also drawn by the hint pictures).</summary>
    public static Image DrawDot(Transform parent, string name, Vector2 at, int size, Color face)
    {
        var dot = TapArt.Shape(name, parent, ShapeDefinition.Circle(size), face, at);
        TapArt.Shape("Rim", dot.Transform, ShapeDefinition.Ring(size, MathF.Max(6f, size * 0.05f)), Palette.MidGrey, Vector2.Zero);
        return dot;
    }

    /// <summary>The prompt in one line; returns the "o" of "dot", the letter that is a dot.</summary>
    public static Image BuildPrompt(Transform parent, float y = PromptY, float size = PromptSize, bool touch = true)
    {
        var line = UiBuild.Rect("Prompt", parent, new Vector2(1000f, size * 1.4f), new Vector2(0f, y));
        var layout = line.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.Spacing = size * 0.03f;
        Word(line, "Head", PromptHead, size);
        var box = UiBuild.Rect("Letter o", line, new Vector2(size * 0.6f, size * 1.3f));
        box.GameObject.AddComponent<LayoutElement>().PreferredWidth = size * 0.6f;
        var ring = (int)(size * 0.58f);
        var o = TapArt.Shape("O", box, ShapeDefinition.Ring(ring, size * 0.125f), Palette.Grey, new Vector2(0f, -size * 0.1f));
        // A clear pad round the letter so a fingertip finds it; a touch on it counts for the letter.
        var pad = UiBuild.Image("Touch", o.Transform, new Vector2(size * 0.9f, size * 1.1f), Color.Clear);
        pad.RaycastTarget = touch;
        Word(line, "Tail", PromptTail, size);
        return o;
    }

    private static void Word(RectTransform line, string name, string text, float size)
    {
        var word = UiBuild.Label(name, line, text, size, Palette.Grey);
        word.Style.Bold = true;
        word.RectTransform.SizeDelta = new Vector2(100f, size * 1.3f);
    }
}
