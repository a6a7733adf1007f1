/*
 * Assembles the arrow level on a root object. Build adds the input and level components first,
 * because each shape holds the level and looks for the input manager beside it. It then draws the
 * board, gives the level an inactive arrow template, and adds one playable shape per entry of
 * L27_Ultis.ShapeLocation, wired to its goal cell and a hidden finished picture. Centre places
 * shapes and goals, and L27Solution aims its taps with it; L27Hints draws from the same Goals and
 * Shape.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The arrow board's template: the 6 × 6 board, the arrow every arrow cell is made from, the six shapes
/// on the cells without arrows, and each shape's place drawn on its goal cell.
/// </summary>
public static class L27Template
{
    public const string Name = "L27";

    public const string Title = "Swipe each shape into its place";

    /// <summary>Wider than 5: the six columns keep a margin on a 9:16 screen.</summary>
    public const float CameraSize = 6f;

    /// <summary>Each shape's goal cell, a few arrows from where it starts.</summary>
    public static IReadOnlyDictionary<ShapeType_L27, (int X, int Y)> Goals { get; } = new Dictionary<ShapeType_L27, (int, int)>
    {
        // BuildShape indexes this by type, so a type listed in ShapeLocation but absent here
        // throws. Goals must be arrow cells, since a shape steps only onto those.
        [ShapeType_L27.Rhombus] = (0, 5),
        [ShapeType_L27.Square] = (3, 5),
        [ShapeType_L27.Parallelogram] = (1, 0),
        [ShapeType_L27.Triangle] = (0, 3),
        [ShapeType_L27.Circle] = (3, 0),
        [ShapeType_L27.Star] = (5, 3),
    };

    /// <summary>
    /// Board and pictures share this one scale, so pixel sizes compare directly: a 104 shape fits
    /// the 112 outline of its place.
    /// </summary>
    private static readonly float Ppu = WorldArt.Ppu(CameraSize);

    /// <summary>
    /// Cells are one unit wide, so the half steps reach the middle: (3, 5) lies at Origin + (3.5,
    /// 5.5). Shape_L27 looks up its cell by position, so this must agree with the level's grid.
    /// </summary>
    public static Vector3 Centre(int x, int y) => L27.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    /// <summary>The picture of a shape type, <paramref name="size"/> pixels across.</summary>
    public static ShapeDefinition Shape(ShapeType_L27 type, int size) => type switch
    {
        ShapeType_L27.Circle => ShapeDefinition.Circle(size),
        ShapeType_L27.Square => ShapeDefinition.RoundedRect(size * 9 / 10, size * 9 / 10, size * 0.12f),
        ShapeType_L27.Star => ShapeDefinition.Star(size + size / 8, 5, 0.48f),
        ShapeType_L27.Triangle => ShapeDefinition.Triangle(size, size * 9 / 10),
        ShapeType_L27.Parallelogram => ShapeDefinition.Parallelogram(size + size / 8, size * 6 / 10, 0.25f),
        ShapeType_L27.Rhombus => ShapeDefinition.Rhombus(size * 8 / 10, size + size / 10),
        _ => ShapeDefinition.Square(size),
    };

    /// <summary>The arrow's picture, pointing up (the arrow's own turn sets where it points).</summary>
    public static ShapeDefinition ArrowPicture(int size) => ShapeDefinition.Arrow(size, size * 8 / 10, 0.34f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<InputManager>().swipe = true;
        var level = root.AddComponent<L27>();
        level.cameraSize = CameraSize;
        level.scaleCameraByDeviceScreenSize = true;
        level.textLevelColor = Palette.Black;
        WorldArt.Board(root.Transform, L27_Ultis.Size, L27_Ultis.Size, L27.Origin, Ppu);
        level.BoardContainer = new GameObject("Arrows", root.Transform).Transform;
        level.arrowPrefab = BuildArrow(root.Transform);
        foreach (var (type, (x, y, _)) in L27_Ultis.ShapeLocation)
        {
            level.allShapes.Add(BuildShape(root.Transform, level, type, x, y));
        }
        BuildTitle(root.Transform);
        HintScreenBuilder.Build(root, L27Hints.Pages);
    }

    private static Arrow_L27 BuildArrow(Transform parent)
    {
        var go = new GameObject("ArrowTemplate", parent);
        var arrow = go.AddComponent<Arrow_L27>();
        var picture = WorldArt.Sprite("Picture", go.Transform, ArrowPicture(84), Palette.MidGrey, 1, Vector3.Zero, Ppu);
        // The arrow art points right; a quarter turn on the child makes it point up while the
        // template object itself stays unturned.
        picture.Transform.LocalRotation = 90f;
        arrow._img = picture;
        go.AddComponent<WorldHitBox>().Size = new Vector2(0.94f, 0.94f);
        // Left active, the template would itself show as an extra arrow.
        go.SetActive(false);
        return arrow;
    }

    private static Shape_L27 BuildShape(Transform parent, L27 level, ShapeType_L27 type, int x, int y)
    {
        var goal = Goals[type];
        var at = Centre(goal.X, goal.Y);
        // Order numbers rise from this tile at -1 through the arrows at 1, the outline at 2 and
        // the finished picture at 3 to the playable shape at 4.
        WorldArt.Sprite("Place" + type, parent, ShapeDefinition.RoundedRect(146, 146, 18f), Palette.Accent.WithAlpha(0.28f), -1, at, Ppu);
        WorldArt.Sprite("PlaceOutline" + type, parent, Shape(type, 112).Outline(7f), Palette.Accent, 2, at, Ppu);
        var inside = WorldArt.Sprite("Inside" + type, parent, Shape(type, 112), Palette.Accent, 3, at, Ppu);
        // Shape_L27.GoInside shows this in place of the shape it switches off.
        inside.GameObject.SetActive(false);

        var sprite = WorldArt.Sprite(type.ToString(), parent, Shape(type, 104), Palette.Black, 4, Centre(x, y), Ppu);
        var shape = sprite.GameObject.AddComponent<Shape_L27>();
        // Shape_L27.Awake subscribes to swipes only through this field, so it must be set before
        // Awake runs.
        shape.L27 = level;
        shape.shapeTypeL27 = type;
        shape.goal = goal;
        shape.inside = inside.GameObject;
        // Over the arrows: a press on a shape is the shape's, not the arrow's under it.
        var box = sprite.GameObject.AddComponent<WorldHitBox>();
        box.Size = new Vector2(0.94f, 0.94f);
        box.PointerOrder = 1;
        return shape;
    }

    private static void BuildTitle(Transform parent)
    {
        var title = new GameObject("Title", parent);
        title.Transform.LocalPosition = new Vector3(0f, 3.75f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        // At 6.4 units, a little wider than the six one-unit columns.
        text.Size = new Vector2(6.4f, 0.8f);
        text.Style = new TextStyle { Size = 40f, Bold = true, Color = Palette.Black, Align = TextAlign.MiddleCenter };
    }
}
