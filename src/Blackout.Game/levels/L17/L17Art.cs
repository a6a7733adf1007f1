using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The corner board's art, shared by the level and its hint pictures: square tiles with a diamond mark that
/// shows when the tile is black, on a grey board.
/// </summary>
internal static class L17Art
{
    public const float GapRatio = 0.1f;
    public const float MarkRatio = 0.6f;

    public static Vector2 TileCentre(int index, int side, float tile)
    {
        var pitch = tile * (1f + GapRatio);
        return new Vector2((index % side - (side - 1) / 2f) * pitch, ((side - 1) / 2f - index / side) * pitch);
    }

    public static Image Board(Transform parent, int side, float tile, Vector2 at, Color color)
    {
        var size = (int)(side * tile + (side + 1) * tile * GapRatio);
        var board = UiBuild.Image("Board", parent, new Vector2(size, size), color, at);
        board.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(size, size, tile * 0.2f), 100f);
        board.RaycastTarget = false;
        return board;
    }

    /// <summary>A tile: its face (white, tinted to the state) and its mark as the first child.</summary>
    public static (Image Face, Image Mark) Tile(Transform parent, string name, float tile, Vector2 at, bool black)
    {
        var face = UiBuild.Image(name, parent, new Vector2(tile, tile), black ? Object_L17.BlackFace : Object_L17.WhiteFace, at);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)tile, (int)tile, tile * 0.14f), 100f);
        var size = (int)(tile * MarkRatio);
        var mark = UiBuild.Image("Inside", face.Transform, new Vector2(size, size), Palette.Black.WithAlpha(black ? 1f : 0f));
        mark.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Rhombus(size, size), 100f);
        mark.RaycastTarget = false;
        return (face, mark);
    }

    /// <summary>A small board for a hint picture: <paramref name="black"/> marks the black tiles, row by row.</summary>
    public static Image[] SmallBoard(Transform parent, int side, float tile, Vector2 at, Func<int, bool> black)
    {
        Board(parent, side, tile, at, Palette.MidGrey);
        var faces = new Image[side * side];
        for (var i = 0; i < faces.Length; i++)
        {
            faces[i] = Tile(parent, "Tile", tile, at + TileCentre(i, side, tile), black(i)).Face;
            faces[i].RaycastTarget = false;
        }
        return faces;
    }
}
