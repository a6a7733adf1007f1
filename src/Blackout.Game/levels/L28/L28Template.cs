/*
 * Builds the level's objects under a given root: a back plate, a tile or wall stone for each cell,
 * and the ball. Build adds the L28 controller before the board, because each paintable tile is
 * handed a reference to it, and then gives it the ball's transform as movingObject. Centre turns a
 * cell into a world position and Sprite makes each picture, so board and ball share one grid and
 * one scale.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The slide-and-paint level's template: the board, its three walls, the white tiles and the ball.</summary>
public static class L28Template
{
    public const string Name = "L28";

    /// <summary>A little wider than 5, so the seven rows sit clear of the HUD bar with a margin.</summary>
    public const float CameraSize = 5.4f;

    /// <summary>The ball's start: one of the few cells from which the whole board can be painted.</summary>
    public static readonly (int X, int Y) Start = (1, 0);

    /// <summary>
    /// Pixels per world unit: the 1920-pixel reference height over a view 2 × 5.4 units high, about
    /// 177.8. A cell is one unit wide, so CellPx truncates to 177, and tiles of 163 pixels leave
    /// gaps of nearly 15.
    /// </summary>
    private const float Ppu = 1920f / (2f * CameraSize);
    private const int CellPx = (int)Ppu;

    public static Vector3 Centre(int x, int y) => L28.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var input = root.AddComponent<InputManager>();
        input.swipe = true;
        var level = root.AddComponent<L28>();
        level.cameraSize = CameraSize;
        level.HasResetButton = true;
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        BuildBoard(root.Transform, level);
        level.movingObject = BuildBall(root.Transform);
        HintScreenBuilder.Build(root, L28Hints.Pages);
    }

    private static void BuildBoard(Transform parent, L28 level)
    {
        // The plate sits at world zero while the cells start from L28.Origin, so the two line up
        // only while Origin is minus half the board's width and height.
        Sprite("Board", parent, ShapeDefinition.RoundedRect(CellPx * L28.Width + 40, CellPx * L28.Height + 40, 34f), Palette.LightGrey, -3, Vector3.Zero);
        var tile = ShapeDefinition.RoundedRect(CellPx - 14, CellPx - 14, 20f);
        var stone = ShapeDefinition.RoundedRect(CellPx - 14, CellPx - 14, 20f);
        var stoneTop = ShapeDefinition.RoundedRect(CellPx - 44, CellPx - 44, 14f);
        for (var x = 0; x < L28.Width; x++)
        {
            for (var y = 0; y < L28.Height; y++)
            {
                if (L28.Walls.Contains((x, y)))
                {
                    var wall = Sprite("Wall", parent, stone, Palette.Grey, -2, Centre(x, y));
                    // The top is 30 pixels smaller than the stone and raised 0.03 units, about 5
                    // pixels, so more stone shows below it than above.
                    Sprite("WallTop", wall.Transform, stoneTop, Palette.MidGrey, -1, Centre(x, y) + new Vector3(0f, 0.03f, 0f));
                    continue;
                }
                var cell = Sprite("Tile", parent, tile, Cell_L28.Unpainted, -2, Centre(x, y));
                cell.GameObject.AddComponent<Cell_L28>().L28 = level;
            }
        }
    }

    private static Transform BuildBall(Transform parent)
    {
        var ball = Sprite("Ball", parent, ShapeDefinition.Circle((int)(CellPx * 0.62f)), Palette.Accent, 2, Centre(Start.X, Start.Y));
        var shine = Sprite("Shine", ball.Transform, ShapeDefinition.Circle((int)(CellPx * 0.16f)), Palette.White, 3, Vector3.Zero);
        // Sprite has just put the shine at world zero; this offset sets it up and left of the
        // ball's centre instead.
        shine.Transform.LocalPosition = new Vector3(-0.12f, 0.12f, 0f);
        return ball.Transform;
    }

    private static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order, Vector3 position)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, Ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }
}
