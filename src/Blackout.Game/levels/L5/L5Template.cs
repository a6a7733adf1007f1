using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The tile-order level's template: fourteen numbered tiles, the X tile and the blank in a 4 × 4 grid
/// layout, a small map above the board marking the blank's goal, and the key inside the blank.
/// </summary>
public static class L5Template
{
    public const string Name = "L5";

    public const string Blank = "";
    public const string X = "X";

    /// <summary>The one line between the map and the board: the numbers are not the point.</summary>
    public const string Prompt = "Follow the map";

    /// <summary>The tiles by place, row by row from the top left.</summary>
    public static IReadOnlyList<string> StartOrder { get; } =
        [X, "7", "3", "12", "9", "1", "14", "5", "11", "2", "8", "13", "4", "10", "6", Blank];

    private const float Cell = 214f;
    private const float Gap = 14f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var input = root.AddComponent<InputManager>();
        input.swipe = true;
        var level = root.AddComponent<L5>();
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        var canvas = UiBuild.Canvas("L5Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        BuildMap(canvas.Transform);
        TapArt.Prompt(canvas.Transform, Prompt, 405f, 60f).RaycastTarget = false;
        var board = BuildBoard(canvas.Transform);
        foreach (var tile in StartOrder)
        {
            var rt = BuildTile(board, tile, level);
            if (tile == Blank)
            {
                level.white = rt;
                level.key = BuildKey(rt);
            }
        }
        OffTheUiLayer(canvas.GameObject);
        HintScreenBuilder.Build(root, L5Hints.Pages);
    }

    private static RectTransform BuildBoard(Transform parent)
    {
        var side = Cell * 4 + Gap * 5;
        var back = UiBuild.Image("Board", parent, new Vector2(side, side), Palette.LightGrey, new Vector2(0f, -140f));
        back.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)side, (int)side, 34f), 100f);
        var grid = back.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Padding = new Padding((int)Gap, (int)Gap, (int)Gap, (int)Gap);
        grid.StartCorner = GridCorner.UpperLeft;
        grid.StartAxis = Axis.Horizontal;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        return back.RectTransform;
    }

    private static RectTransform BuildTile(RectTransform board, string tile, L5 level)
    {
        var color = tile == Blank ? Palette.LightGrey : tile == X ? Palette.Black : Palette.White;
        var image = UiBuild.Image(tile == Blank ? "Blank" : "Tile" + tile, board, new Vector2(Cell, Cell), color);
        image.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Cell, (int)Cell, 26f), 100f);
        if (tile != Blank)
        {
            var label = UiBuild.Label("Text", image.Transform, tile, 96f, tile == X ? Palette.White : Palette.Black);
            label.Style.Bold = true;
            label.RectTransform.Stretch();
        }
        if (tile == X)
        {
            image.GameObject.AddComponent<X_L5>().l5 = level;
        }
        return image.RectTransform;
    }

    // The goal drawn as a small board: its second row's second place is the blank's.
    private static void BuildMap(Transform parent)
    {
        var map = UiBuild.Rect("GoalMap", parent, new Vector2(200f, 200f), new Vector2(0f, 585f));
        var dot = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(40, 40, 8f), 100f);
        for (var i = 0; i < 16; i++)
        {
            var at = new Vector2((i % 4 - 1.5f) * 50f, (1.5f - i / 4) * 50f);
            var cell = UiBuild.Image("Place" + i.ToString(CultureInfo.InvariantCulture), map, new Vector2(40f, 40f),
                i == L5.SiblingIndexWhiteX ? Palette.Accent : Palette.LightGrey, at);
            cell.Sprite = dot;
            cell.RaycastTarget = false;
        }
    }

    private static GameObject BuildKey(RectTransform blank)
    {
        var key = UiBuild.Rect("Key", blank, new Vector2(160f, 160f));
        key.LocalRotation = 45f;
        var bow = UiBuild.Image("Bow", key, new Vector2(74f, 74f), Palette.Accent, new Vector2(-44f, 0f));
        bow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(74, 20f), 100f);
        var shaft = UiBuild.Image("Shaft", key, new Vector2(96f, 20f), Palette.Accent, new Vector2(38f, 0f));
        shaft.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(96, 20, 6f), 100f);
        var tooth = UiBuild.Image("Tooth", key, new Vector2(18f, 36f), Palette.Accent, new Vector2(72f, -20f));
        tooth.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(18, 36, 5f), 100f);
        foreach (var g in key.GameObject.GetComponentsInChildren<Image>())
        {
            g.RaycastTarget = false;
        }
        key.GameObject.SetActive(false);
        return key.GameObject;
    }

    // The panel is part of the level, not the HUD: swipes over it must reach the level.
    private static void OffTheUiLayer(GameObject go)
    {
        go.Layer = 0;
        foreach (var child in go.Transform.Children)
        {
            OffTheUiLayer(child.GameObject);
        }
    }
}
