using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The circle-and-star board's template: the open 5 × 5 board, the two keys drawn as outlines of their
/// shapes, the circle in the top-left corner and the star in the bottom-right one.
/// </summary>
public static class L6Template
{
    public const string Name = "L6";

    /// <summary>A little wider than 5 so the 5 × 5 board keeps a margin on a 9:16 screen.</summary>
    public const float CameraSize = 5.5f;

    /// <summary>The circle starts far up-left of its key, the star far down-right of its own.</summary>
    public static readonly (int X, int Y) CircleStart = (0, 4);
    public static readonly (int X, int Y) StarStart = (4, 0);

    private static readonly float Ppu = WorldArt.Ppu(CameraSize);

    public static Vector3 Centre(int x, int y) => L6.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    public static ShapeDefinition CircleShape(int size) => ShapeDefinition.Circle(size);

    public static ShapeDefinition StarShape(int size) => ShapeDefinition.Star(size, 5, 0.48f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<InputManager>().swipe = true;
        var level = root.AddComponent<L6>();
        level.cameraSize = CameraSize;
        level.scaleCameraByDeviceScreenSize = true;
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        WorldArt.Board(root.Transform, L6.Size, L6.Size, L6.Origin, Ppu);
        var (cx, cy) = L6._keyMap[0];
        WorldArt.Sprite("KeyCircle", root.Transform, CircleShape(124).Outline(9f), Palette.Accent, -1, Centre(cx, cy), Ppu);
        var (sx, sy) = L6._keyMap[1];
        WorldArt.Sprite("KeyStar", root.Transform, StarShape(140).Outline(9f), Palette.Accent, -1, Centre(sx, sy), Ppu);
        level.circle = Shape(root.Transform, level, CircleStart, circle: true);
        level.star = Shape(root.Transform, level, StarStart, circle: false);
        HintScreenBuilder.Build(root, L6Hints.Pages);
    }

    private static Shape_Moving_L6 Shape(Transform parent, L6 level, (int X, int Y) cell, bool circle)
    {
        var sprite = WorldArt.Sprite(circle ? "Circle" : "Star", parent, circle ? CircleShape(116) : StarShape(132), Palette.Black, 2,
            Centre(cell.X, cell.Y), Ppu);
        var shape = sprite.GameObject.AddComponent<Shape_Moving_L6>();
        shape.L6 = level;
        shape.isCircle = circle;
        return shape;
    }
}
