/*
 * Supplies the three hint pages, each a line of text paired with a method that draws its picture
 * into the area it is given. Each picture lays down the grey frame first and then the black
 * hexagon on the same centre, at scale 1, 2.2 and 4, so the pages run from the start to the win.
 * Arrows, finger mark and caption go on last.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The grow-the-hexagon level's hint pages, drawn from its hexagon and frame.</summary>
public static class Level1Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The grey outline is the size the black hexagon has to reach. Taps are too short to make it grow.", Outgrow),
        new("Keep one finger down and watch. Lift it, or add a second finger, and it starts over.", Pressing),
        new("Press anywhere with one finger and keep it down for about two and a half seconds, until the hexagon fills the frame.", Filled),
    ];

    private static void Outgrow(RectTransform area)
    {
        Frame(area);
        Hexagon(area, 1f);
        for (var i = 0; i < 4; i++)
        {
            // The arrows point out along the diagonals at 45, 135, 225 and 315 degrees. A distance
            // of 170 falls between the small hexagon's half width of 65 and the frame's half width
            // of 260.
            var degrees = 45f + 90f * i;
            var way = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
            HintMarks.ArrowAt(area, way * 170f, degrees, 110, 60);
        }
    }

    private static void Pressing(RectTransform area)
    {
        Frame(area);
        Hexagon(area, 2.2f);
        HintMarks.Hold(area, new Vector2(0f, 0f));
        HintMarks.Caption(area, "1 finger", 48f, Palette.Black, new Vector2(0f, -300f));
    }

    private static void Filled(RectTransform area)
    {
        Frame(area);
        // Scale 4 gives 520 by 450, exactly the size Frame computes, so the grey outline is just
        // filled; a change to one factor needs the other.
        Hexagon(area, 4f);
        HintMarks.Hold(area, Vector2.Zero);
    }

    // The frame in the picture is four hexagons across, as on the board.
    private const int Hex = 130;

    private static void Frame(RectTransform area)
    {
        var w = Hex * 4;
        var h = (int)(Hex * 4 * 0.866f);
        LevelUi.Shape("Frame Fill", area, ShapeDefinition.Hexagon(w, h), Palette.LightGrey, Vector2.Zero);
        LevelUi.Shape("Frame", area, ShapeDefinition.Hexagon(w, h).Outline(8f), Palette.MidGrey, Vector2.Zero);
    }

    private static void Hexagon(RectTransform area, float scale)
    {
        var w = (int)(Hex * scale);
        LevelUi.Shape("Hexagon", area, ShapeDefinition.Hexagon(w, (int)(w * 0.866f)), Palette.Black, Vector2.Zero);
    }
}
