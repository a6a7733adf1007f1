using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The wire level's template (sizes in the 1080 × 1920 reference): eighteen squares on a board of three
/// columns and six rows, and a wire from a plug at the top left that runs under all of them. The squares hide
/// it; only the bits in the gaps show where it goes from one square to the next, straight or across a corner.
/// The square at list place i lies where the wire reaches it for the Map[i]-th time.
/// </summary>
public static class Level11Template
{
    public const string Name = "Level11";
    public const string Prompt = "Follow the wire";
    public const float Pitch = 205f;
    public const float Square = 162f;
    private const float BoardY = -110f;

    /// <summary>The wire's way over the board, as (row, column) from the top left, from the plug on.</summary>
    public static IReadOnlyList<(int Row, int Column)> Wire { get; } =
    [
        (0, 0), (1, 1), (0, 2), (0, 1), (1, 0), (2, 0), (3, 1), (2, 1), (1, 2),
        (2, 2), (3, 2), (4, 1), (3, 0), (4, 0), (5, 0), (5, 1), (4, 2), (5, 2),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level11>();
        level.textLevelColor = Palette.Black;
        var canvas = TapArt.Canvas(level, root);
        TapArt.Prompt(canvas.Transform, Prompt, 600f, 60f);
        var board = UiBuild.Rect("Board", canvas.Transform, new Vector2(3 * Pitch, 6 * Pitch), new Vector2(0f, BoardY));
        DrawWire(board, Pitch, Wire.Count);
        for (var i = 0; i < Level11.Map.Count; i++)
        {
            var square = TapArt.Shape("Square " + (i + 1), board, ShapeDefinition.RoundedRect((int)Square, (int)Square, Square * 0.1f),
                Palette.LightGrey, Place(Level11.Map[i] - 1, Pitch), hit: true);
            level.allItems.Add(square.GameObject.AddComponent<Item_Level11>());
        }
        HintScreenBuilder.Build(root, Level11Hints.Pages);
    }

    /// <summary>The centre of the wire's <paramref name="step"/>-th square (0 first) on a board of <paramref name="pitch"/>.</summary>
    public static Vector2 Place(int step, float pitch)
    {
        var (row, column) = Wire[step];
        return new Vector2((column - 1) * pitch, (2.5f - row) * pitch);
    }

    /// <summary>The plug and the wire's first <paramref name="steps"/> squares (the level's art, also drawn by the hints).</summary>
    public static void DrawWire(Transform board, float pitch, int steps)
    {
        var thick = pitch * 0.07f;
        var plug = Place(0, pitch) + new Vector2(-pitch * 0.95f, 0f);
        Segment(board, plug, Place(0, pitch), thick);
        // The plug lies on its side, pins to the left, the wire leaving it to the right.
        var socket = TapArt.Shape("Plug", board, ShapeDefinition.RoundedRect((int)(pitch * 0.42f), (int)(pitch * 0.3f), pitch * 0.06f),
            Palette.DarkGrey, plug);
        for (var p = -1; p <= 1; p += 2)
        {
            TapArt.Shape("Pin", socket.Transform, ShapeDefinition.RoundedRect((int)(pitch * 0.14f), (int)(pitch * 0.05f), pitch * 0.02f),
                Palette.DarkGrey, new Vector2(-pitch * 0.26f, p * pitch * 0.07f));
        }
        for (var k = 1; k < steps; k++)
        {
            Segment(board, Place(k - 1, pitch), Place(k, pitch), thick);
        }
    }

    private static void Segment(Transform parent, Vector2 from, Vector2 to, float thick)
    {
        var d = to - from;
        var piece = TapArt.Shape("Wire", parent, ShapeDefinition.RoundedRect((int)(d.Length() + thick), (int)thick, thick / 2f),
            Palette.DarkGrey, (from + to) / 2f);
        piece.RectTransform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}
