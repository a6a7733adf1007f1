using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The turning board's art, shared by the level and its hint pictures: square tiles, each with a black
/// quarter disc whose corner sits on the tile's lower-left corner when the tile is upright, on a grey board.
/// </summary>
internal static class L10Art
{
    /// <summary>The black quarter's radius as a part of the tile's side.</summary>
    public const float QuarterRadius = 0.82f;

    public const float GapRatio = 0.05f;

    /// <summary>Centre of tile <paramref name="index"/> (row by row, 2 × 2) on a board of tiles <paramref name="tile"/> wide.</summary>
    public static Vector2 TileCentre(int index, float tile)
    {
        var pitch = tile * (1f + GapRatio);
        return new Vector2((index % 2 - 0.5f) * pitch, (0.5f - index / 2) * pitch);
    }

    /// <summary>The grey board under four tiles of side <paramref name="tile"/>.</summary>
    public static Image Board(Transform parent, float tile, Vector2 at, Color? color = null)
    {
        var side = (int)(tile * (2f + 3f * GapRatio));
        var board = UiBuild.Image("Board", parent, new Vector2(side, side), color ?? Palette.LightGrey, at);
        board.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(side, side, tile * 0.12f), 100f);
        board.RaycastTarget = false;
        return board;
    }

    /// <summary>A tile turned <paramref name="quarterTurns"/> clockwise quarter turns.</summary>
    public static Image Tile(Transform parent, string name, float tile, Vector2 at, int quarterTurns)
    {
        var face = UiBuild.Image(name, parent, new Vector2(tile, tile), Palette.White, at);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)tile, (int)tile, tile * 0.035f), 100f);
        face.Transform.LocalRotation = Object_L10.AngleOf(quarterTurns);
        // A whole disc centred on the lower-left corner, filled a quarter from twelve o'clock: the part
        // over the tile.
        var diameter = (int)(2f * QuarterRadius * tile);
        var quarter = UiBuild.Image("Quarter", face.Transform, new Vector2(diameter, diameter), Palette.Black, new Vector2(-tile / 2f, -tile / 2f));
        quarter.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(diameter), 100f);
        quarter.Fill = ImageFill.Radial;
        quarter.FillAmount = 0.25f;
        quarter.RaycastTarget = false;
        return face;
    }

    /// <summary>The faint ring the four quarters make when they all meet in the middle.</summary>
    public static Image Outline(Transform parent, float tile, Vector2 at)
    {
        var diameter = (int)(2f * QuarterRadius * tile + tile * GapRatio);
        var ring = UiBuild.Image("Outline", parent, new Vector2(diameter, diameter), Palette.MidGrey.WithAlpha(0.8f), at);
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(diameter, MathF.Max(4f, tile * 0.02f)), 100f);
        ring.RaycastTarget = false;
        return ring;
    }

    /// <summary>A whole small board for a hint picture (on a darker board): its tiles turned as given, row by row.</summary>
    public static void SmallBoard(Transform parent, float tile, Vector2 at, IReadOnlyList<int> quarterTurns, bool outline = true)
    {
        Board(parent, tile, at, Palette.MidGrey);
        for (var i = 0; i < quarterTurns.Count; i++)
        {
            Tile(parent, "Tile", tile, at + TileCentre(i, tile), quarterTurns[i]);
        }
        if (outline)
        {
            Outline(parent, tile, at);
        }
    }
}
