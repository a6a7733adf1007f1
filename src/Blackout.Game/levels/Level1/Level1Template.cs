using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The grow-the-hexagon level's template (world units, camera size 5): a small black hexagon in the middle
/// of the grey outline of the size it has to reach, and the prompt above.
/// </summary>
public static class Level1Template
{
    public const string Name = "Level1";
    public const string Title = "Fill the frame";

    /// <summary>Width and height of the hexagon at scale 1, in pixels at <see cref="Ppu"/>.</summary>
    public const int HexWidth = 240;
    public const int HexHeight = 208;

    public static readonly Vector3 Centre = new(0f, -0.2f, 0f);
    private const float Ppu = 192f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level1>();
        level.textLevelColor = Palette.Black;
        level.scaleCameraByDeviceScreenSize = true;

        var frameWidth = (int)(HexWidth * level.scaleWin);
        var frameHeight = (int)(HexHeight * level.scaleWin);
        Sprite("Frame Fill", root.Transform, ShapeDefinition.Hexagon(frameWidth, frameHeight), Palette.LightGrey.WithAlpha(0.45f), 0);
        Sprite("Frame", root.Transform, ShapeDefinition.Hexagon(frameWidth, frameHeight).Outline(10f), Palette.MidGrey, 1);
        level.hexagon = Sprite("Hexagon", root.Transform, ShapeDefinition.Hexagon(HexWidth, HexHeight), Palette.Black, 2).Transform;

        var title = new GameObject("Title", root.Transform);
        title.Transform.LocalPosition = new Vector3(0f, 2.95f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.Size = new Vector2(5.2f, 0.9f);
        text.Style = new TextStyle { Size = 44f, Bold = true, Color = Palette.Black, Align = TextAlign.MiddleCenter };

        HintScreenBuilder.Build(root, Level1Hints.Pages);
    }

    private static SpriteRenderer Sprite(string name, Transform parent, ShapeDefinition shape, Color color, int order)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Shared.Sprite(shape, Ppu);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = Centre;
        return renderer;
    }
}
