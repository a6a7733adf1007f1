using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The two-shape board's template: the 3 × 5 board with its block, the two keys along the top (the less
/// sign's on the left, the more sign's on the right) and the two shapes, which start on the wrong keys.
/// </summary>
public static class L45Template
{
    public const string Name = "L45";

    public const float CameraSize = 5f;

    /// <summary>Where the shapes start: each on the other's key.</summary>
    public static readonly (int X, int Y) MoreStart = (0, 4);
    public static readonly (int X, int Y) LessStart = (2, 4);

    private static readonly float Ppu = WorldArt.Ppu(CameraSize);

    public static Vector3 Centre(int x, int y) => L45.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<InputManager>().swipe = true;
        var level = root.AddComponent<L45>();
        level.cameraSize = CameraSize;
        level.scaleCameraByDeviceScreenSize = true;
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        WorldArt.Board(root.Transform, L45.Width, L45.Height, L45.Origin, Ppu);
        var (ox, oy) = L45.Obstacle;
        WorldArt.Sprite("Block", root.Transform, ShapeDefinition.RoundedRect(168, 168, 22f), Palette.DarkGrey, -1, Centre(ox, oy), Ppu);
        Key(root.Transform, L45.KeyMap[0], more: true);
        Key(root.Transform, L45.KeyMap[1], more: false);
        level.shapeMore = Shape(root.Transform, level, MoreStart, more: true);
        level.shapeLess = Shape(root.Transform, level, LessStart, more: false);
        HintScreenBuilder.Build(root, L45Hints.Pages);
    }

    private static void Key(Transform parent, (int X, int Y) cell, bool more)
    {
        var key = WorldArt.Sprite(more ? "KeyMore" : "KeyLess", parent, ShapeDefinition.RoundedRect(164, 164, 26f).Outline(9f), Palette.Accent, -1,
            Centre(cell.X, cell.Y), Ppu);
        Sign(key.Transform, more, Palette.MidGrey, 0);
        // The key's sign again over its column, where no shape ever covers it.
        var label = new GameObject(more ? "LabelMore" : "LabelLess", parent).Transform;
        label.Position = Centre(cell.X, L45.Height - 1) + new Vector3(0f, 0.95f, 0f);
        Sign(label, more, Palette.Accent, 0);
    }

    private static Shape_Moving_L45 Shape(Transform parent, L45 level, (int X, int Y) cell, bool more)
    {
        var tile = WorldArt.Sprite(more ? "ShapeMore" : "ShapeLess", parent, ShapeDefinition.RoundedRect(150, 150, 30f), Palette.Black, 2,
            Centre(cell.X, cell.Y), Ppu);
        Sign(tile.Transform, more, Palette.White, 3);
        var shape = tile.GameObject.AddComponent<Shape_Moving_L45>();
        shape.L45 = level;
        shape.isMore = more;
        return shape;
    }

    /// <summary>The more sign (pointing right) or the less sign, two strokes meeting at a point.</summary>
    private static void Sign(Transform parent, bool more, Color color, int order)
    {
        const float height = 0.42f;
        const float thickness = 0.11f;
        foreach (var (mid, angle, length) in SignStrokes(more, height))
        {
            var stroke = WorldArt.Sprite("Stroke", parent, ShapeDefinition.Line((int)((length + thickness) * Ppu), (int)(thickness * Ppu)), color, order,
                parent.Position + new Vector3(mid, 0f), Ppu);
            stroke.Transform.Rotation = angle;
        }
    }

    /// <summary>The two strokes of a sign <paramref name="height"/> high: midpoint, angle in degrees, length.</summary>
    internal static (Vector2 Mid, float Angle, float Length)[] SignStrokes(bool more, float height)
    {
        var tip = new Vector2((more ? 0.43f : -0.43f) * height, 0f);
        var top = new Vector2(-tip.X, height * 0.5f);
        var bottom = new Vector2(-tip.X, -height * 0.5f);
        return [Stroke(top, tip), Stroke(bottom, tip)];
    }

    private static (Vector2, float, float) Stroke(Vector2 a, Vector2 b) =>
        (Vector2.Lerp(a, b, 0.5f), MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI, Vector2.Distance(a, b));

    /// <summary>A sign in a hint picture, <paramref name="height"/> pixels high.</summary>
    internal static void HintSign(RectTransform area, Vector2 at, bool more, float height, Color color)
    {
        var thickness = height * 0.26f;
        foreach (var (mid, angle, length) in SignStrokes(more, height))
        {
            var size = new Vector2(length + thickness, thickness);
            var stroke = UiBuild.Image("Stroke", area, size, color, at + mid);
            stroke.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Line((int)size.X, (int)size.Y), 100f);
            stroke.RaycastTarget = false;
            stroke.Transform.LocalRotation = angle;
        }
    }
}
