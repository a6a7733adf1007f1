using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The pairs level's template (sizes in the 1080 × 1920 reference): eleven dots joined by lines. Only the two
/// dots with a single line may start, and just two walks from them take every dot once; every other turn ends
/// in a dot with no white neighbour left.
/// </summary>
public static class L12Template
{
    public const string Name = "L12";
    public const string Prompt = "Visit each one once";
    public const int Dot = 130;

    /// <summary>The dots by name and place.</summary>
    public static IReadOnlyList<(char Name, Vector2 At)> Dots { get; } =
    [
        ('A', new Vector2(-330f, 400f)),
        ('B', new Vector2(-60f, 450f)),
        ('C', new Vector2(260f, 380f)),
        ('D', new Vector2(-260f, 140f)),
        ('E', new Vector2(60f, 170f)),
        ('F', new Vector2(350f, 100f)),
        ('G', new Vector2(-350f, -150f)),
        ('H', new Vector2(-40f, -110f)),
        ('I', new Vector2(290f, -220f)),
        ('J', new Vector2(-200f, -440f)),
        ('K', new Vector2(150f, -480f)),
    ];

    /// <summary>The lines: each joins two dots, both ways.</summary>
    public static IReadOnlyList<string> Lines { get; } =
        ["AB", "BC", "BE", "BD", "CE", "CF", "DE", "DG", "EH", "EF", "FI", "GH", "GJ", "HI", "HJ", "IK"];

    /// <summary>One walk through every dot (the other is C and F the other way round, and both run backwards too).</summary>
    public const string Walk = "ABCFEDGJHIK";

    public static int IndexOf(char name)
    {
        for (var i = 0; i < Dots.Count; i++)
        {
            if (Dots[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L12>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        var canvas = TapArt.Canvas(level, root);
        TapArt.Prompt(canvas.Transform, Prompt, 620f);
        var board = UiBuild.Rect("Board", canvas.Transform, new Vector2(900f, 1100f), new Vector2(0f, -20f));
        DrawLines(board, 1f);
        foreach (var (name, at) in Dots)
        {
            var dot = DrawDot(board, name, at, Dot, marked: false);
            dot.RaycastTarget = true;
            dot.AlphaHitThreshold = 0.5f;
            level.objects.Add(dot.GameObject.AddComponent<Object_L12>());
        }
        for (var i = 0; i < Dots.Count; i++)
        {
            var paired = new List<Object_L12>();
            foreach (var line in Lines)
            {
                if (line[0] == Dots[i].Name || line[1] == Dots[i].Name)
                {
                    paired.Add(level.objects[IndexOf(line[0] == Dots[i].Name ? line[1] : line[0])]);
                }
            }
            level.objects[i].pairedObjects = [.. paired];
            // A dot at the end of a single line is where a walk through them all has to begin (or end).
            level.objects[i].isOneShape = paired.Count == 1;
        }
        HintScreenBuilder.Build(root, L12Hints.Pages);
    }

    /// <summary>The lines between the dots (behind them), scaled by <paramref name="scale"/>.</summary>
    public static void DrawLines(Transform parent, float scale)
    {
        foreach (var line in Lines)
        {
            var from = Dots[IndexOf(line[0])].At * scale;
            var to = Dots[IndexOf(line[1])].At * scale;
            var d = to - from;
            var thick = MathF.Max(4f, 12f * scale);
            var bar = TapArt.Shape("Line " + line, parent, ShapeDefinition.RoundedRect((int)d.Length(), (int)thick, thick / 2f), Palette.MidGrey, (from + to) / 2f);
            bar.RectTransform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
    }

    /// <summary>A dot of the board (also drawn by the hints): white with a black rim, an accent glow once taken.</summary>
    public static Image DrawDot(Transform parent, char name, Vector2 at, int size, bool marked)
    {
        var dot = TapArt.Shape("Dot " + name, parent, ShapeDefinition.Circle(size), marked ? TapLook.Black : TapLook.White, at);
        var glow = dot.GameObject.AddComponent<Outline>();
        glow.EffectColor = Palette.Accent;
        glow.EffectDistance = new Vector2(size * 0.06f, size * 0.06f);
        glow.Enabled = marked;
        TapArt.Shape("Rim", dot.Transform, ShapeDefinition.Ring(size, size * 0.08f), Palette.Black, Vector2.Zero);
        return dot;
    }
}
