using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The one-stroke level's template: a tile on every cell (the walls' greyed), and the prompt under the board.</summary>
public static class L30Template
{
    public const string Name = "L30";

    /// <summary>Wider than 5, so six columns fit a 9:16 screen with a margin.</summary>
    public const float CameraSize = 6f;

    public const string Prompt = "Tap a path through every tile";

    /// <summary>Face of a wall tile: neither white (to do) nor black (done).</summary>
    public static readonly Color WallFace = Palette.MidGrey;

    private const float Ppu = 1920f / (2f * CameraSize);
    private const int CellPx = (int)Ppu;

    public static Vector3 Centre(int x, int y) => L30.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L30>();
        level.cameraSize = CameraSize;
        level.HasResetButton = true;
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        Sprite("Board", root.Transform, ShapeDefinition.RoundedRect(CellPx * L30.Width + 24, CellPx * L30.Height + 24, 26f), Palette.LightGrey, -3, Vector3.Zero);
        var frame = ShapeDefinition.RoundedRect(CellPx - 10, CellPx - 10, 18f);
        for (var x = 0; x < L30.Width; x++)
        {
            for (var y = 0; y < L30.Height; y++)
            {
                level.allSquares.Add(BuildTile(root.Transform, level, frame, x, y));
            }
        }
        BuildPrompt(root.Transform);
        HintScreenBuilder.Build(root, L30Hints.Pages);
    }

    private static Square_L30 BuildTile(Transform parent, L30 level, ShapeDefinition frame, int x, int y)
    {
        var wall = L30.WallMap.Contains((x, y));
        var tile = Sprite(wall ? "Wall" : "Tile", parent, frame, Palette.Grey, -2, Centre(x, y));
        // The face is the tile's first child: it is what turns black.
        Sprite("Face", tile.Transform, frame, wall ? WallFace : Square_L30.White, -1, Centre(x, y));
        // Tiles meet edge to edge for the finger, so a tap in a gap still lands on one.
        tile.GameObject.AddComponent<WorldHitBox>().Size = Vector2.One;
        var square = tile.GameObject.AddComponent<Square_L30>();
        square.l30 = level;
        return square;
    }

    private static void BuildPrompt(Transform parent)
    {
        var prompt = new GameObject("Prompt", parent);
        prompt.Transform.LocalPosition = new Vector3(0f, L30.Origin.Y - 0.55f, 0f);
        var text = prompt.AddComponent<TextRenderer>();
        text.Text = Prompt;
        text.Size = new Vector2(6f, 0.6f);
        text.Style = new TextStyle { Size = 30f, Bold = true, Color = Palette.Grey, Align = TextAlign.MiddleCenter };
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
