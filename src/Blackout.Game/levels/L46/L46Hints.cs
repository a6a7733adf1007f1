/*
 * Draws the three hint pictures from L46Art, so disc, bar and outline keep the proportions of the
 * shared art. The bar stands at 0, 45 and 90 degrees in turn, the last being an angle that wins on
 * release.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The disc level's hint pages, drawn with the disc's own art.</summary>
public static class L46Hints
{
    /// <summary>
    /// Makes the disc 515 across (830 × 0.62), so centred at 60 it ends near -197, clear of the
    /// finger at -270.
    /// </summary>
    private const float Scale = 0.62f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Slide a finger sideways, anywhere on the screen: the disc turns with it.", Slide),
        new("Stand the black bar up inside the yellow outline, then lift your finger.", Upright),
        new("Slide a finger to the left across most of the screen until the bar stands straight up in the outline, and lift it right there.", Answer),
    ];

    private static void Slide(RectTransform area)
    {
        L46Art.Picture(area, new Vector2(0f, 60f), Scale, 0f);
        Finger(area, new Vector2(0f, -270f));
        Arrow(area, new Vector2(-150f, -270f), 180f);
        Arrow(area, new Vector2(150f, -270f), 0f);
    }

    private static void Upright(RectTransform area)
    {
        L46Art.Picture(area, new Vector2(0f, 0f), Scale, 45f);
        // At the disc's upper right, 135 degrees points up and left along the rim, the
        // anticlockwise way that raises the bar from 0 to 90.
        Arrow(area, new Vector2(215f, 235f), 135f);
    }

    private static void Answer(RectTransform area)
    {
        L46Art.Picture(area, new Vector2(0f, 60f), Scale, 90f);
        Finger(area, new Vector2(60f, -270f));
        Arrow(area, new Vector2(-110f, -270f), 180f);
    }

    private static void Finger(RectTransform area, Vector2 at) =>
        L46Art.Image(area, "Finger", ShapeDefinition.Circle(90), Palette.Accent.WithAlpha(0.9f), at, 0f);

    private static void Arrow(RectTransform area, Vector2 at, float degrees) =>
        L46Art.Image(area, "Arrow", ShapeDefinition.Arrow(150, 90), Palette.Accent, at, degrees);
}
