/*
 * Builds the tile level under a given root: the controller, a canvas with background and title,
 * the board, one clickable tile per cell and the hint pages. Controller and tiles are linked both
 * ways: each tile gets the level to report clicks to, and the level's list gets the tiles in index
 * order.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The corner board's template (sizes in the 1080 × 1920 reference): the prompt over a 4 × 4 board of
/// tiles that all start white.
/// </summary>
public static class L17Template
{
    public const string Name = "L17";
    public const string Title = "Darken every tile";

    private const float Tile = 196f;
    private static readonly Vector2 BoardCentre = new(0f, -80f);

    /// <summary>Which tiles start black, row by row: none.</summary>
    public static IReadOnlyList<bool> StartBlack { get; } = new bool[L17.Count];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L17>();
        level.textLevelColor = Palette.Black;
        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        // Stretched over the whole canvas, so it must not take part in click tests meant for the
        // tiles.
        background.RaycastTarget = false;

        LevelUi.Text("Title", canvas.Transform, Title, 72f, Palette.Black, new Vector2(960f, 140f), new Vector2(0f, 560f), bold: true);
        L17Art.Board(canvas.Transform, L17.Side, Tile, BoardCentre, Palette.LightGrey);
        for (var i = 0; i < L17.Count; i++)
        {
            // One index picks the name, place, start state and list slot, so these stay in step.
            var (face, mark) = L17Art.Tile(canvas.Transform, $"Tile {i}", Tile, BoardCentre + L17Art.TileCentre(i, L17.Side, Tile), StartBlack[i]);
            var piece = face.GameObject.AddComponent<Object_L17>();
            piece.L17 = level;
            piece.img = face;
            piece.inside = mark;
            // The tile's Awake paints the start look from this flag and skips an image that is
            // still null.
            piece._isBlack = StartBlack[i];
            level.objs.Add(piece);
        }
        HintScreenBuilder.Build(root, L17Hints.Pages);
    }
}
