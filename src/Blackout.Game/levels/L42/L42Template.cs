using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The turn-to-target level's template (reference 1080 × 1920): three letter tiles reading "ZOM" under a
/// prompt asking for "NOW". A Z on its side reads N, an M upside down reads W, and an O reads O any way.
/// </summary>
public static class L42Template
{
    public const string Name = "L42";
    public const string Title = "Make it say NOW";

    public const int TilePx = 270;
    public const float Pitch = 310f;
    public const float RowY = -20f;

    /// <summary>The tiles: the letter drawn upright, and the directions that make it read as wanted.</summary>
    public static IReadOnlyList<(string Letter, SwipeDirection[] Accepts)> Tiles { get; } =
    [
        ("Z", [SwipeDirection.Right, SwipeDirection.Left]),
        ("O", []),
        ("M", [SwipeDirection.Down]),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L42>();
        level.textLevelColor = Palette.Grey;

        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        level.background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        level.background.RectTransform.Stretch();
        level.background.RaycastTarget = false;
        TurnArt.Text(canvas.Transform, Title, 62f, Palette.Black, new Vector2(0f, 620f), new Vector2(960f, 110f)).RaycastTarget = false;

        level.objects = new L42_Object[Tiles.Count];
        for (var i = 0; i < Tiles.Count; i++)
        {
            var tile = Tile(canvas.Transform, Tiles[i].Letter, new Vector2((i - (Tiles.Count - 1) / 2f) * Pitch, RowY), 0f, 1f);
            tile.RaycastTarget = true;
            var piece = tile.GameObject.AddComponent<L42_Object>();
            piece.l42 = level;
            piece.targetDirection = Tiles[i].Accepts;
            level.objects[i] = piece;
        }
        HintScreenBuilder.Build(root, L42Hints.Pages);
    }

    /// <summary>A letter tile turned by <paramref name="rotation"/> (the level's, or a hint picture's at <paramref name="scale"/>).</summary>
    public static Image Tile(Transform parent, string letter, Vector2 at, float rotation, float scale)
    {
        var size = (int)(TilePx * scale);
        var tile = TurnArt.Shape("Tile " + letter, parent, ShapeDefinition.RoundedRect(size, size, 40f * scale), Palette.LightGrey, at, rotation);
        var label = UiBuild.Label("Letter", tile.Transform, letter, 210f * scale, Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        return tile;
    }
}
