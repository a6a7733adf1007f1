using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The column-shifter level's template: five columns with the middle row marked, a shape in each column, and
/// under the board the three buttons, each under the columns it moves, with the way it moves them.
/// </summary>
public static class L50Template
{
    public const string Name = "L50";

    /// <summary>A little wider than 5: the board's top row clear of the HUD bar, the buttons above the banner.</summary>
    public const float CameraSize = 6f;

    /// <summary>
    /// The shapes' start rows, column by column. Lined up by two presses of the left button, two of the middle
    /// one and three of the right one (rows r with r1 = r0 + r2 − 3 and r3 = r2 + r4 − 3, mod 7, can be).
    /// The second shape starts on the middle row already, and has to leave it and come back.
    /// </summary>
    public static IReadOnlyList<int> StartRows { get; } = [5, 3, 1, 4, 6];

    public const float ButtonY = -4.05f;

    private const float Ppu = 1920f / (2f * CameraSize);
    private const int CellPx = (int)Ppu;

    public static Vector3 Centre(int x, int y) => L50.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L50>();
        level.cameraSize = CameraSize;
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        BuildBoard(root.Transform);
        level.allObject = [.. Enumerable.Range(0, L50.Width).Select(x => BuildShape(root.Transform, level, x))];
        for (var i = 0; i < L50.Buttons.Count; i++)
        {
            BuildButton(root.Transform, level, i);
        }
        HintScreenBuilder.Build(root, L50Hints.Pages);
    }

    /// <summary>The lighter accent of the middle row's cells (the goal), on white.</summary>
    public static Color GoalColor => Color.Lerp(Color.White, Palette.Accent, 0.55f);

    /// <summary>The art of each column's shape, so the five read apart at a glance.</summary>
    public static ShapeDefinition ShapeOf(int column, int size) => column switch
    {
        0 => ShapeDefinition.Circle(size),
        1 => ShapeDefinition.RoundedRect(size * 9 / 10, size * 9 / 10, size * 0.16f),
        2 => ShapeDefinition.Triangle(size, size * 9 / 10),
        3 => ShapeDefinition.Star(size, 5, 0.5f),
        _ => ShapeDefinition.Hexagon(size, size),
    };

    private static void BuildBoard(Transform parent)
    {
        Sprite("Board", parent, ShapeDefinition.RoundedRect(CellPx * L50.Width + 30, CellPx * L50.Height + 30, 30f), Palette.LightGrey, -3, Centre(2, 3));
        var tile = ShapeDefinition.RoundedRect(CellPx - 14, CellPx - 14, 18f);
        for (var x = 0; x < L50.Width; x++)
        {
            for (var y = 0; y < L50.Height; y++)
            {
                Sprite(y == L50.MiddleRow ? "Goal" : "Cell", parent, tile, y == L50.MiddleRow ? GoalColor : Palette.White, -2, Centre(x, y));
            }
        }
    }

    private static L50_Object BuildShape(Transform parent, L50 level, int column)
    {
        var art = Sprite("Shape" + column.ToString(CultureInfo.InvariantCulture), parent, ShapeOf(column, (int)(CellPx * 0.62f)), Palette.Black, 1,
            Centre(column, StartRows[column]));
        var shape = art.GameObject.AddComponent<L50_Object>();
        shape.L50 = level;
        return shape;
    }

    /// <summary>Middle of the columns a button moves, where it stands under the board.</summary>
    public static float ButtonX(int button)
    {
        var objects = L50.Buttons[button].Objects;
        return (Centre(objects[0], 0).X + Centre(objects[^1], 0).X) / 2f;
    }

    private static void BuildButton(Transform parent, L50 level, int button)
    {
        var (objects, step) = L50.Buttons[button];
        var (w, h) = ((int)(CellPx * 1.4f), (int)(CellPx * 1.1f));
        var face = Sprite("Button" + (button + 1).ToString(CultureInfo.InvariantCulture), parent, ShapeDefinition.RoundedRect(w, h, 30f), Palette.Black, 2,
            new Vector3(ButtonX(button), ButtonY, 0f));
        face.GameObject.AddComponent<WorldHitBox>().Size = new Vector2(w / Ppu, h / Ppu);
        var click = face.GameObject.AddComponent<L50_Button>();
        click.l50 = level;
        click.number = button + 1;
        var arrow = Sprite("Arrow", face.Transform, ShapeDefinition.Arrow(CellPx / 2, CellPx * 2 / 5, 0.38f), Palette.White, 3, face.Transform.Position + new Vector3(0f, 0.12f, 0f));
        arrow.Transform.LocalRotation = step < 0 ? -90f : 90f;
        // Which columns it moves: five dots, lit for its own.
        for (var x = 0; x < L50.Width; x++)
        {
            var lit = objects.Contains(x);
            Sprite("Column", face.Transform, ShapeDefinition.Circle(lit ? 22 : 16), lit ? Palette.Accent : Palette.Grey, 3,
                face.Transform.Position + new Vector3((x - 2) * 0.2f, -0.3f, 0f));
        }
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
