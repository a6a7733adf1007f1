using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The arrow ring's template (sizes in the 1080 × 1920 reference): nine tiles on a 3 × 3 board, each with an
/// arrow to the next tile of the ring. The ring winds over the board with diagonal steps, so reading order
/// or going round the edge both fail.
/// </summary>
public static class L16Template
{
    public const string Name = "L16";

    /// <summary>The ring, as (row, column) from the top left: each tile's arrow points at the one after it.</summary>
    public static IReadOnlyList<(int Row, int Column)> Ring { get; } =
        [(0, 0), (1, 1), (0, 2), (1, 2), (2, 2), (2, 1), (2, 0), (1, 0), (0, 1)];

    public const float Tile = 250f;
    public const float Pitch = 300f;
    private const float BoardY = -40f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L16>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        var canvas = TapArt.Canvas(level, root);
        var board = UiBuild.Rect("Board", canvas.Transform, new Vector2(3 * Pitch, 3 * Pitch), new Vector2(0f, BoardY));
        var tiles = new Object_L16?[Ring.Count];
        // Built in reading order; the level's list is the ring.
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var k = IndexOf(row, column);
                var image = DrawTile(board, k, Pitch, Tile, marked: false);
                image.RaycastTarget = true;
                var tile = image.GameObject.AddComponent<Object_L16>();
                tile.l16 = level;
                tiles[k] = tile;
            }
        }
        level.allItem = [.. tiles.Select(t => t!)];
        HintScreenBuilder.Build(root, L16Hints.Pages);
    }

    private static int IndexOf(int row, int column)
    {
        for (var i = 0; i < Ring.Count; i++)
        {
            if (Ring[i] == (row, column))
            {
                return i;
            }
        }
        throw new InvalidOperationException($"no tile at {row}, {column}");
    }

    /// <summary>Where ring tile <paramref name="k"/> sits, for a board of <paramref name="pitch"/> between tiles.</summary>
    public static Vector2 Place(int k, float pitch)
    {
        var (row, column) = Ring[k];
        return new Vector2((column - 1) * pitch, (1 - row) * pitch);
    }

    /// <summary>Draws ring tile <paramref name="k"/> (the level's art, also used by the hint pictures).</summary>
    public static Image DrawTile(Transform parent, int k, float pitch, float size, bool marked)
    {
        var at = Place(k, pitch);
        var s = (int)size;
        var tile = TapArt.Shape("Tile " + (k + 1), parent, ShapeDefinition.RoundedRect(s, s, size * 0.14f),
            marked ? TapLook.Black : TapLook.White, at);
        var ink = marked ? TapLook.Grey : TapLook.Black;
        TapArt.Shape("Rim", tile.Transform, ShapeDefinition.RoundedRect(s, s, size * 0.14f).Outline(size * 0.05f), ink, Vector2.Zero);
        var to = Place((k + 1) % Ring.Count, pitch) - at;
        var arrow = TapArt.Shape("Arrow", tile.Transform, ShapeDefinition.Arrow((int)(size * 0.56f), (int)(size * 0.4f)), ink, Vector2.Zero);
        arrow.RectTransform.LocalRotation = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
        return tile;
    }
}
