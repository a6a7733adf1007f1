using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The stars level's template (world units, camera size 5): six stars of three to eight points scattered over
/// the screen. The ring runs by the number of points, so the walk goes 3, 4, ... 8 or 8, 7, ... 3.
/// </summary>
public static class Level5Template
{
    public const string Name = "Level5";
    public const string Prompt = "One more, or one less";
    public const int StarPixels = 300;

    /// <summary>The stars in ring order: points, centre and a slight turn.</summary>
    public static IReadOnlyList<(int Points, Vector2 At, float Turn)> Stars { get; } =
    [
        (3, new Vector2(1.35f, 1.45f), 8f),
        (4, new Vector2(-1.45f, -2.75f), 12f),
        (5, new Vector2(1.5f, -0.65f), -10f),
        (6, new Vector2(-1.4f, 1.5f), 0f),
        (7, new Vector2(1.1f, -2.85f), 6f),
        (8, new Vector2(-1.0f, -0.55f), 10f),
    ];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level5>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        level.scaleCameraByDeviceScreenSize = true;
        TapArt.WorldPrompt(root.Transform, Prompt);
        foreach (var (points, at, turn) in Stars)
        {
            var star = new GameObject("Star " + points, root.Transform);
            star.Transform.LocalPosition = new Vector3(at, 0f);
            star.Transform.LocalRotation = turn;
            // The first child is the face the level paints; the rim stays black on top of it.
            TapArt.Sprite("Face", star.Transform, Shape(points), TapLook.White, 1, Vector3.Zero);
            TapArt.Sprite("Rim", star.Transform, Shape(points).Outline(12f), Palette.Black, 2, Vector3.Zero);
            star.AddComponent<TapHitCircle>().Radius = StarPixels * 0.46f / TapArt.WorldPpu;
            level.shapes.Add(star.AddComponent<Shape_Level5>());
        }
        HintScreenBuilder.Build(root, Level5Hints.Pages);
    }

    // Fewer points get deeper notches, so even the three-pointed star reads as a star.
    public static ShapeDefinition Shape(int points, int pixels = StarPixels) => ShapeDefinition.Star(pixels, points, 0.3f + 0.03f * (points - 3));

    /// <summary>A star of the level as a UI picture (the hint pages).</summary>
    public static Image DrawStar(Transform parent, int points, Vector2 at, int pixels, bool marked)
    {
        var face = TapArt.Shape("Star " + points, parent, Shape(points, pixels), marked ? TapLook.Black : TapLook.White, at);
        TapArt.Shape("Rim", face.Transform, Shape(points, pixels).Outline(pixels * 0.04f), Palette.Black, Vector2.Zero);
        return face;
    }
}
