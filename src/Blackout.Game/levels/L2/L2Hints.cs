/*
 * Supplies the painting level's three hint texts, each paired with a method that draws its
 * picture. The pictures use the same 360 by 600 sheet, centred in the area, so they read as one
 * screen: white with a stroke begun, black with two spots missed, then black all over.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The hint pages of the painting level; the last one tells the answer.</summary>
public static class L2Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The picture is more than the star.", DrawStar),
        new("Look at the whole screen. Is any white left anywhere?", DrawSpots),
        new("The answer: paint the whole screen black, every corner and edge and around the buttons at the top, until no white is left.", DrawAnswer),
    ];

    /// <summary>
    /// The stroke is centred on the star but only 200 wide against 260, so both the star and the
    /// sheet stay partly unpainted.
    /// </summary>
    private static void DrawStar(RectTransform area)
    {
        LevelUi.Shape("Paper", area, ShapeDefinition.RoundedRect(360, 600, 24f), Palette.White, Vector2.Zero);
        LevelUi.Shape("Star", area, ShapeDefinition.Star(260, 5, 0.48f).Outline(10f), Palette.MidGrey, new Vector2(0f, -30f));
        LevelUi.Shape("Stroke", area, ShapeDefinition.Line(200, 60), Palette.Black, new Vector2(0f, -30f));
    }

    private static void DrawSpots(RectTransform area)
    {
        LevelUi.Shape("Paper", area, ShapeDefinition.RoundedRect(360, 600, 24f), Palette.Black, Vector2.Zero);
        // Placed in opposite corners, just inside the sheet: this spot's left side is at -150 - 22
        // = -172, and the sheet ends at -180.
        LevelUi.Shape("Spot1", area, ShapeDefinition.Circle(44), Palette.White, new Vector2(-150f, 270f));
        LevelUi.Shape("Spot2", area, ShapeDefinition.Circle(36), Palette.White, new Vector2(150f, -260f));
        // Each ring repeats its spot's centre, so the two must be moved together.
        LevelUi.Shape("Ring1", area, ShapeDefinition.Ring(96, 6f), Palette.Accent, new Vector2(-150f, 270f));
        LevelUi.Shape("Ring2", area, ShapeDefinition.Ring(88, 6f), Palette.Accent, new Vector2(150f, -260f));
    }

    private static void DrawAnswer(RectTransform area)
    {
        LevelUi.Shape("Paper", area, ShapeDefinition.RoundedRect(360, 600, 24f), Palette.Black, Vector2.Zero);
        LevelUi.Text("Done", area, "No white left", 44f, Palette.White, new Vector2(340f, 80f), Vector2.Zero, bold: true);
    }
}
