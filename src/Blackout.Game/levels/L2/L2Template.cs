using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The painting level's template: the screen itself is the sheet (the level clears it to pure white), with a
/// star outline and a title drawn on it, and the painter whose black strokes go over both. Only the sheet is
/// pure white (the HUD's whites are off-white), so what is left to paint is exactly what still looks white.
/// </summary>
public static class L2Template
{
    public const string Name = "L2";
    public const string Title = "Colour the picture";

    /// <summary>The stroke colour: black on white leaves no doubt about what is covered.</summary>
    public static readonly Color StrokeColor = Palette.Black;

    /// <summary>Pure opaque white, the only colour the white test counts.</summary>
    public static readonly Color Paper = new(1f, 1f, 1f, 1f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L2>();
        level.cameraSize = 5f;
        level.scaleCameraByDeviceScreenSize = true;
        // Black like every level's on a light sheet; painted over, it goes dark with the rest of the screen.
        level.textLevelColor = Palette.Black;
        BuildPicture(root.Transform);
        var painter = new GameObject("DrawMesh", root.Transform).AddComponent<DrawMesh>();
        painter.lineMaterial = new LineMaterial(StrokeColor);
        level.drawMesh = painter;
        HintScreenBuilder.Build(root, L2Hints.Pages);
    }

    private static void BuildPicture(Transform root)
    {
        var star = new GameObject("Star", root);
        star.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var outline = star.AddComponent<SpriteRenderer>();
        outline.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Star(400, 5, 0.48f).Outline(14f), 100f);
        outline.Color = Palette.MidGrey;

        var title = new GameObject("Title", root);
        title.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.Size = new Vector2(5.2f, 0.9f);
        text.Style = new TextStyle { Size = 56f, Bold = true, Color = Palette.Black, Align = TextAlign.MiddleCenter };
    }
}
