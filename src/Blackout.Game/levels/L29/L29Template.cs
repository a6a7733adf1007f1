using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The pusher level's template: the 9 × 9 board, the four key rings near the edges, the closed centre with
/// the arrow on it (pointing right) and the four balls around it.
/// </summary>
public static class L29Template
{
    public const string Name = "L29";

    /// <summary>Wide enough for nine columns on a 9:16 screen.</summary>
    public const float CameraSize = 8.8f;

    /// <summary>The balls' start cells: one on each side of the arrow (below, left, above, right).</summary>
    public static IReadOnlyList<(int X, int Y)> Circles { get; } = [(4, 3), (3, 4), (4, 5), (5, 4)];

    private const float Ppu = 1920f / (2f * CameraSize);
    private const int CellPx = (int)Ppu;

    public static Vector3 Centre(int x, int y) => L29.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L29>();
        level.cameraSize = CameraSize;
        level.HasResetButton = true;
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        BuildBoard(root.Transform);
        level.directionArrow = BuildArrow(root.Transform);
        for (var i = 0; i < Circles.Count; i++)
        {
            level.allCircleMoving.Add(BuildCircle(root.Transform, level, Circles[i], i));
        }
        HintScreenBuilder.Build(root, L29Hints.Pages);
    }

    private static void BuildBoard(Transform parent)
    {
        Sprite("Board", parent, ShapeDefinition.RoundedRect(CellPx * L29.Size + 30, CellPx * L29.Size + 30, 28f), Palette.LightGrey, -3, Vector3.Zero);
        var tile = ShapeDefinition.RoundedRect(CellPx - 10, CellPx - 10, 14f);
        var ring = ShapeDefinition.Ring(CellPx - 16, 9f);
        for (var x = 0; x < L29.Size; x++)
        {
            for (var y = 0; y < L29.Size; y++)
            {
                if ((x, y) == L29.Centre)
                {
                    Sprite("Hub", parent, tile, Palette.Black, -2, Centre(x, y));
                    continue;
                }
                Sprite("Cell", parent, tile, Palette.White, -2, Centre(x, y));
                if (L29.KeyMap.Contains((x, y)))
                {
                    Sprite("Key", parent, ring, Palette.Accent, -1, Centre(x, y));
                }
            }
        }
    }

    private static Transform BuildArrow(Transform parent)
    {
        var arrow = new GameObject("DirectionArrow", parent);
        arrow.Transform.Position = Centre(L29.Centre.X, L29.Centre.Y);
        var picture = Sprite("Arrow", arrow.Transform, ShapeDefinition.Arrow(CellPx - 30, CellPx - 52, 0.34f), Palette.Accent, 0, arrow.Transform.Position);
        // The art kit's arrow points right; turned a quarter, it points up when the arrow's angle is 0.
        picture.Transform.LocalRotation = 90f;
        arrow.Transform.Rotation = L29.Angle(SwipeDirection.Right)!.Value;
        return arrow.Transform;
    }

    private static CircleMoving_L29 BuildCircle(Transform parent, L29 level, (int X, int Y) cell, int index)
    {
        var ball = Sprite("Ball" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent,
            ShapeDefinition.Circle((int)(CellPx * 0.7f)), Palette.Black, 1, Centre(cell.X, cell.Y));
        ball.GameObject.AddComponent<WorldHitBox>().Size = new Vector2(0.96f, 0.96f);
        var circle = ball.GameObject.AddComponent<CircleMoving_L29>();
        circle.l29 = level;
        return circle;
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
