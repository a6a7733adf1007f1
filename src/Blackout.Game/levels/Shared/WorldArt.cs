using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>World sprites drawn with the art kit at the size they are shown at, and the grid boards built from them.</summary>
internal static class WorldArt
{
    /// <summary>Screen pixels (1920 high) per world unit under a camera of <paramref name="cameraSize"/>.</summary>
    public static float Ppu(float cameraSize) => 1920f / (2f * cameraSize);

    public static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order, Vector3 position, float ppu)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }

    /// <summary>
    /// A board of unit cells with its lower-left corner at <paramref name="origin"/>: a light back, one white
    /// tile a cell (none where <paramref name="skip"/> says so). Sorting orders −3 and −2.
    /// </summary>
    public static Transform Board(Transform parent, int width, int height, Vector3 origin, float ppu, Func<int, int, bool>? skip = null)
    {
        var cellPx = (int)MathF.Round(ppu);
        var board = new GameObject("Board", parent).Transform;
        var centre = origin + new Vector3(width * 0.5f, height * 0.5f, 0f);
        var rim = (int)(cellPx * 0.16f);
        Sprite("Back", board, ShapeDefinition.RoundedRect(cellPx * width + rim, cellPx * height + rim, cellPx * 0.16f), Palette.LightGrey, -3, centre, ppu);
        var tile = ShapeDefinition.RoundedRect(cellPx - cellPx / 12, cellPx - cellPx / 12, cellPx * 0.09f);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (skip?.Invoke(x, y) == true)
                {
                    continue;
                }
                Sprite("Cell", board, tile, Palette.White, -2, origin + new Vector3(x + 0.5f, y + 0.5f, 0f), ppu);
            }
        }
        return board;
    }
}
