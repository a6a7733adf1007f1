using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The throw-the-seven level's template (world units, camera size 5): the prompt at the top and a big
/// black 7 with its shadow in the middle of the screen.
/// </summary>
public static class Level7Template
{
    public const string Name = "Level7";
    public const string Title = "Get rid of the 7";

    /// <summary>Where the 7 stands at the start.</summary>
    public static readonly Vector3 Start = new(0f, -0.5f, 0f);

    private const float Ppu = 192f;
    private const float Stroke = 0.66f;

    /// <summary>The 7's two strokes in its own space: the bar along the top, and the leg down to the left.</summary>
    public static readonly (Vector2 From, Vector2 To) Bar = (new(-1.25f, 1.55f), new(1.25f, 1.55f));
    public static readonly (Vector2 From, Vector2 To) Leg = (new(1.05f, 1.45f), new(-0.45f, -1.95f));

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var input = root.AddComponent<InputManager>();
        input.swipe = true;
        var level = root.AddComponent<Level7>();
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width: the 7 is as far from the sides on every phone.
        level.scaleCameraByDeviceScreenSize = true;
        BuildTitle(root.Transform);
        var seven = new GameObject("Seven", root.Transform);
        seven.Transform.Position = Start;
        Strokes(seven.Transform, Palette.Shadow, new Vector2(0.12f, -0.12f), 0);
        Strokes(seven.Transform, Palette.Black, Vector2.Zero, 1);
        level.seven = seven.AddComponent<Seven_Level7>();
        level.seven.level7 = level;
        HintScreenBuilder.Build(root, Level7Hints.Pages);
    }

    private static void BuildTitle(Transform parent)
    {
        var title = new GameObject("Title", parent);
        title.Transform.LocalPosition = new Vector3(0f, 3.05f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.Size = new Vector2(5.2f, 0.9f);
        text.Style = new TextStyle { Size = 56f, Bold = true, Color = Palette.Grey, Align = TextAlign.MiddleCenter };
    }

    private static void Strokes(Transform seven, Color color, Vector2 offset, int order)
    {
        foreach (var (from, to) in new[] { Bar, Leg })
        {
            var d = to - from;
            var length = d.Length() + Stroke;
            var stroke = new GameObject("Stroke", seven).AddComponent<SpriteRenderer>();
            stroke.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(length * Ppu), (int)(Stroke * Ppu), Stroke * Ppu * 0.2f), Ppu);
            stroke.Color = color;
            stroke.SortingOrder = order;
            stroke.Transform.LocalPosition = new Vector3((from + to) / 2f + offset, 0f);
            stroke.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
    }
}
