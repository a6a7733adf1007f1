/*
 * Draws the hidden-black level's three hint pages. Each page method places the same two squares
 * and then its own finger or arrow marks, and only the black square's opacity differs from page to
 * page. The squares have their own sizes and positions here, separate from those in
 * Level13Template.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The hidden-black level's hint pages, drawn from its two squares.</summary>
public static class Level13Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Keep your finger on the white square for a while and watch the empty space below it.", HoldWhite),
        new("A black square shows up. It fades again when you let go, but it can be dragged even when you cannot see it.", BlackShows),
        new("Hold the white square until the black one shows below it, then drag the black square up and drop it exactly on the white one.", Answer),
    ];

    private const float Side = 200f;
    /// <summary>
    /// Offsets in the hint area, 320 apart; with sides of 200 that leaves a gap of 120 between the
    /// squares.
    /// </summary>
    private static readonly Vector2 White = new(0f, 150f);
    private static readonly Vector2 Black = new(0f, -170f);

    private static void HoldWhite(RectTransform area)
    {
        WhiteSquare(area);
        // Faint on this page, then 0.7 and 1 on the next two, so the pages follow the square as it
        // appears.
        BlackSquare(area, 0.12f);
        HintMarks.Hold(area, White, 80f);
    }

    private static void BlackShows(RectTransform area)
    {
        WhiteSquare(area);
        BlackSquare(area, 0.7f);
        HintMarks.Hold(area, White, 80f);
    }

    private static void Answer(RectTransform area)
    {
        WhiteSquare(area);
        BlackSquare(area, 1f);
        // The midpoint is (0, -10), so the arrow stands at (190, -10), clear of the squares, which
        // reach only to x = 100.
        HintMarks.ArrowAt(area, (White + Black) * 0.5f + new Vector2(190f, 0f), 90f, 200, 90);
        HintMarks.Finger(area, Black, 80f);
    }

    private static void WhiteSquare(RectTransform area)
    {
        LevelUi.Shape("White", area, ShapeDefinition.RoundedRect((int)Side, (int)Side, 26f), Palette.White, White);
        LevelUi.Shape("Rim", area, ShapeDefinition.RoundedRect((int)Side, (int)Side, 26f).Outline(8f), Palette.Black, White);
    }

    private static void BlackSquare(RectTransform area, float alpha) =>
        LevelUi.Shape("Black", area, ShapeDefinition.RoundedRect((int)Side, (int)Side, 26f), Palette.Black.WithAlpha(alpha), Black);
}
