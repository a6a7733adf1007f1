using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The turning board's template (sizes in the 1080 × 1920 reference): four tiles in a square, each with a
/// black quarter disc, and the faint ring they fill when every quarter points at the middle.
/// </summary>
public static class L10Template
{
    public const string Name = "L10";

    private const float Tile = 400f;
    private static readonly Vector2 BoardCentre = new(0f, -40f);

    /// <summary>Each tile's start, in clockwise quarter turns, row by row (top left, top right, bottom left, bottom right).</summary>
    public static IReadOnlyList<int> StartTurns { get; } = [1, 2, 1, 0];

    /// <summary>Each tile's target angle: its quarter's corner on the middle of the board.</summary>
    public static IReadOnlyList<float> TargetAngles { get; } = [90f, 0f, 180f, 270f];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L10>();
        level.textLevelColor = Palette.Black;
        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        L10Art.Board(canvas.Transform, Tile, BoardCentre);
        level.objects = new Object_L10[StartTurns.Count];
        for (var i = 0; i < StartTurns.Count; i++)
        {
            var face = L10Art.Tile(canvas.Transform, $"Tile {i + 1}", Tile, BoardCentre + L10Art.TileCentre(i, Tile), StartTurns[i]);
            var piece = face.GameObject.AddComponent<Object_L10>();
            piece.L10 = level;
            piece.targetRotate = TargetAngles[i];
            level.objects[i] = piece;
        }
        L10Art.Outline(canvas.Transform, Tile, BoardCentre);
        HintScreenBuilder.Build(root, L10Hints.Pages);
    }
}
