/*
 * Supplies the first level's hint pages, each pairing a sentence with a method that draws its
 * picture into the area it is given. L1Template.Build hands the list to HintScreenBuilder. The
 * drawings are separate copies made with LevelUi and touch nothing on the live board, so a change
 * to the board's shapes or tap count must be repeated here.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The hint pages of the first level; the last one tells the answer.</summary>
public static class L1Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Every tap on the round button shows one more picture.", DrawButton),
        new("Four pictures are hidden. When all four are out, the button still has one more job.", DrawPictures),
        new("The answer: tap the button five times. Four taps show the pictures, the fifth finishes the level.", DrawAnswer),
    ];

    private static void DrawButton(RectTransform area)
    {
        LevelUi.Shape("Button", area, ShapeDefinition.Circle(300), Palette.Black, Vector2.Zero);
        LevelUi.Icon("Icon", area, IconKind.Play, 120, Palette.White, new Vector2(8f, 0f));
    }

    private static void DrawPictures(RectTransform area)
    {
        var shapes = new[] { ShapeDefinition.Circle(150), ShapeDefinition.Triangle(160, 140), ShapeDefinition.Star(170), ShapeDefinition.Hexagon(160, 140) };
        for (var i = 0; i < shapes.Length; i++)
        {
            // Parity of i picks the column and i < 2 picks the row, giving a 2 × 2 grid: i = 1
            // lands at (140, 140), i = 2 at (-140, -140).
            var at = new Vector2((i % 2 == 0 ? -1f : 1f) * 140f, (i < 2 ? 1f : -1f) * 140f);
            LevelUi.Shape("Slot" + i, area, ShapeDefinition.Square(240, 36f).Outline(5f), Palette.MidGrey, at);
            LevelUi.Shape("Picture" + i, area, shapes[i], Palette.Black, at);
        }
    }

    private static void DrawAnswer(RectTransform area)
    {
        LevelUi.Shape("Button", area, ShapeDefinition.Circle(300), Palette.Black, new Vector2(-120f, 0f));
        // 8 right of the button's centre at -120, the same nudge as in DrawButton.
        LevelUi.Icon("Icon", area, IconKind.Play, 120, Palette.White, new Vector2(-112f, 0f));
        LevelUi.Text("Times", area, "\u00d7 5", 150f, Palette.Black, new Vector2(300f, 200f), new Vector2(200f, 0f), bold: true);
    }
}
